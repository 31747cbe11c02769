using Mistpath.Engine.Components;

namespace Mistpath.Engine.Scenes;

public sealed partial class Scene
{
    // Components of each type someone looked for, in the order they joined, kept up to date as
    // components come and go: finding the camera or the panels costs the few of that type, not a
    // pass over every component of the scene each frame.
    readonly Dictionary<Type, List<Component>> byType = new();
    int treeVersion;

    /// <summary>Changes whenever an object or component joins or leaves the scene or an object
    /// changes parent, so whoever keeps something in tree order knows when to work it out again.</summary>
    public int TreeVersion => treeVersion;

    internal void TreeChanged() => treeVersion++;

    /// <summary>Every component of the type in the scene, destroyed ones until the end of the frame
    /// included, in the order they joined. Read only.</summary>
    public IReadOnlyList<Component> ComponentsOf<T>() where T : class => Indexed(typeof(T));

    List<Component> Indexed(Type type)
    {
        if (byType.TryGetValue(type, out var list)) return list;
        list = new List<Component>();
        foreach (var c in all) if (type.IsInstanceOfType(c)) list.Add(c);
        byType[type] = list;
        return list;
    }

    void IndexJoined(Component c)
    {
        foreach (var entry in byType)
            if (entry.Key.IsInstanceOfType(c)) entry.Value.Add(c);
        treeVersion++;
    }

    void IndexRemoveDestroyed()
    {
        foreach (var entry in byType) entry.Value.RemoveAll(static c => c.destroyed);
        treeVersion++;
    }

    void IndexLeft(Component c)
    {
        foreach (var entry in byType) entry.Value.Remove(c);
        treeVersion++;
    }
}
