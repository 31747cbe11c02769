/*
 * Converts JSON values by target type, with Convert as the entry that the array and list builders
 * call again for their elements. It peels off nullable types and null first, then tries scalars,
 * small structs and colours, then names and collections, so the order of its tests decides which
 * reading wins. Text naming something goes through Named, to the reference callback or the asset
 * lookups. Mismatches are reported as content errors that carry the place passed down in at,
 * extended by an index inside arrays.
 */
using System.Collections;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Templates;

/// <summary>
/// Turns a JSON value into the value a component member of a given type wants: numbers, bools,
/// strings, enums by name, vectors as [x, y], colours as "#rrggbb[aa]", arrays and lists of any of
/// these, references written "@path" or "@path:Type", and named assets through the resolvers.
/// </summary>
public sealed class ValueConverter
{
    readonly ContentJson json;
    readonly AssetResolvers assets;
    readonly Func<string, Type, string, object?> resolveReference;

    /// <param name="resolveReference">Resolves a "@..." reference (without the "@") for a member type at a place.</param>
    public ValueConverter(ContentJson json, AssetResolvers assets, Func<string, Type, string, object?> resolveReference)
    {
        this.json = json; this.assets = assets; this.resolveReference = resolveReference;
    }

    public object? Convert(JsonElement v, Type type, string at)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // A nullable member takes null as it is and otherwise follows the rules of the type
        // inside, so int? reads 5 just as int does.
        if (underlying != null) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, underlying, at);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw Wrong(v, type, at);
            return null;
        }
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(v, type, at);
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong(v, type, at);
        if (type.IsEnum) return Enum(v, type, at);
        if (type.IsPrimitive || type == typeof(decimal)) return Number(v, type, at);
        if (type == typeof(Vector2)) { var f = Floats(v, type, at, 2, 2); return new Vector2(f[0], f[1]); }
        // Two numbers are enough: [3, 4] becomes (3, 4, 0).
        if (type == typeof(Vector3)) { var f = Floats(v, type, at, 2, 3); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f); }
        if (type == typeof(Point)) { var f = Whole(v, type, at, 2); return new Point(f[0], f[1]); }
        if (type == typeof(Rectangle)) { var f = Whole(v, type, at, 4); return new Rectangle(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Color))
            return v.ValueKind == JsonValueKind.String && ContentColor.TryParse(v.GetString()!, out var c) ? c
                : throw json.Error(at, $"expected a colour \"#rrggbb\" or \"#rrggbbaa\", found {ContentJson.Describe(v)}");
        // A name may stand for a whole array where a lookup serves one (a sound and its variants).
        if (v.ValueKind == JsonValueKind.String && !type.IsPrimitive && assets.Serves(type)) return Named(v.GetString()!, type, at);
        if (type.IsArray && type.GetArrayRank() == 1) return ArrayOf(v, type.GetElementType()!, at);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ListOf(v, type, at);
        // Reached by text for types that no lookup serves: an "@" reference to a component, or a
        // name that Named then refuses with the reason.
        if (v.ValueKind == JsonValueKind.String) return Named(v.GetString()!, type, at);
        throw Wrong(v, type, at);
    }

    object? Named(string text, Type type, string at)
    {
        if (text.StartsWith('@') && IsReferenceType(type)) return resolveReference(text[1..], type, at);
        if (!assets.Serves(type))
            throw json.Error(at, IsReferenceType(type)
                ? $"\"{text}\" is not a reference; write \"@path\" or \"@path:Type\" for an object or component inside the template"
                : $"cannot make a {TypeName(type)} from \"{text}\": no lookup is registered for {TypeName(type)} names");
        return assets.Resolve(type, text) ?? throw json.Error(at, $"no {(type == typeof(SceneObject) ? "template" : TypeName(type))} named '{text}'");
    }

    /// <summary>
    /// A member of type object counts too, so it can take a reference to an object itself or to one
    /// of its components.
    /// </summary>
    public static bool IsReferenceType(Type type) =>
        type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(object);

    object Enum(JsonElement v, Type type, string at)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var name = v.GetString()!;
            // IsDefined wants the exact name, case included, which also keeps out the digits and
            // comma-separated lists that Parse alone would accept.
            if (System.Enum.IsDefined(type, name)) return System.Enum.Parse(type, name);
            throw json.Error(at, $"'{name}' is not a {type.Name}: expected one of {string.Join(", ", System.Enum.GetNames(type))}");
        }
        // A number is taken without asking whether a member has that value, so combined flags can
        // be written this way.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n)) return System.Enum.ToObject(type, n);
        throw Wrong(v, type, at);
    }

    object Number(JsonElement v, Type type, string at)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Wrong(v, type, at);
        if (type == typeof(float)) return (float)Sane(v, at);
        if (type == typeof(double)) return Sane(v, at);
        if (type == typeof(decimal)) return v.GetDecimal();
        double d = json.Number(v, at);
        if (d != Math.Floor(d)) throw json.Error(at, $"expected a whole number for {TypeName(type)}, found {v.GetRawText()}");
        // ChangeType rejects what the type cannot hold: 300 for a byte overflows, and a char
        // cannot be made from a double at all.
        try { return System.Convert.ChangeType(d, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            throw json.Error(at, $"{v.GetRawText()} does not fit in {TypeName(type)}");
        }
    }

    /// <summary>
    /// The result is as long as the JSON array, between min and max, so the caller can tell whether
    /// the optional z was given.
    /// </summary>
    float[] Floats(JsonElement v, Type type, string at, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
            throw json.Error(at, $"expected {TypeName(type)} as {(min == max ? $"{min}" : $"{min} or {max}")} numbers [x, y{(max > 2 ? ", z" : "")}], found {ContentJson.Describe(v)}");
        var f = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var e in v.EnumerateArray()) { f[i] = (float)Sane(e, ContentJson.Index(at, i)); i++; }
        return f;
    }

    /// <summary>Larger than any distance, speed or time a level could mean; such a number is a typo or an attack
    /// and would send bodies to infinity, so it is refused at load like a negative radius.</summary>
    public const double MaxMagnitude = 1_000_000;

    double Sane(JsonElement v, string at)
    {
        double d = json.Number(v, at);
        // Written as a negated <= so that NaN, for which that comparison is false, is refused too.
        // The limit itself passes: 1000000 is accepted and 1000001 is not, with either sign.
        if (!(Math.Abs(d) <= MaxMagnitude))
            throw json.Error(at, $"{v.GetRawText()} is beyond any size a level could mean (at most {MaxMagnitude:0,0} either way)");
        return d;
    }

    /// <summary>
    /// Unlike Floats this wants an exact count and reads through json.Int, so MaxMagnitude is not
    /// applied here.
    /// </summary>
    int[] Whole(JsonElement v, Type type, string at, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw json.Error(at, $"expected {TypeName(type)} as {count} whole numbers, found {ContentJson.Describe(v)}");
        var n = new int[count];
        int i = 0;
        foreach (var e in v.EnumerateArray()) { n[i] = json.Int(e, ContentJson.Index(at, i)); i++; }
        return n;
    }

    /// <summary>
    /// Elements go back through Convert, so nested arrays, references and names work inside, and an
    /// error carries the element's index.
    /// </summary>
    Array ArrayOf(JsonElement v, Type element, string at)
    {
        json.Array(v, at);
        var arr = System.Array.CreateInstance(element, v.GetArrayLength());
        int i = 0;
        foreach (var e in v.EnumerateArray()) { arr.SetValue(Convert(e, element, ContentJson.Index(at, i)), i); i++; }
        return arr;
    }

    /// <summary>
    /// Filled through the non-generic IList because the element type is known only at run time;
    /// adding a value of another type would throw.
    /// </summary>
    IList ListOf(JsonElement v, Type listType, string at)
    {
        json.Array(v, at);
        var element = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        int i = 0;
        foreach (var e in v.EnumerateArray()) list.Add(Convert(e, element, ContentJson.Index(at, i++)));
        return list;
    }

    /// <summary>
    /// Returns the error rather than throwing it, so callers can use it in a throw expression.
    /// </summary>
    ContentError Wrong(JsonElement v, Type type, string at) => json.Error(at, $"expected {Article(TypeName(type))}, found {ContentJson.Describe(v)}");

    static string Article(string name) => "aeiouAEIOU".Contains(name[0]) ? "an " + name : "a " + name;

    /// <summary>
    /// Recurses into arrays and lists, so int[][] keeps both pairs of brackets; a type not spelt
    /// out here shows its runtime name, such as Byte.
    /// </summary>
    public static string TypeName(Type t)
    {
        if (t == typeof(float)) return "float";
        if (t == typeof(int)) return "int";
        if (t == typeof(bool)) return "bool";
        if (t == typeof(string)) return "string";
        if (t == typeof(double)) return "double";
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return $"List<{TypeName(t.GetGenericArguments()[0])}>";
        return t.Name;
    }
}
