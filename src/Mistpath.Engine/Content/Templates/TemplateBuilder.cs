/*
 * Turns one JSON definition into an object tree in two passes. MakeObject recurses through
 * components and children, creating them and queuing the components' fields in pending; Build then
 * converts and sets the queued fields, when the objects they may point to exist. The converter
 * calls back into ResolveReference, which looks paths up from root, so root must be assigned
 * before the second pass. The queue is not emptied afterwards, so each template needs its own
 * builder, as TemplateLibrary.Find gives it.
 */
using System.Reflection;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Templates;

/// <summary>
/// Builds one template's object tree outside any scene. Objects and components are all made first
/// and their fields set after, so a field may refer to any object or component of the tree.
/// </summary>
sealed class TemplateBuilder
{
    static readonly HashSet<string> objectMembers = new() { "template", "name", "tag", "layer", "active", "position", "rotation", "scale", "children", "components" };
    static readonly HashSet<string> componentMembers = new() { "type", "enabled", "fields" };

    readonly ContentJson json;
    readonly ComponentTypes types;
    readonly LayerNames layers;
    readonly ValueConverter values;
    readonly List<(Component component, JsonElement fields, string at)> pending = new();
    SceneObject root = null!;

    public TemplateBuilder(ContentJson json, ComponentTypes types, LayerNames layers, AssetResolvers assets)
    {
        this.json = json; this.types = types; this.layers = layers;
        values = new ValueConverter(json, assets, ResolveReference);
    }

    public SceneObject Build(JsonElement definition, string at)
    {
        root = MakeObject(definition, at);
        // Fields that name another template have it built by a separate builder, so this queue
        // does not grow while it is walked.
        foreach (var (component, fields, fat) in pending)
        {
            SetFields(component, fields, fat);
            // Asked straight after the component's own fields are set; components later in the
            // queue may still hold their defaults, and one without fields is not asked.
            if (component is IContentChecked check && check.ContentProblem() is { } problem) throw json.Error(fat, problem);
        }
        return root;
    }

    SceneObject MakeObject(JsonElement e, string at)
    {
        json.Object(e, at);
        foreach (var m in e.EnumerateObject())
            if (!objectMembers.Contains(m.Name)) throw json.Error(ContentJson.Member(at, m.Name), $"unknown member '{m.Name}'; an object has {string.Join(", ", objectMembers)}");
        var o = json.Has(e, "template", out var nested) ? CopyOf(nested, ContentJson.Member(at, "template"))
            : new SceneObject("Object");
        // A copy is left with the name and tag it came with unless the definition gives new ones;
        // an object made afresh falls back to Object and Untagged.
        if (json.Has(e, "name", out _) || !json.Has(e, "template", out _)) o.Name = json.String(e, "name", at, "Object");
        if (json.Has(e, "tag", out _) || !json.Has(e, "template", out _)) o.Tag = json.String(e, "tag", at, "Untagged");
        if (json.Has(e, "layer", out var layer)) o.Layer = Layer(layer, ContentJson.Member(at, "layer"));
        if (json.Has(e, "position", out var pos)) o.LocalPosition = (Vector3)values.Convert(pos, typeof(Vector3), ContentJson.Member(at, "position"))!;
        if (json.Has(e, "rotation", out var rotation)) o.LocalRotation = (float)values.Convert(rotation, typeof(float), ContentJson.Member(at, "rotation"))!;
        if (json.Has(e, "scale", out var scale)) o.LocalScale = Scale(scale, ContentJson.Member(at, "scale"));
        if (json.Has(e, "active", out _)) o.SetActive(json.Bool(e, "active", at, true));
        if (json.Has(e, "components", out var comps))
        {
            var cat = ContentJson.Member(at, "components");
            int i = 0;
            foreach (var c in json.Array(comps, cat).EnumerateArray()) o.AddComponent(MakeComponent(c, ContentJson.Index(cat, i++)));
        }
        if (json.Has(e, "children", out var children))
        {
            var chat = ContentJson.Member(at, "children");
            int i = 0;
            foreach (var ch in json.Array(children, chat).EnumerateArray()) o.Add(MakeObject(ch, ContentJson.Index(chat, i++)));
        }
        return o;
    }

