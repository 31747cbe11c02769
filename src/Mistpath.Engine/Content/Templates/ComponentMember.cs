using System.Collections.Concurrent;
using System.Reflection;

namespace Mistpath.Engine.Content.Templates;

/// <summary>A public field or settable property of a component that content can set by its name.</summary>
public sealed class ComponentMember
{
    static readonly ConcurrentDictionary<(Type, string), ComponentMember?> cache = new();

    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    public readonly string Name;
    public readonly Type Type;

    ComponentMember(FieldInfo f) { field = f; Name = f.Name; Type = f.FieldType; }
    ComponentMember(PropertyInfo p) { property = p; Name = p.Name; Type = p.PropertyType; }

    public void Set(object component, object? value)
    {
        if (field != null) field.SetValue(component, value);
        else property!.SetValue(component, value);
    }

    public object? Get(object component) => field != null ? field.GetValue(component) : property!.GetValue(component);

    /// <summary>The member of that exact name, or null when the type has none that content may set.</summary>
    public static ComponentMember? Find(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var f = t.GetField(n, flags);
        if (f != null && !f.IsInitOnly && !f.IsLiteral) return new ComponentMember(f);
        var p = t.GetProperty(n, flags);
        if (p != null && p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0) return new ComponentMember(p);
        return null;
    });
}
