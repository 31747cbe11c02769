using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Physics;

/// <summary>One edge of a collider's outline in world space, for debug drawing.</summary>
public readonly struct OutlineSegment
{
    public readonly Vector2 A, B;
    public readonly Collider Collider;

    public OutlineSegment(Vector2 a, Vector2 b, Collider collider) { A = a; B = b; Collider = collider; }
}
