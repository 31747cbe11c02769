using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;

namespace Mistpath.Engine.Components;

/// <summary>
/// A piece of behaviour owned by one scene object, gone with it.
/// <para>Lifecycle, in order:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object first becomes active. A scene's objects all exist before
/// any of them wakes; an object made from a template during play is awake when the call returns.</item>
/// <item><see cref="OnEnable"/> after Awake and whenever the component or its object becomes active again.</item>
/// <item><see cref="Start"/> once, just before the component's first fixed step or frame.</item>
/// <item>Each frame: zero or more <see cref="FixedUpdate"/> (each followed by the physics step and its
/// contact and trigger callbacks), then <see cref="Update"/>, then routines and delayed calls, then
/// <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when the component or its object is switched off or destroyed.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it was destroyed; its routines and delayed calls die with it.</item>
/// </list>
/// A component that throws is logged once per operation and the frame goes on.
/// </summary>
public abstract class Component
{
    SceneObject owner = null!;
    bool enabled = true;

    internal bool awoken, started, destroyed, enableNotified;
    internal ComponentHooks hooks = null!;

    public SceneObject Object => owner;
    public Scene Scene => owner.Scene!;
    public Runner Runner => owner.Scene!.Runner;
    public Clock Time => owner.Scene!.Runner.Clock;
    public GameRandom Random => owner.Scene!.Runner.Random;
    public bool IsDestroyed => destroyed || owner.IsDestroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Scene?.OnComponentActivityChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in its hierarchy, not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && owner.ActiveInHierarchy && !owner.IsDestroyed;

    internal void Attach(SceneObject o)
    {
        owner = o;
        hooks = ComponentHooks.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnContactStay(Contact contact) { }
    protected internal virtual void OnContactEnd(Contact contact) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called on the copy after a template was copied; <paramref name="map"/> resolves the
    /// source tree's objects and components to the copy's. Copy any private mutable state here.</summary>
    protected internal virtual void OnCopied(Component source, CopyMap map) { }

    // Conveniences that read like the engine concepts they are.
    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public void SendMessage(string method) => owner.SendMessage(method);
    public void SendMessage<T>(string method, T arg) => owner.SendMessage(method, arg);

    public void Invoke(string method, float delay) => Runner.DelayedCalls.Add(this, method, delay, -1f);
    public void InvokeRepeating(string method, float firstDelay, float period) => Runner.DelayedCalls.Add(this, method, firstDelay, period);
    public void CancelInvoke(string method) => Runner.DelayedCalls.Cancel(this, method);
    public void CancelInvoke() => Runner.DelayedCalls.CancelAll(this);
    public bool IsInvoking(string method) => Runner.DelayedCalls.IsPending(this, method);

    public Routine StartRoutine(System.Collections.IEnumerator steps) => Runner.Routines.Start(this, steps);
    public void StopRoutine(Routine? routine) { if (routine != null) Runner.Routines.Stop(routine); }
    public void StopAllRoutines() => Runner.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on '{owner?.Name}'";
}
