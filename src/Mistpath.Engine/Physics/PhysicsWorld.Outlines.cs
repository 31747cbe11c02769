/*
 * Draws from the shapes Aether holds, so the segments show what is simulated rather than the
 * colliders' settings. CollectOutlines walks each collider's fixtures and passes shape and body
 * transform to Outline, which picks by shape type and leaves polygons and chains to Ring. A shape
 * of any other type adds nothing.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>Collider outlines in world space, for the host's debug overlay.</summary>
public sealed partial class PhysicsWorld
{
    const int CircleSegments = 16;

    /// <summary>Fills <paramref name="into"/> (cleared first) with the outline of every collider; circles become polygons.</summary>
    public void CollectOutlines(List<OutlineSegment> into)
    {
        into.Clear();
        foreach (var c in colliders)
            foreach (var f in c.fixtures)
            {
                // Vertices are relative to the fixture's body, which may be shared by several
                // colliders, so the collider's own object pose would misplace them.
                f.Body.GetTransform(out Transform xf);
                Outline(f.Shape, ref xf, c, into);
            }
    }

    static void Outline(Shape shape, ref Transform xf, Collider c, List<OutlineSegment> into)
    {
        switch (shape)
        {
            case PolygonShape poly:
                Ring(poly.Vertices, closed: true, ref xf, c, into);
                break;
            case ChainShape chain:
                Ring(chain.Vertices, closed: false, ref xf, c, into);
                break;
            case EdgeShape edge:
                into.Add(new OutlineSegment(Transform.Multiply(edge.Vertex1, ref xf), Transform.Multiply(edge.Vertex2, ref xf), c));
                break;
            case CircleShape circle:
                var centre = Transform.Multiply(circle.Position, ref xf);
                for (int i = 0; i < CircleSegments; i++)
                {
                    // Step 0 spans 0 to 22.5 degrees and step 15 ends at a full turn, closing the
                    // ring. The body's rotation moves only the centre.
                    float a0 = MathHelper.TwoPi * i / CircleSegments, a1 = MathHelper.TwoPi * (i + 1) / CircleSegments;
                    into.Add(new OutlineSegment(
                        centre + circle.Radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)),
                        centre + circle.Radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), c));
                }
                break;
        }
    }

    static void Ring(Vertices v, bool closed, ref Transform xf, Collider c, List<OutlineSegment> into)
    {
        // A loop chain stores its closing vertex again, so an open walk draws it whole.
        int n = v.Count;
        int segments = closed ? n : n - 1;
        // With 4 vertices, a closed ring makes 4 edges, the last from 3 back to 0 through the
        // modulo; an open one makes 3 and never wraps.
        for (int i = 0; i < segments; i++)
            into.Add(new OutlineSegment(Transform.Multiply(v[i], ref xf), Transform.Multiply(v[(i + 1) % n], ref xf), c));
    }
}
