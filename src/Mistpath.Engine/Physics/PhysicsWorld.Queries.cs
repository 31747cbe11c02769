using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>Ray, line and overlap queries. Aether's casts and box queries see every fixture,
/// whatever its category and sensors included, so layers and triggers are filtered here.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A ray of unbounded length stops here; Aether needs an end point.</summary>
    public const float MaxRayDistance = 10000f;

    readonly RayCastReportFixtureDelegate rayCallback;
    readonly QueryReportFixtureDelegate overlapCallback;
    int queryStamp;

    // The query in flight; the callbacks read and fill these.
    int queryMask;
    bool queryTriggers;
    Collider? rayBest;
    Vector2 rayPoint, rayNormal;
    float rayFraction;
    Vector2 overlapCenter;
    float overlapRadius;
    bool overlapIsPoint;
    List<Collider>? overlapResults;
    Collider? overlapFirst;

    /// <summary>The first collider along the ray on the masked layers, triggers only when asked.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = false)
    {
        float len = direction.Length();
        if (len < 1e-8f || !(distance > 0f)) return default;
        distance = MathF.Min(distance, MaxRayDistance);
        var hit = Cast(origin, origin + direction / len * distance, layerMask, includeTriggers);
        return hit.Collider == null ? hit : new RaycastHit(hit.Collider, hit.Point, hit.Normal, hit.Fraction * distance, hit.Fraction);
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public RaycastHit Linecast(Vector2 start, Vector2 end, int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = false)
    {
        if (Vector2.DistanceSquared(start, end) < 1e-12f) return default;
        return Cast(start, end, layerMask, includeTriggers);
    }

    RaycastHit Cast(Vector2 a, Vector2 b, int mask, bool triggers)
    {
        queryMask = mask; queryTriggers = triggers;
        rayBest = null; rayFraction = 1f;
        world.RayCast(rayCallback, a, b);
        var best = rayBest;
        rayBest = null;
        if (best == null) return default;
        return new RaycastHit(best, rayPoint, rayNormal, Vector2.Distance(a, b) * rayFraction, rayFraction);
    }

    float OnRayHit(Fixture f, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Passes(f)) return -1f;
        rayBest = (Collider)f.Tag;
        rayPoint = point; rayNormal = normal; rayFraction = fraction;
        return fraction;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider the circle touches; returns how many.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        Overlap(center, radius, layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>The first collider the circle touches, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = false) =>
        Overlap(center, radius, layerMask, includeTriggers, null);

    /// <summary>A collider whose area holds the point, or null. Edges and chains have no area.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = false) =>
        Overlap(point, 0f, layerMask, includeTriggers, null);

    Collider? Overlap(Vector2 center, float radius, int mask, bool triggers, List<Collider>? into)
    {
        queryMask = mask; queryTriggers = triggers;
        overlapCenter = center;
        overlapIsPoint = !(radius > 0f);
        overlapResults = into;
        overlapFirst = null;
        queryStamp++;
        overlapRadius = radius;
        float r = overlapIsPoint ? 1e-4f : radius;
        var box = new AABB(center - new Vector2(r), center + new Vector2(r));
        world.QueryAABB(overlapCallback, ref box);
        overlapResults = null;
        var first = overlapFirst;
        overlapFirst = null;
        return first;
    }

    bool OnOverlapCandidate(Fixture f)
    {
        if (!Passes(f)) return true;
        var c = (Collider)f.Tag;
        if (c.queryStamp == queryStamp) return true;
        if (!Touches(f)) return true;
        c.queryStamp = queryStamp;
        overlapFirst ??= c;
        if (overlapResults == null) return false;
        overlapResults.Add(c);
        return true;
    }

    bool Touches(Fixture f)
    {
        if (overlapIsPoint) return f.TestPoint(ref overlapCenter);
        f.Body.GetTransform(out Transform bodyAt);
        return CircleOverlap.Touches(f.Shape, ref bodyAt, overlapCenter, overlapRadius);
    }

    bool Passes(Fixture f) =>
        f.Tag is Collider c
        && (queryMask & (1 << c.Object.Layer)) != 0
        && (queryTriggers || !f.IsSensor);
}
