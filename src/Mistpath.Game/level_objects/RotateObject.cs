using Mistpath.Engine.Components;

namespace Mistpath.Game.LevelObjects;

/// <summary>A decoration turning about its up axis. The 2D renderer has no such axis, so the turn is
/// kept in <see cref="YawDegrees"/> for anything that wants to fake it, and draws unchanged.</summary>
public sealed class RotateObject : Component
{
    const float DegreesPerSecond = 7f;

    public bool rotate = true;
    /// <summary>The accumulated turn about the up axis, in degrees, wrapped to [0, 360).</summary>
    public float YawDegrees;

    protected override void Start() => rotate = true;

    protected override void Update()
    {
        if (!rotate) return;
        YawDegrees = (YawDegrees + DegreesPerSecond * Time.DeltaTime) % 360f;
    }
}
