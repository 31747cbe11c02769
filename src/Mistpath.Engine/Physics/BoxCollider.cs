/*
 * Turns a size and the inherited offset into one four-cornered polygon fixture; setting the size
 * rebuilds it through Refresh, which does nothing until the collider is attached.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Physics;

/// <summary>An axis-aligned box in its object's local space, centred on <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider, IContentChecked
{
    Vector2 size = Vector2.One;

    public string? ContentProblem() => size.X > 0f && size.Y > 0f ? null : $"size {size} must be positive";

    public Vector2 Size
    {
        get => size;
        set { size = value; Refresh(); }
    }

    private protected override void BuildShapes(Body body, in ShapeFrame frame)
    {
        // The negated test also rejects NaN, which a plain <= 0 check would let through.
        if (!(size.X > 0f && size.Y > 0f)) { ReportBadShape($"size {size} must be positive"); return; }
        var h = size / 2f;
        var verts = new Vertices(4)
        {
            frame.Map(Offset + new Vector2(-h.X, -h.Y)),
            frame.Map(Offset + new Vector2(h.X, -h.Y)),
            frame.Map(Offset + new Vector2(h.X, h.Y)),
            frame.Map(Offset + new Vector2(-h.X, h.Y)),
        };
        // Mirroring turns the counter-clockwise corners clockwise; reversing them restores the
        // winding the polygon's outward normals depend on.
        if (frame.Mirrors) verts.Reverse();
        AddShape(body, new PolygonShape(verts, 1f));
    }
}
