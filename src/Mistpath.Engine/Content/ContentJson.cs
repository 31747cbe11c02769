/*
 * Parses a content file's text and reads typed values out of it, turning wrong input into a
 * ContentError that carries File. Callers start with Parse, keep the returned document undisposed
 * while they use its elements, and build places with Member and Index as they descend. Readers
 * that take an object and a name go through Has and return a fallback for an absent member, while
 * a value of the wrong kind throws instead of falling back.
 */
using System.Text.Json;

namespace Mistpath.Engine.Content;

/// <summary>
/// Reading JSON content with errors that say where: every member read names its JSON path
/// ("layers[2].data"), and a parse failure names the line and column.
/// </summary>
public readonly struct ContentJson
{
    public readonly string File;

    public ContentJson(string file) { File = file; }

    public JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The exception counts lines and columns from 0 and may lack either, so index 4 is
            // reported as 5 and a missing one as 1. The column counts bytes, so non-ASCII text
            // earlier in the line pushes it past the visible character.
            throw new ContentError(File, $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}", "malformed JSON: " + FirstSentence(e.Message), e);
        }
    }

    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }

    public ContentError Error(string at, string problem) => new(File, at, problem);

    /// <summary>
    /// An empty place stands for the root, so no leading dot appears: "layers", then "layers[2]",
    /// then "layers[2].data".
    /// </summary>
    public static string Member(string at, string name) => string.IsNullOrEmpty(at) ? name : $"{at}.{name}";
    public static string Index(string at, int i) => $"{at}[{i}]";

    public JsonElement Object(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(at, $"expected an object, found {Describe(e)}");
        return e;
    }

    public JsonElement Array(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array, found {Describe(e)}");
        return e;
    }

    /// <summary>
    /// An explicit null counts as absent, so it gives the fallback in the optional readers and an
    /// error in Required. TryGetProperty throws its own exception on anything but an object, so
    /// pass obj through Object first.
    /// </summary>
    public bool Has(JsonElement obj, string name, out JsonElement value) =>
        obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// The error names the parent's place, since the member itself has none in the file.
    /// </summary>
    public JsonElement Required(JsonElement obj, string name, string at)
    {
        if (!Has(obj, name, out var v)) throw Error(at, $"'{name}' is missing");
        return v;
    }

    public string String(JsonElement obj, string name, string at, string fallback = "")
    {
        if (!Has(obj, name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw Error(Member(at, name), $"expected a string, found {Describe(v)}");
        return v.GetString()!;
    }

    public bool Bool(JsonElement obj, string name, string at, bool fallback = false)
    {
        if (!Has(obj, name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(Member(at, name), $"expected true or false, found {Describe(v)}"),
        };
    }

    public double Number(JsonElement obj, string name, string at, double fallback = 0)
    {
        if (!Has(obj, name, out var v)) return fallback;
        return Number(v, Member(at, name));
    }

    public double Number(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(at, $"expected a number, found {Describe(v)}");
        // A number past a double's range reads as no number at all rather than as infinity.
        return v.TryGetDouble(out double d) ? d : throw Error(at, $"{v.GetRawText()} is too large to be a number");
    }

    public float Float(JsonElement obj, string name, string at, float fallback = 0f) => (float)Number(obj, name, at, fallback);

    public int Int(JsonElement obj, string name, string at, int fallback = 0)
    {
        if (!Has(obj, name, out var v)) return fallback;
        return Int(v, Member(at, name));
    }

    public int Int(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        // TryGetInt32 refuses whole numbers written as 3.0 or 1e3, so they are read as doubles
        // here. 2.5 fails the Floor test, and 3000000000 fails the limit that keeps the cast
        // within int. The kind is tested first because the TryGet calls throw on a non-number.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d == Math.Floor(d) && Math.Abs(d) <= int.MaxValue) return (int)d;
        throw Error(at, $"expected a whole number, found {Describe(v)}");
    }

    /// <summary>
    /// Needed beside Int because gids may exceed int.MaxValue. It is stricter about form: 1.0
    /// passes Int but is refused here, as is -1.
    /// </summary>
    public uint UInt(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out uint u)) return u;
        throw Error(at, $"expected a tile gid (a whole number from 0 to 4294967295), found {Describe(v)}");
    }

    /// <summary>
    /// Numbers are quoted as written in the file, so the author can search for them.
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"\"{Shorten(v.GetString()!)}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    /// <summary>
    /// A cut string comes to exactly 40 characters: 37 kept plus three dots.
    /// </summary>
    static string Shorten(string s) => s.Length <= 40 ? s : s[..37] + "...";
}
