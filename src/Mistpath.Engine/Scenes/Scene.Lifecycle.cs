/*
 * Carries components through their life in the scene, from registration and waking to start, the
 * per-frame phases and the hand-over to the next scene. A new component waits in the joining list
 * until the next phase sorts it by its hooks, while enabling it queues its Start separately. The
 * awoken, enableNotified, started and destroyed flags on the component decide which calls are
 * still due, so several paths may reach the same component without repeating a step.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.Messaging;

namespace Mistpath.Engine.Scenes;

public sealed partial class Scene
{
    internal readonly List<Component> all = new();
    readonly List<Component> fixedUpdaters = new();
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    readonly List<Component> joining = new();
    readonly List<Component> toStart = new();
    /// <summary>
    /// Set when a component is retired, so frames that destroy nothing skip the clean-up passes.
    /// </summary>
    bool phasesDirty;

    /// <summary>Counts components with contact or trigger handlers joining the scene, so physics
    /// knows when touching pairs may have gained a listener.</summary>
    internal int contactListenersJoined;

    public int ComponentCount => all.Count;

    internal void Register(Component c)
    {
        all.Add(c);
        IndexJoined(c);
        joining.Add(c);
        if (c.hooks.Contacts || c.hooks.Triggers) contactListenersJoined++;
    }

    internal void OnComponentAdded(Component c)
    {
        Register(c);
        if (IsAwake && c.Object.ActiveInHierarchy) WakeComponent(c);
    }

    /// <summary>Wakes the initial objects of a freshly built scene: every Awake and OnEnable, in tree order.</summary>
    internal void WakeAll()
    {
        // Set before the walk: an object added by some Awake is not in the tree gathered below, so
        // it has to wake through its own adding.
        IsAwake = true;
        var tree = new List<SceneObject>();
        foreach (var r in roots.ToArray()) r.CollectTree(tree);
        Wake(tree);
    }

    void Wake(List<SceneObject> tree)
    {
        foreach (var o in tree)
        {
            if (!o.ActiveInHierarchy) continue;
            // The count is read again each turn because an Awake may add components here. Such a
            // component has already been woken when the loop reaches it, and its flags make the
            // second visit do nothing.
            for (int i = 0; i < o.components.Count; i++) WakeComponent(o.components[i]);
        }
    }

    void WakeComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            // Marked before the call, so an Awake that switches its own object off and on does not
            // run twice.
            c.awoken = true;
            Call(c, "Awake", static x => x.Awake());
        }
        // Read after Awake, which may have disabled or destroyed the component.
        if (c.Enabled && !c.enableNotified && !c.destroyed && c.Object.ActiveInHierarchy) Enable(c);
    }

    void Enable(Component c)
    {
        c.enableNotified = true;
        Call(c, "OnEnable", static x => x.OnEnable());
        // Toggling before the first Start queues a component twice; RunStarts skips the second
        // entry because started is set by then.
        if (!c.started) toStart.Add(c);
    }

    void Disable(Component c)
    {
        c.enableNotified = false;
        Call(c, "OnDisable", static x => x.OnDisable());
    }

    internal void OnObjectActivityChanged(SceneObject o, bool nowActive)
    {
        if (!IsAwake || o.IsDestroyed) return;
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (c.destroyed) continue;
            if (nowActive) WakeComponent(c);
            else if (c.enableNotified) Disable(c);
        }
        // Routines of an object switched off stop, as players of component engines expect.
        if (!nowActive) foreach (var c in o.components) Runner.Routines.StopAll(c);
    }

    internal void OnComponentActivityChanged(Component c)
    {
        if (!IsAwake || c.destroyed || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled) WakeComponent(c);
        else if (c.enableNotified) Disable(c);
    }

    /// <summary>Moves components added since the last phase into the phase lists.</summary>
    void Join()
    {
        if (joining.Count == 0) return;
        foreach (var c in joining)
        {
            if (c.hooks.FixedUpdate) fixedUpdaters.Add(c);
            if (c.hooks.Update) updaters.Add(c);
            if (c.hooks.LateUpdate) lateUpdaters.Add(c);
        }
        joining.Clear();
    }

    /// <summary>Starts every enabled component that has not started yet, including ones enabled by another's Start.</summary>
    internal void RunStarts()
    {
        Join();
        for (int i = 0; i < toStart.Count; i++)
        {
            var c = toStart[i];
            // A component disabled since it was queued loses its place here, but enabling it again
            // queues it anew.
            if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Call(c, "Start", static x => x.Start());
        }
        toStart.Clear();
    }

    internal void RunFixedUpdate() => RunPhase(fixedUpdaters, "FixedUpdate", static x => x.FixedUpdate());
    internal void RunUpdate() => RunPhase(updaters, "Update", static x => x.Update());
    internal void RunLateUpdate() => RunPhase(lateUpdaters, "LateUpdate", static x => x.LateUpdate());

    void RunPhase(List<Component> list, string name, Action<Component> call)
    {
        Join();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // A component created and enabled during Update has not started yet, so it gets no
            // LateUpdate that frame; its Start comes with the next frame's RunStarts.
            if (!c.started || c.destroyed || !c.Enabled || !c.Object.ActiveInHierarchy) continue;
            Call(c, name, call);
        }
    }

    internal void Call(Component c, string name, Action<Component> call) => Guard.Run(c, name, call);

    void CompactPhases()
    {
        if (!phasesDirty) return;
        phasesDirty = false;
        all.RemoveAll(static c => c.destroyed);
        IndexRemoveDestroyed();
        fixedUpdaters.RemoveAll(static c => c.destroyed);
        updaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Destroys every object not marked to survive, and hands the survivors back.</summary>
    internal List<SceneObject> Unload()
    {
        var survivors = new List<SceneObject>();
        // Walks a copy because DestroyNow takes the object out of roots.
        foreach (var r in roots.ToArray())
        {
            if (r.SurvivesSceneLoad) survivors.Add(r);
            else DestroyNow(r);
        }
        CompactPhases();
        Physics.Dispose();
        foreach (var s in survivors)
        {
            roots.Remove(s);
            var tree = new List<SceneObject>();
            s.CollectTree(tree);
            // Survivors leave without OnDisable or OnDestroy and keep their flags, which stops the
            // next scene's WakeAll from waking them a second time.
            foreach (var o in tree) foreach (var c in o.components) { all.Remove(c); IndexLeft(c); fixedUpdaters.Remove(c); updaters.Remove(c); lateUpdaters.Remove(c); joining.Remove(c); }
        }
        return survivors;
    }

    /// <summary>Takes in the surviving objects of the previous scene, already awake.</summary>
    internal void Receive(List<SceneObject> survivors)
    {
        foreach (var s in survivors)
        {
            roots.Add(s);
            var tree = new List<SceneObject>();
            s.CollectTree(tree);
            foreach (var o in tree)
            {
                o.Scene = this;
                // The old scene's start queue is not carried over, so a survivor enabled but not
                // yet started must be queued again or its Start would be lost.
                foreach (var c in o.components) { Register(c); if (c.enableNotified && !c.started) toStart.Add(c); }
            }
            Physics.Receive(tree);
        }
    }
}
