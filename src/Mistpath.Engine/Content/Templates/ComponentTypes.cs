using System.Reflection;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Content.Templates;

/// <summary>
/// Component classes by the names content uses: the class name, or the full name where two
/// assemblies share a class name. The engine's own components are found by scanning; a game
/// assembly registers itself with <see cref="AddAssembly"/>.
/// </summary>
public sealed class ComponentTypes
{
    readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    /// <summary>Every concrete component in the assemblies loaded so far. Only the engine and the
    /// assemblies built against it can hold one, so the runtime's and libraries' many types are not
    /// looked through: that alone took a large part of start-up.</summary>
    public static ComponentTypes FromLoadedAssemblies()
    {
        var types = new ComponentTypes();
        var engine = typeof(Component).Assembly;
        string engineName = engine.GetName().Name!;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (!a.IsDynamic && (a == engine || References(a, engineName))) types.AddAssembly(a);
        return types;
    }

    static bool References(Assembly a, string name)
    {
        foreach (var r in a.GetReferencedAssemblies())
            if (r.Name == name) return true;
        return false;
    }

    public void AddAssembly(Assembly assembly)
    {
        Type?[] found;
        try { found = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { found = e.Types; }
        foreach (var t in found)
            if (t != null && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && !t.ContainsGenericParameters) Add(t);
    }

    public void Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        if (!byFullName.TryAdd(type.FullName!, type)) return;
        if (!byName.TryGetValue(type.Name, out var list)) byName[type.Name] = list = new List<Type>(1);
        list.Add(type);
    }

    /// <summary>The type for a name, or null with the reason in <paramref name="problem"/>.</summary>
    public Type? Find(string name, out string problem)
    {
        problem = "";
        if (byFullName.TryGetValue(name, out var exact)) return exact;
        if (byName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) return list[0];
            var names = new List<string>();
            foreach (var t in list) names.Add(t.FullName!);
            problem = $"component type '{name}' is ambiguous: write one of {string.Join(", ", names)}";
            return null;
        }
        problem = $"unknown component type '{name}'";
        return null;
    }
}
