/*
 * Gives tests a component whose calls can be read back in order. Probes that are handed the same
 * Journal interleave their entries, and Label tells them apart.
 */
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call into a shared journal as "name.Call".</summary>
public class Probe : Component
{
    /// <summary>
    /// Starts as a private list, so entries made before a shared one is assigned do not reach it.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    /// <summary>
    /// Run after the call itself is noted, so whatever a hook writes follows that entry.
    /// </summary>
    public Action<Probe>? OnStart, OnUpdate;

    void Note(string call) => Journal.Add($"{Label}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
    public void Hit(Microsoft.Xna.Framework.Vector2 p) => Note($"Hit({p.X},{p.Y})");
    public void Count(float n) => Note($"Count({n})");
    /// <summary>
    /// Notes the time with two decimals, so 0.5 is written as 0.50.
    /// </summary>
    public void Later() => Note($"Later@{Time.Now:0.00}");
    public void Boom() => throw new InvalidOperationException("boom");
}
