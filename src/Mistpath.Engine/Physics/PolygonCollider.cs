/*
 * Turns the outline into Aether fixtures: BuildShapes maps the points through the frame, then adds
 * one polygon if they are convex and few enough, or several convex pieces otherwise. An outline it
 * cannot use is reported and adds no shape.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>A closed polygon through <see cref="Points"/> (local space, either winding). A concave
/// or many-sided outline is split into convex pieces, which the solver needs.</summary>
public sealed class PolygonCollider : Collider
{
    Vector2[] points = Array.Empty<Vector2>();

    public Vector2[] Points
    {
        get => points;
        // Null becomes an empty array. The array is kept, not copied, and only assigning it calls
        // Refresh; changing an element in place does not.
        set { points = value ?? Array.Empty<Vector2>(); Refresh(); }
    }

    private protected override void BuildShapes(Body body, in ShapeFrame frame)
    {
        if (points.Length < 3) { ReportBadShape($"needs at least 3 points, has {points.Length}"); return; }
        var verts = new Vertices(points.Length);
        foreach (var p in points) verts.Add(frame.Map(Offset + p));
        if (verts.GetArea() < 1e-6f) { ReportBadShape("its points enclose no area"); return; }
        // Either winding is accepted, but the convexity test and the partition below expect
        // counter-clockwise order.
        verts.ForceCounterClockWise();
        if (verts.Count <= Settings.MaxPolygonVertices && verts.IsConvex())
        {
            AddShape(body, new PolygonShape(verts, 1f));
            return;
        }
        // Bayazit partitioning needs an outline that does not cross itself.
        if (!verts.IsSimple()) { ReportBadShape("its outline crosses itself"); return; }
        foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            AddShape(body, new PolygonShape(piece, 1f));
    }
}
