using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Messaging;

namespace Mistpath.Engine.Scenes;

/// <summary>
/// A thing in a scene: name, tag, layer, active flag, a place in the transform tree and its components.
/// An object outside any scene is a template: it can be copied into a scene but never runs.
/// </summary>
public sealed partial class SceneObject
{
    internal readonly List<Component> components = new();
    internal readonly List<SceneObject> children = new();
    SceneObject? parent;
    bool activeSelf = true;
    int layer;

    public string Name;
    public string Tag = "Untagged";

    public SceneObject(string name = "Object") { Name = name; }

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Not destroyed: the test a reference held across frames needs.</summary>
    public bool Alive => !IsDestroyed;
    public bool SurvivesSceneLoad { get; internal set; }

    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so physics can refilter the object's colliders.</summary>
    public event Action<SceneObject>? LayerChanged;

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    bool activeInHierarchy = true;

    public bool ActiveSelf => activeSelf;
    /// <summary>Active itself and every parent active; kept up to date on every change.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Recomputes the cached activity of this subtree and tells the scene about each flip.</summary>
    void RefreshActivity()
    {
        bool now = activeSelf && (parent == null || parent.activeInHierarchy);
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            Scene?.OnObjectActivityChanged(this, now);
        }
        foreach (var c in children) c.RefreshActivity();
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- hierarchy ----

    /// <summary>Moves the object under a new parent (or to the root), keeping its world pose unless told not to.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        bool joinsScene = Scene == null && newParent?.Scene != null;
        if (newParent != null && newParent.Scene != Scene && !joinsScene)
            throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' are not in the same scene");
        Vector3 worldPos = Position; float worldRot = Rotation; Vector3 worldScale = LossyScale;
        if (parent == null) Scene?.roots.Remove(this);
        parent?.children.Remove(this);
        parent = newParent;
        worldKnown = false;
        if (newParent != null) newParent.children.Add(this);
        else Scene?.roots.Add(this);
        Scene?.TreeChanged();
        if (keepWorldPose) { Position = worldPos; Rotation = worldRot; SetLossyScale(worldScale); }
        else MarkMoved();
        if (joinsScene) { activeInHierarchy = activeSelf && newParent!.activeInHierarchy; newParent!.Scene!.AdoptTree(this); }
        else RefreshActivity();
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Finds a descendant by a path of names such as "Visual/Sprite".</summary>
    public SceneObject? FindPath(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/'))
        {
            cur = cur.FindChild(part);
            if (cur == null) return null;
        }
        return cur;
    }

    /// <summary>This object and all its descendants, depth first.</summary>
    public void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var c in children) c.CollectTree(into);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        Scene?.OnComponentAdded(c);
        return c;
    }

    /// <summary>Links a child while building a tree outside any scene (templates, scene builders).</summary>
    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in children)
        {
            var found = ch.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var ch in children) ch.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>Runs every component's method of that name with no argument. No receiver is required.</summary>
    public void SendMessage(string method) => MessageDispatch.Send(this, method);

    /// <summary>Runs every component's method of that name with one argument (or none, if the method takes none).</summary>
    public void SendMessage<T>(string method, T arg) => MessageDispatch.Send(this, method, arg);

    public override string ToString() => Name;
}