    /// <summary>A copy of another template, taken in whole as this object; its own members then
    /// override the copy's name, tag, layer and pose, and add components and children.</summary>
    SceneObject CopyOf(JsonElement v, string at)
    {
        var name = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw json.Error(at, "expected the name of a template");
        var template = values.Convert(v, typeof(SceneObject), at) as SceneObject
            ?? throw json.Error(at, $"no template named '{name}'");
        // The library hands out the same built tree on every request, so the changes that follow
        // must land on a copy or they would show in every other use.
        return TemplateCopier.Copy(template);
    }

    int Layer(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.String)
            return layers.TryGet(v.GetString()!, out int named) ? named
                : throw json.Error(at, $"unknown layer '{v.GetString()}'; known layers are {string.Join(", ", layers.Names)}");
        int n = json.Int(v, at);
        // The unsigned cast folds both bounds into one test: -1 becomes 4294967295 and fails like
        // 32.
        if ((uint)n > 31) throw json.Error(at, $"layer {n} is outside 0 to 31");
        return n;
    }

    /// <summary>
    /// A number scales x and y alike and leaves depth at 1, so 2 gives (2, 2, 1). Two numbers are
    /// handled here too, because the Vector3 conversion would fill the missing z with 0 instead of
    /// 1.
    /// </summary>
    Vector3 Scale(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Number) { float s = (float)values.Convert(v, typeof(float), at)!; return new Vector3(s, s, 1f); }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2) { var s = (Vector2)values.Convert(v, typeof(Vector2), at)!; return new Vector3(s, 1f); }
        return (Vector3)values.Convert(v, typeof(Vector3), at)!;
    }

    /// <summary>
    /// Creates the component with its enabled state only; its fields wait in pending, since they
    /// may refer to objects not made yet.
    /// </summary>
    Component MakeComponent(JsonElement e, string at)
    {
        json.Object(e, at);
        foreach (var m in e.EnumerateObject())
            if (!componentMembers.Contains(m.Name)) throw json.Error(ContentJson.Member(at, m.Name), $"unknown member '{m.Name}'; a component has type, enabled and fields");
        json.Required(e, "type", at);
        var name = json.String(e, "type", at);
        var type = types.Find(name, out var problem) ?? throw json.Error(ContentJson.Member(at, "type"), problem);
        // Only a public constructor counts, and testing first turns a missing one into a content
        // error at the type's place.
        if (type.GetConstructor(Type.EmptyTypes) == null) throw json.Error(ContentJson.Member(at, "type"), $"{type.Name} has no constructor without parameters");
        Component c;
        // Reflection wraps whatever the constructor throws, so the useful message is in the inner
        // exception.
        try { c = (Component)Activator.CreateInstance(type)!; }
        catch (TargetInvocationException x) { throw json.Error(ContentJson.Member(at, "type"), $"{type.Name} failed to construct: {x.InnerException?.Message}"); }
        c.Enabled = json.Bool(e, "enabled", at, true);
        if (json.Has(e, "fields", out var fields)) pending.Add((c, json.Object(fields, ContentJson.Member(at, "fields")), $"{at} ({type.Name}).fields"));
        return c;
    }

    void SetFields(Component c, JsonElement fields, string at)
    {
        foreach (var f in fields.EnumerateObject())
            SetMember(json, values, c, f.Name, f.Value, ContentJson.Member(at, f.Name));
    }

    /// <summary>Sets one public field or property of a component from content, or says why it cannot.</summary>
    internal static void SetMember(ContentJson json, ValueConverter values, Component c, string name, JsonElement value, string at)
    {
        // Looked up on the runtime type by exact name, case included; the member's declared type
        // then decides how the value is converted.
        var member = ComponentMember.Find(c.GetType(), name)
            ?? throw json.Error(at, $"{c.GetType().Name} has no public field or property '{name}'");
        var converted = values.Convert(value, member.Type, at);
        // A throwing property setter arrives wrapped, and is reported at the field's place in the
        // content.
        try { member.Set(c, converted); }
        catch (TargetInvocationException x) { throw json.Error(at, $"setting {c.GetType().Name}.{name} failed: {x.InnerException?.Message}"); }
    }

    /// <summary>
    /// Paths start at this template's root, not at the object holding the component.
    /// </summary>
    object? ResolveReference(string text, Type memberType, string at) => ReferencePath.Resolve(json, types, root, text, memberType, at);
}
