using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Engine.Scenes;

/// <summary>
/// The objects of one loaded scene, their components sorted by the phases they take part in, and
/// the scene's physics world. Adds and removes made while a list is walked take effect safely:
/// new components join the walk at the next phase, destroyed ones are skipped and dropped at the
/// end of the frame.
/// </summary>
public sealed partial class Scene
{
    internal readonly List<SceneObject> roots = new();
    readonly List<(SceneObject obj, double due)> timedDestroys = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();

    public readonly Runner Runner;
    public readonly string Name;
    public readonly int BuildIndex;
    public readonly PhysicsWorld Physics;

    /// <summary>True once the scene's initial objects have woken; objects added after that wake at once.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>Why the scene's content could not be built at all (an unreadable map), or null. The scene
    /// still runs, empty; a host that was asked for this scene by name can refuse to go on.</summary>
    public string? BuildFailure { get; set; }

    public Scene(Runner runner, string name, int buildIndex = -1)
    {
        Runner = runner; Name = name; BuildIndex = buildIndex;
        Physics = new PhysicsWorld(this);
    }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Makes a new empty object at the root of the scene.</summary>
    public SceneObject Create(string name, Vector3 position = default)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        Add(o);
        return o;
    }

    /// <summary>Puts a tree built outside the scene into it. In a running scene it wakes at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' is already in a scene");
        if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' is not a root");
        roots.Add(root);
        TreeChanged();
        AdoptTree(root);
        return root;
    }

    internal void AdoptTree(SceneObject root)
    {
        var tree = new List<SceneObject>();
        root.CollectTree(tree);
        foreach (var o in tree)
        {
            o.Scene = this;
            foreach (var c in o.components) Register(c);
        }
        if (IsAwake) Wake(tree);
    }

    /// <summary>Copies a template (or any object) into the scene. The copy is awake when this returns.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        if (parent != null)
        {
            copy.SetParent(parent, keepWorldPose: true);
        }
        else Add(copy);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.LocalPosition, template.LocalRotation);

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f) timedDestroys.Add((obj, Runner.Clock.NowPrecise + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        if (!componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    /// <summary>Marks a root object to survive the next scene loads.</summary>
    public void KeepOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.SurvivesSceneLoad = true;
    }

    // ---- finding ----

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in roots) { var f = FindTag(r, tag); if (f != null) return f; }
        return null;
    }

    static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o.children) { var f = FindTag(c, tag); if (f != null) return f; }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var r in roots) CollectTag(r, tag, into);
    }

    static void CollectTag(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (o.Tag == tag) into.Add(o);
        foreach (var c in o.children) CollectTag(c, tag, into);
    }

    /// <summary>The first object of that name, active ones only unless asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var r in roots) { var f = FindName(r, name, includeInactive); if (f != null) return f; }
        return null;
    }

    static SceneObject? FindName(SceneObject o, string name, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) return null;
        if (o.Name == name) return o;
        foreach (var c in o.children) { var f = FindName(c, name, includeInactive); if (f != null) return f; }
        return null;
    }

    /// <summary>The first live component of the type anywhere in the scene.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var list = Indexed(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed && (includeInactive || c.Object.ActiveInHierarchy)) return (T)(object)c;
        }
        return null;
    }

    /// <summary>Every live component of the type in the scene, in the order they were added.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in all)
            if (!c.destroyed && c is T t && (includeInactive || c.Object.ActiveInHierarchy)) found.Add(t);
        return found;
    }

    public int ObjectCount
    {
        get { int n = 0; foreach (var r in roots) n += Count(r); return n; }
    }

    static int Count(SceneObject o) { int n = 1; foreach (var c in o.children) n += Count(c); return n; }

    // ---- end of frame ----

    internal void ProcessDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            double now = Runner.Clock.NowPrecise;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
                if (timedDestroys[i].due <= now) { Destroy(timedDestroys[i].obj); timedDestroys.RemoveAt(i); }
        }
        // A destroy handler may destroy more; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var cs = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (destroyQueue.Count > 0)
            {
                var os = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in os) DestroyNow(o);
            }
        }
        CompactPhases();
    }

    internal void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var tree = new List<SceneObject>();
        root.CollectTree(tree);
        foreach (var o in tree)
            foreach (var c in o.components) if (!c.destroyed) Retire(c);
        foreach (var o in tree) o.IsDestroyed = true;
        if (root.Parent != null) root.Parent.children.Remove(root);
        else roots.Remove(root);
        TreeChanged();
        Runner.DelayedCalls.DropDestroyed();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        Retire(c);
        c.Object.components.Remove(c);
        TreeChanged();
        Runner.DelayedCalls.DropDestroyed();
    }

    void Retire(Component c)
    {
        if (c.enableNotified) { c.enableNotified = false; Call(c, "OnDisable", static x => x.OnDisable()); }
        if (c.awoken) Call(c, "OnDestroy", static x => x.OnDestroy());
        c.destroyed = true;
        Runner.Routines.StopAll(c);
        phasesDirty = true;
    }
}
