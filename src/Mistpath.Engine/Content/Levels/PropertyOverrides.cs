/*
 * Runs after the loader has walked all layers, when ObjectPlacer.ApplyOverrides calls Apply for
 * each placed object that has properties besides its template name. For each property, Apply
 * splits off an index, finds the component and member under the object's root, converts the value
 * to the member's type and sets it. Indexed properties are only gathered in that loop, and
 * SetElements writes them afterwards as whole collections. The placed and known tables belong to
 * ObjectPlacer and must be filled by then, as object references are looked up in them.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// Sets a placed object's members from its Tiled properties. "Type.member" names the component;
/// a plain "member" goes to the first component in the tree (root first) that has it; "member[2]"
/// sets one element of an array or list. An object property refers to another placed object: the
/// object itself for an object member, its component of the member's type otherwise. String
/// properties read as template values do ("Left", "#ff0000", "[1, 2]", "@Visual:Eye").
/// A faulty property is reported and the rest still apply.
/// </summary>
sealed class PropertyOverrides
{
    readonly LevelBuild build;
    readonly TemplateLibrary templates;
    readonly Dictionary<int, SceneObject> placed;
    /// <summary>
    /// Holds the id of each object met in an object layer, including those left out for an unknown
    /// template; placed has only those that reached the scene. The difference decides which message
    /// Referenced gives.
    /// </summary>
    readonly HashSet<int> known;

    public PropertyOverrides(LevelBuild build, TemplateLibrary templates, Dictionary<int, SceneObject> placed, HashSet<int> known)
    {
        this.build = build; this.templates = templates; this.placed = placed; this.known = known;
    }

    sealed record Target(Component Component, ComponentMember Member);

    public void Apply(TiledObject obj, SceneObject root, string place)
    {
        var values = new ValueConverter(build.Json, templates.Assets,
            (text, type, at) => ReferencePath.Resolve(build.Json, templates.Types, root, text, type, at));
        var elements = new Dictionary<(Component, ComponentMember), SortedDictionary<int, (object? value, string at)>>();
        foreach (var p in obj.Properties)
        {
            // ObjectPlacer has already used this property to choose the template, so it names no
            // member.
            if (p.Name == ObjectPlacer.TemplateProperty) continue;
            var at = $"{place}, property '{p.Name}'";
            try
            {
                var (memberName, index) = SplitIndex(p.Name, at);
                var target = Find(root, memberName, at);
                if (index < 0)
                {
                    Set(target, ValueFor(p, target.Member.Type, values, at), at);
                    continue;
                }
                // The value is converted to the element's type, not the member's: "sizes[1]" on a
                // float[] needs a float.
                var elementType = ElementType(target.Member.Type)
                    ?? throw build.Json.Error(at, $"{target.Component.GetType().Name}.{target.Member.Name} is not an array or list");
                var key = (target.Component, target.Member);
                if (!elements.TryGetValue(key, out var set)) elements[key] = set = new SortedDictionary<int, (object?, string)>();
                // A second property with the same index replaces the first.
                set[index] = (ValueFor(p, elementType, values, at), at);
            }
            catch (ContentError e) { build.Errors.Add(e); }
        }
        // Left until after the loop so that a plain "member" property is in place first, wherever
        // it stands in the map, and the indexed elements are laid over it.
        foreach (var ((component, member), set) in elements) SetElements(component, member, set);
    }

    (string name, int index) SplitIndex(string name, string at)
    {
        int open = name.IndexOf('[');
        if (open < 0) return (name, -1);
        // NumberStyles.None admits digits only, so a sign or space is refused and no parsed index
        // is negative, which leaves -1 free to mean "no index". For "member[2]", open is 6 and the
        // length 9, so one character from position 7 is parsed; "member[]" gives an empty span and
        // fails.
        if (!name.EndsWith(']') || !int.TryParse(name.AsSpan(open + 1, name.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int i))
            throw build.Json.Error(at, $"'{name}' should be written member[index] with a whole index");
        return (name[..open], i);
    }

    Target Find(SceneObject root, string name, string at)
    {
        int dot = name.IndexOf('.');
        if (dot >= 0)
        {
            var typeName = name[..dot];
            var member = name[(dot + 1)..];
            var type = templates.Types.Find(typeName, out var problem) ?? throw build.Json.Error(at, problem);
            var component = FirstOfType(root, type) ?? throw build.Json.Error(at, $"'{root.Name}' has no {typeName} component");
            // The member is sought on the component's own class, since FirstOfType also accepts a
            // class derived from the named one.
            var m = ComponentMember.Find(component.GetType(), member)
                ?? throw build.Json.Error(at, $"{component.GetType().Name} has no public field or property '{member}'");
            return new Target(component, m);
        }
        return FirstWithMember(root, name) ?? throw build.Json.Error(at, $"no component of '{root.Name}' has a public field or property '{name}'");
    }

    /// <summary>
    /// Searches depth first: an object's own components, then the whole subtree of its first child
    /// before the second child. FirstWithMember keeps the same order.
    /// </summary>
    static Component? FirstOfType(SceneObject o, Type type)
    {
        foreach (var c in o.Components) if (type.IsInstanceOfType(c)) return c;
        foreach (var ch in o.Children) if (FirstOfType(ch, type) is { } found) return found;
        return null;
    }

    static Target? FirstWithMember(SceneObject o, string name)
    {
        foreach (var c in o.Components) if (ComponentMember.Find(c.GetType(), name) is { } m) return new Target(c, m);
        foreach (var ch in o.Children) if (FirstWithMember(ch, name) is { } found) return found;
        return null;
    }

    object? ValueFor(TiledProperty p, Type type, ValueConverter values, string at)
    {
        switch (p.Type)
        {
            case TiledPropertyType.Object:
                // This cast unboxes, so Value must hold exactly an int for an object property; a
                // boxed long would throw.
                return Referenced((int)p.Value, type, at);
            case TiledPropertyType.Class:
                throw build.Json.Error(at, "a class property cannot set a member; use one property per member");
            case TiledPropertyType.Color when type != typeof(string):
                // Tiled writes #AARRGGBB; content elsewhere writes #RRGGBBAA.
                var argb = (string)p.Value;
                // "#ff112233" becomes "#112233ff". A shorter "#112233" has no alpha to move and
                // passes unchanged.
                var rgba = argb.Length == 9 ? "#" + argb[3..] + argb[1..3] : argb;
                return values.Convert(JsonSerializer.SerializeToElement(rgba), type, at);
            case TiledPropertyType.String or TiledPropertyType.File or TiledPropertyType.Color:
                var text = (string)p.Value;
                // Must come before the file name is shortened: a string member keeps the full
                // path, while another type gets "Eye" from "sprites/Eye.png", the name without
                // folder or extension. A colour for a string member also ends here, as Tiled wrote
                // it.
                if (type == typeof(string)) return text;
                if (p.Type == TiledPropertyType.File) text = Path.GetFileNameWithoutExtension(text);
                return values.Convert(AsJson(text, type), type, at);
            default:
                return values.Convert(JsonSerializer.SerializeToElement(p.Value), type, at);
        }
    }

    /// <summary>A string holding a vector, list or number reads as that JSON; anything else stays a string.</summary>
    static JsonElement AsJson(string text, Type type)
    {
        var t = text.Trim();
        // Enum members are kept out of the number test, so "2" reaches the converter as a string
        // for an enum but as a number for an int.
        bool looksStructured = t.StartsWith('[') || (type != typeof(string) && !type.IsEnum && double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
        if (looksStructured)
        {
            // The clone is needed because the document is disposed on return. Text that only looks
            // structured, such as "[1, 2" or ".5", fails to parse and falls through to be a plain
            // string.
            try { using var doc = JsonDocument.Parse(t); return doc.RootElement.Clone(); }
            catch (JsonException) { }
        }
        return JsonSerializer.SerializeToElement(text);
    }

    object? Referenced(int id, Type type, string at)
    {
        // Id 0 stands for no object and clears the member.
        if (id == 0) return null;
        if (!ValueConverter.IsReferenceType(type))
            throw build.Json.Error(at, $"an object property cannot set a {ValueConverter.TypeName(type)} member");
        if (placed.TryGetValue(id, out var target)) return ReferencePath.Pick(build.Json, target, type, type, $"object {id}", at);
        throw build.Json.Error(at, known.Contains(id)
            ? $"refers to object {id}, which was left out of the level"
            : $"refers to object {id}, which is not in the map");
    }

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself count; a member declared as IList&lt;T&gt; or as a
    /// class derived from List&lt;T&gt; gives null, which Apply reports.
    /// </summary>
    static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    /// <summary>
    /// Writes the value, then lets a component that checks its content refuse it, in which case the
    /// old value is put back before the error is thrown. The check runs after each set, so it sees
    /// the component with only the properties applied so far.
    /// </summary>
    void Set(Target target, object? value, string at)
    {
        var before = target.Member.Get(target.Component);
        try { target.Member.Set(target.Component, value); }
        catch (System.Reflection.TargetInvocationException x)
        {
            // Reflection wraps what a setter throws, so the useful message is that of the inner
            // exception.
            throw build.Json.Error(at, $"setting {target.Component.GetType().Name}.{target.Member.Name} failed: {x.InnerException?.Message}");
        }
        if (target.Component is IContentChecked check && check.ContentProblem() is { } problem)
        {
            target.Member.Set(target.Component, before);
            throw build.Json.Error(at, problem);
        }
    }

    /// <summary>Indexed properties fill an array or list; indices the map skips keep the template's element.</summary>
    void SetElements(Component component, ComponentMember member, SortedDictionary<int, (object? value, string at)> set)
    {
        int last = 0;
        // Keys come in ascending order, so the last one seen is the highest.
        foreach (var i in set.Keys) last = i;
        var element = ElementType(member.Type)!;
        var existing = member.Get(component) as IList;
        // The collection grows to fit but never shrinks: with three existing elements, index 4
        // gives length 5 and index 1 leaves 3.
        int length = Math.Max(last + 1, existing?.Count ?? 0);
        // A new collection is filled instead of the existing one, so that the value Set reads as
        // the old one is still intact if it must be restored.
        IList result = member.Type.IsArray ? Array.CreateInstance(element, length) : (IList)Activator.CreateInstance(member.Type)!;
        for (int i = 0; i < length; i++)
        {
            // The map's value comes first, then the existing element, then the type's default.
            // With three existing elements and only index 4 given, 0 to 2 are kept and 3 becomes
            // zero or null.
            object? v = set.TryGetValue(i, out var given) ? given.value
                : existing != null && i < existing.Count ? existing[i]
                : element.IsValueType ? Activator.CreateInstance(element) : null;
            if (result is Array a) a.SetValue(v, i); else result.Add(v);
        }
        // One write covers all the indices, so a failure is reported at the property with the
        // highest one.
        Set(new Target(component, member), result, set[last].at);
    }
}
