using Mistpath.Engine.Components;

namespace Mistpath.Game.LevelObjects;

/// <summary>A decoration spinning in the screen plane.</summary>
public sealed class AutoRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;

    protected override void Update() => Object.LocalRotation += RotationSpeed * Time.DeltaTime;
}
