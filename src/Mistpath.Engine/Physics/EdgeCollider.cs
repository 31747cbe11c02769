using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>
/// A line through <see cref="Points"/> (local space), solid from both sides. As one chain it lets
/// bodies slide across the joins, which separate boxes per tile do not. With <see cref="Loop"/>
/// the last point joins the first, for merged ground outlines.
/// </summary>
public sealed class EdgeCollider : Collider
{
    Vector2[] points = Array.Empty<Vector2>();
    bool loop;

    public Vector2[] Points
    {
        get => points;
        set { points = value ?? Array.Empty<Vector2>(); Refresh(); }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; Refresh(); }
    }

    private protected override void BuildShapes(Body body, in ShapeFrame frame)
    {
        int need = loop ? 3 : 2;
        if (points.Length < need) { ReportBadShape($"needs at least {need} points, has {points.Length}"); return; }
        var verts = new Vertices(points.Length);
        foreach (var p in points) verts.Add(frame.Map(Offset + p));
        for (int i = 1; i < verts.Count; i++)
            if (Vector2.DistanceSquared(verts[i - 1], verts[i]) < Settings.LinearSlop * Settings.LinearSlop)
            { ReportBadShape($"points {i - 1} and {i} are too close together"); return; }
        if (verts.Count == 2) AddShape(body, new EdgeShape(verts[0], verts[1]));
        else AddShape(body, new ChainShape(verts, loop));
    }
}
