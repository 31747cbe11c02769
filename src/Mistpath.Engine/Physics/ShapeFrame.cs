using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Physics;

/// <summary>
/// Where a collider's object sits in its body's frame: the offset, turn and scale that carry a
/// point from the collider object's local space into the body's. Bodies have no scale, so the
/// object's scale is baked into the shape here.
/// </summary>
internal readonly struct ShapeFrame
{
    const float Tolerance = 1e-4f;

    public readonly Vector2 Position;
    public readonly float Radians;
    public readonly Vector2 Scale;
    readonly float cos, sin;

    ShapeFrame(Vector2 position, float radians, Vector2 scale)
    {
        Position = position; Radians = radians; Scale = scale;
        cos = MathF.Cos(radians); sin = MathF.Sin(radians);
    }

    /// <summary>The frame of <paramref name="shapeObject"/> seen from a body placed at <paramref name="bodyObject"/>'s world pose.</summary>
    public static ShapeFrame Between(SceneObject shapeObject, SceneObject bodyObject)
    {
        var s = shapeObject.LossyScale;
        if (shapeObject == bodyObject) return new ShapeFrame(Vector2.Zero, 0f, new Vector2(s.X, s.Y));
        float bodyRad = MathHelper.ToRadians(bodyObject.Rotation);
        var d = shapeObject.Position2 - bodyObject.Position2;
        float c = MathF.Cos(-bodyRad), sn = MathF.Sin(-bodyRad);
        var local = new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c);
        return new ShapeFrame(local, MathHelper.ToRadians(shapeObject.Rotation) - bodyRad, new Vector2(s.X, s.Y));
    }

    /// <summary>The frame of <paramref name="o"/> seen from the world's origin: for shapes on the shared ground body.</summary>
    public static ShapeFrame InWorld(SceneObject o)
    {
        var s = o.LossyScale;
        return new ShapeFrame(o.Position2, MathHelper.ToRadians(o.Rotation), new Vector2(s.X, s.Y));
    }

    public Vector2 Map(Vector2 p)
    {
        float x = p.X * Scale.X, y = p.Y * Scale.Y;
        return new Vector2(Position.X + x * cos - y * sin, Position.Y + x * sin + y * cos);
    }

    public float MapRadius(float r) => r * MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A mirrored frame turns a shape's winding inside out.</summary>
    public bool Mirrors => Scale.X * Scale.Y < 0f;

    public bool SameAs(in ShapeFrame o) =>
        Vector2.DistanceSquared(Position, o.Position) < Tolerance * Tolerance
        && MathF.Abs(Radians - o.Radians) < Tolerance
        && Vector2.DistanceSquared(Scale, o.Scale) < Tolerance * Tolerance;
}
