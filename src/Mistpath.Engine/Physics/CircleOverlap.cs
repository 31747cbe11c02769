/*
 * Tests a world-space circle against one shape by moving its centre into the shape's local space
 * and comparing squared distances, so no square root is needed. Touches picks the test by shape
 * kind, and edges, chains and polygon sides share SegmentDistanceSquared. A distance exactly equal
 * to the reach counts as touching.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Mistpath.Engine.Physics;

/// <summary>Whether a circle touches a shape. Aether's general overlap test builds distance
/// proxies on the heap for every call; circles against our four shape kinds need only this.</summary>
internal static class CircleOverlap
{
    public static bool Touches(Shape shape, ref Transform xf, Vector2 center, float radius)
    {
        var p = Transform.Divide(ref center, ref xf);
        // For polygons and edges, shape.Radius is the thin skin Aether keeps round them.
        float reach = radius + shape.Radius;
        switch (shape)
        {
            case CircleShape circle:
                return Vector2.DistanceSquared(p, circle.Position) <= reach * reach;
            case PolygonShape poly:
                return TouchesPolygon(poly.Vertices, poly.Normals, p, reach);
            case EdgeShape edge:
                return SegmentDistanceSquared(p, edge.Vertex1, edge.Vertex2) <= reach * reach;
            case ChainShape chain:
                var v = chain.Vertices;
                for (int i = 0; i + 1 < v.Count; i++)
                    if (SegmentDistanceSquared(p, v[i], v[i + 1]) <= reach * reach) return true;
                return false;
            default:
                return false;
        }
    }

    static bool TouchesPolygon(Vertices v, Vertices normals, Vector2 p, float reach)
    {
        bool inside = true;
        for (int i = 0; i < v.Count; i++)
            if (Vector2.Dot(normals[i], p - v[i]) > 0f) { inside = false; break; }
        // A centre deep inside can be further than reach from every side, so the side tests alone
        // would miss it.
        if (inside) return true;
        for (int i = 0; i < v.Count; i++)
            if (SegmentDistanceSquared(p, v[i], v[(i + 1) % v.Count]) <= reach * reach) return true;
        return false;
    }

    static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: a (0,0), b (4,0), p (6,0) gives 24/16 =
        // 1.5, clamped to 1, so the squared distance is 4. A zero-length segment takes t = 0
        // instead of dividing by zero.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
