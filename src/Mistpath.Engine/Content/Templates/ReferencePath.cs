using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Templates;

/// <summary>
/// References inside an object tree written "path" or "path:Type": the path of child names from
/// the root ("" is the root itself), then optionally the component type to take from that object.
/// A component-typed member without a type takes the first component that fits the member.
/// </summary>
public static class ReferencePath
{
    public static object Resolve(ContentJson json, ComponentTypes types, SceneObject root, string text, Type memberType, string at)
    {
        int colon = text.LastIndexOf(':');
        var path = colon >= 0 ? text[..colon] : text;
        var typeName = colon >= 0 ? text[(colon + 1)..] : "";
        var target = path.Length == 0 ? root : root.FindPath(path)
            ?? throw json.Error(at, $"\"@{text}\" does not resolve: '{root.Name}' has no object at '{path}'");
        Type wanted = memberType;
        if (typeName.Length > 0)
            wanted = types.Find(typeName, out var problem) ?? throw json.Error(at, $"\"@{text}\" does not resolve: {problem}");
        return Pick(json, target, wanted, memberType, $"\"@{text}\"", at);
    }

    /// <summary>The object itself for an object-typed member, else its component of the wanted type.</summary>
    public static object Pick(ContentJson json, SceneObject target, Type wanted, Type memberType, string what, string at)
    {
        if (wanted == typeof(SceneObject) || (wanted == typeof(object) && memberType == typeof(object))) return target;
        foreach (var c in target.Components)
        {
            if (!wanted.IsInstanceOfType(c)) continue;
            if (!memberType.IsInstanceOfType(c))
                throw json.Error(at, $"{what} is a {c.GetType().Name}, which does not fit a {ValueConverter.TypeName(memberType)} member");
            return c;
        }
        throw json.Error(at, $"{what} does not resolve: '{target.Name}' has no {ValueConverter.TypeName(wanted)} component");
    }
}
