using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Physics;

/// <summary>The physics of one scene.</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public readonly Scene Scene;

    public PhysicsWorld(Scene scene) { Scene = scene; }

    /// <summary>One fixed step: moves bodies that were moved by hand, steps the simulation, writes
    /// bodies back to their objects and then runs the queued contact and trigger callbacks.</summary>
    internal void Step(float dt) { }

    public void Dispose() { }
}
