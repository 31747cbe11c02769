using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Physics;

/// <summary>One point of a solid contact, in world space, with the normal pointing towards the receiver.</summary>
public readonly struct ContactPoint
{
    public readonly Vector2 Point;
    public readonly Vector2 Normal;

    public ContactPoint(Vector2 point, Vector2 normal) { Point = point; Normal = normal; }

    internal ContactPoint Flipped => new(Point, -Normal);
}
