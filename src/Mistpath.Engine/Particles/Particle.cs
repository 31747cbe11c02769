using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Particles;

/// <summary>One live particle in world space. Size and colour are worked out each step from its age,
/// so the host draws them as they are.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
