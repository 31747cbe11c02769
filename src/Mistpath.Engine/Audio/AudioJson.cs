/*
 * Parses the text of a sound or music file and reads checked values out of it, turning bad syntax
 * and wrong kinds into errors that carry the file name. Parse comes first and gives the document;
 * the caller then walks its elements, building each place with Join and passing it to the typed
 * reads. Those build on one another: the ranged Number on the plain one, Enum on Text, Properties
 * on RequireObject.
 */
using System.Text.Json;
using Mistpath.Engine.Content;

namespace Mistpath.Engine.Audio;

/// <summary>Reading the sound and music files: every failure becomes a <see cref="ContentError"/>
/// that names the file and the JSON path of the value.</summary>
internal readonly struct AudioJson
{
    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public readonly string File;

    public AudioJson(string file) { File = file; }

    /// <summary>
    /// The caller owns the returned document and must dispose it only after its last element has
    /// been read.
    /// </summary>
    public JsonDocument Parse(string text)
    {
        try { return JsonDocument.Parse(text, options); }
        catch (JsonException e) { throw Error($"line {(e.LineNumber ?? 0) + 1}", "is not valid JSON: " + FirstSentence(e.Message)); }
    }

    public ContentError Error(string place, string problem) => new(File, place, problem);

    public void RequireObject(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(place, $"should be an object, not {Describe(e)}");
    }

    /// <summary>The object's properties, refusing a name given twice (JSON readers keep both silently).</summary>
    public List<JsonProperty> Properties(JsonElement e, string place)
    {
        RequireObject(e, place);
        var list = new List<JsonProperty>();
        // Names are compared by exact case, so "Gain" and "gain" count as two different
        // properties.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw Error(Join(place, p.Name), "is given twice");
            list.Add(p);
        }
        return list;
    }

    public float Number(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || double.IsInfinity(d))
            throw Error(place, $"should be a number, not {Describe(e)}");
        return (float)d;
    }

    public float Number(JsonElement e, string place, float min, float max)
    {
        float v = Number(e, place);
        // Both bounds are allowed: with 0..1, a value of 1 passes and 1.5 throws.
        if (v < min || v > max) throw Error(place, $"is {v}, outside {min}..{max}");
        return v;
    }

    public int Integer(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) throw Error(place, $"should be a whole number, not {Describe(e)}");
        return i;
    }

    public string Text(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.String) throw Error(place, $"should be text, not {Describe(e)}");
        return e.GetString()!;
    }

    public T Enum<T>(JsonElement e, string place) where T : struct, System.Enum
    {
        string s = Text(e, place);
        // TryParse also accepts numeric text such as "1", which the digit test refuses. It fails
        // on empty text, so s[0] is reached only when there is a first character.
        if (System.Enum.TryParse<T>(s, ignoreCase: true, out var v) && System.Enum.IsDefined(v) && !char.IsDigit(s[0])) return v;
        throw Error(place, $"'{s}' is not one of {string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant()}");
    }

    public static string Join(string place, string name) => string.IsNullOrEmpty(place) ? name : place + "." + name;
    public static string Join(string place, int index) => $"{place}[{index}]";

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "null",
    };

    static string FirstSentence(string message)
    {
        // System.Text.Json appends its own position after the first sentence; cutting there avoids
        // repeating the line already given as the place.
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..(dot + 1)] : message;
    }
}
