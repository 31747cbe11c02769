/*
 * Turns elements of a parsed JSON document into plain C# values, throwing a ContentError when one
 * is missing or of the wrong kind. Callers carry a place string down the tree, extend it with At
 * for each key or index and pass it beside the element, so an error points at the exact value.
 * Keyed reads look the key up, then hand the value to the method that checks its kind. An instance
 * holds only the file name, so reads don't depend on each other.
 */
using System.Text.Json;
using Mistpath.Engine.Content;

namespace Mistpath.Engine.Animation;

/// <summary>Typed reads of a JSON content file that fail with the file, the path of the value
/// (such as <c>states[2].fps</c>) and what is wrong with it.</summary>
internal sealed class JsonFields
{
    public readonly string File;

    public JsonFields(string file) { File = file; }

    /// <summary>
    /// Returns the error rather than throwing it, so callers write throw and the compiler sees that
    /// the path ends there.
    /// </summary>
    public ContentError Error(string place, string problem) => new(File, place, problem);

    /// <summary>
    /// An empty place stands for the root, so At("", "fps") gives "fps" with no leading dot.
    /// </summary>
    public static string At(string place, string key) => place.Length == 0 ? key : place + "." + key;
    public static string At(string place, int index) => $"{place}[{index}]";

    /// <summary>
    /// Call this before any keyed read: on a non-object, TryGetProperty and EnumerateObject throw
    /// InvalidOperationException, which names neither file nor place.
    /// </summary>
    public JsonElement RequireObject(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(place.Length == 0 ? "top level" : place, $"expected an object, found {Describe(e)}");
        return e;
    }

    /// <summary>Rejects keys the format does not know, so a misspelt "fsp" is not silently ignored.</summary>
    public void OnlyKeys(JsonElement obj, string place, params string[] keys)
    {
        foreach (var p in obj.EnumerateObject())
            if (System.Array.IndexOf(keys, p.Name) < 0)
                throw Error(At(place, p.Name), $"unknown key; expected one of {string.Join(", ", keys)}");
    }

    public string RequireString(JsonElement obj, string place, string key)
    {
        if (!obj.TryGetProperty(key, out var v)) throw Error(At(place, key), "missing");
        return NonEmptyString(v, At(place, key));
    }

    public string NonEmptyString(JsonElement v, string place)
    {
        if (v.ValueKind != JsonValueKind.String) throw Error(place, $"expected text, found {Describe(v)}");
        var s = v.GetString()!;
        if (s.Length == 0) throw Error(place, "must not be empty");
        return s;
    }

    /// <summary>
    /// Null means the key is absent; a key present with null or "" still throws.
    /// </summary>
    public string? OptionalString(JsonElement obj, string place, string key) =>
        obj.TryGetProperty(key, out var v) ? NonEmptyString(v, At(place, key)) : null;

    public float Number(JsonElement v, string place)
    {
        // The range check runs on the double, because casting 1e39 to float would give infinity
        // instead of failing.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
            throw Error(place, $"expected a number, found {Describe(v)}");
        return (float)d;
    }

    public float OptionalNumber(JsonElement obj, string place, string key, float fallback) =>
        obj.TryGetProperty(key, out var v) ? Number(v, At(place, key)) : fallback;

    public int Integer(JsonElement v, string place)
    {
        // TryGetInt32 refuses fractions and anything outside the int range, so 2.5 and 3000000000
        // both throw.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            throw Error(place, $"expected a whole number, found {Describe(v)}");
        return i;
    }

    public bool Bool(JsonElement v, string place)
    {
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        throw Error(place, $"expected true or false, found {Describe(v)}");
    }

    public bool OptionalBool(JsonElement obj, string place, string key, bool fallback) =>
        obj.TryGetProperty(key, out var v) ? Bool(v, At(place, key)) : fallback;

    /// <summary>The array under the key, or an empty one when the key is absent and not required.</summary>
    public JsonElement[] Array(JsonElement obj, string place, string key, bool required)
    {
        if (!obj.TryGetProperty(key, out var v))
        {
            if (required) throw Error(At(place, key), "missing");
            return System.Array.Empty<JsonElement>();
        }
        if (v.ValueKind != JsonValueKind.Array) throw Error(At(place, key), $"expected a list, found {Describe(v)}");
        // The copied elements still read from their JsonDocument, so use them before it is
        // disposed.
        var items = new JsonElement[v.GetArrayLength()];
        int i = 0;
        foreach (var e in v.EnumerateArray()) items[i++] = e;
        return items;
    }

    /// <summary>
    /// Raw text shows a number as the file spells it, such as 1e39.
    /// </summary>
    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => v.ValueKind.ToString(),
    };
}
