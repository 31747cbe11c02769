using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Physics;

/// <summary>The first collider a ray or line met. Tests true when something was hit.</summary>
public readonly struct RaycastHit
{
    public readonly Collider? Collider;
    public readonly Vector2 Point;
    /// <summary>The surface normal at the hit, pointing back towards the ray's origin side.</summary>
    public readonly Vector2 Normal;
    public readonly float Distance;
    /// <summary>How far along the cast the hit lies, from 0 at the origin to 1 at the end.</summary>
    public readonly float Fraction;

    public RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance; Fraction = fraction;
    }

    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit hit) => hit.Collider != null;
}
