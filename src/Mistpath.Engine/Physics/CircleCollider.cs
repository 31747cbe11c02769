/*
 * Adds one circle fixture whose radius and centre are both mapped through the frame; a new radius
 * rebuilds it at once if the collider is attached.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Physics;

/// <summary>A circle centred on <see cref="Collider.Offset"/>; a stretched object scales it by its larger axis.</summary>
public sealed class CircleCollider : Collider, IContentChecked
{
    float radius = 0.5f;

    public string? ContentProblem() => radius > 0f ? null : $"radius {radius} must be positive";

    public float Radius
    {
        get => radius;
        set { radius = value; Refresh(); }
    }

    private protected override void BuildShapes(Body body, in ShapeFrame frame)
    {
        // Written as a negation so NaN is rejected too; the collider then stays without a shape.
        if (!(radius > 0f)) { ReportBadShape($"radius {radius} must be positive"); return; }
        AddShape(body, new CircleShape(frame.MapRadius(radius), 1f) { Position = frame.Map(Offset) });
    }
}
