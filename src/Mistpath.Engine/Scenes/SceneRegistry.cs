namespace Mistpath.Engine.Scenes;

/// <summary>The scenes a game can load, by name and by build index (the order they were registered in).</summary>
public sealed class SceneRegistry
{
    readonly List<(string name, Action<Scene> build)> scenes = new();

    /// <summary>Registers a scene; <paramref name="build"/> fills an empty scene with its objects
    /// without waking them. Registering a name again replaces its builder and keeps its index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].name == name) { scenes[i] = (name, build); return i; }
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public int Count => scenes.Count;
    public bool Contains(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++) if (scenes[i].name == name) return i;
        return -1;
    }

    public string NameAt(int index) => scenes[index].name;
    internal Action<Scene> BuilderAt(int index) => scenes[index].build;
}
