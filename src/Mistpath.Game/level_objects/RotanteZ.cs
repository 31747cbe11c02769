using Mistpath.Engine.Components;

namespace Mistpath.Game.LevelObjects;

/// <summary>A decoration spinning about its forward axis, which in 2D is the screen plane.</summary>
public sealed class RotanteZ : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() => Object.LocalRotation += speed * Time.DeltaTime;
}
