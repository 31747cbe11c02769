using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Enemies;

/// <summary>An arrow seen in flight from the trap to where its shot struck, where it sticks a moment.
/// It touches nothing: the shot was settled when it left.</summary>
public sealed class ArrowFlight : Component
{
    public float speed = 80f;
    public float stickTime = 0.6f;

    Vector2 to;
    bool flying;

    public void Fly(Vector2 from, Vector2 target)
    {
        to = target;
        flying = true;
        Object.Position2 = from;
        var d = target - from;
        if (d.LengthSquared() > 0f) Object.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
    }

    protected override void Update()
    {
        if (!flying) return;
        var at = Object.Position2;
        var d = to - at;
        float step = speed * Time.DeltaTime;
        if (d.LengthSquared() <= step * step)
        {
            Object.Position2 = to;
            flying = false;
            Scene.Destroy(Object, stickTime);
            return;
        }
        Object.Position2 = at + Vector2.Normalize(d) * step;
    }
}
