/*
 * Checks the scene queries of the physics: rays, lines, circle and point overlaps, and the
 * outlines of colliders. Most tests share Corridor, a row of boxes along the x axis whose layers
 * and trigger flag decide which of them a query may see. Expected distances follow from box
 * centres and half widths, so moving a box there changes the numbers in several tests. The last
 * two tests build their own scenes for scaled, rotated and non-box shapes. Every scene is stepped
 * once after it is built and before it is queried.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// These are layer numbers, so a mask is made from them by shifting, as in 1 &lt;&lt; Walls.
    /// </summary>
    const int Walls = 8, Water = 4;

    /// <summary>Along +x from the origin: a trigger at x=2, a wall on layer 4 at x=4, a wall on layer 8 at x=6.</summary>
    static Runner Corridor()
    {
        var runner = PhysicsFixture.Run(s =>
        {
            // The boxes in the row are 1 wide, which puts their near faces at 1.5, 3.5 and 5.5.
            // Hidden lies on the other side of the origin, out of the way of rays cast along +x.
            PhysicsFixture.Ground(s, new Vector2(2, 0), new Vector2(1, 2), "Mist").GetComponent<BoxCollider>()!.IsTrigger = true;
            PhysicsFixture.Ground(s, new Vector2(4, 0), new Vector2(1, 2), "Pond", layer: Water);
            PhysicsFixture.Ground(s, new Vector2(6, 0), new Vector2(1, 2), "Wall", layer: Walls);
            PhysicsFixture.Ground(s, new Vector2(-3, 0), new Vector2(1, 1), "Hidden", layer: LayerMask.IgnoreRaycastLayer);
        });
        runner.Steps(1);
        return runner;
    }

    /// <summary>
    /// The rows vary mask, trigger choice and reach. With a reach of 5 the wall's face at 5.5 is
    /// too far away, and an empty mask finds nothing even with triggers included.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, false, 100f, "Pond", 3.5f)]
    [InlineData(LayerMask.Everything, true, 100f, "Mist", 1.5f)]
    [InlineData(1 << Walls, false, 100f, "Wall", 5.5f)]
    [InlineData(1 << Walls, true, 100f, "Wall", 5.5f)]
    [InlineData(1 << Walls, false, 5f, null, 0f)]
    [InlineData(LayerMask.Nothing, true, 100f, null, 0f)]
    public void Raycast_finds_the_first_collider_on_the_masked_layers(int mask, bool triggers, float distance, string? expected, float expectedDistance)
    {
        var physics = Corridor().Scene.Physics;

        // The direction has length 2 on purpose: distances must come out in world units and not in
        // multiples of the direction.
        var hit = physics.Raycast(Vector2.Zero, new Vector2(2, 0), distance, mask, triggers);

        Assert.Equal(expected, hit.Collider?.Object.Name);
        // A hit converts to bool, and a miss has no collider, so there is nothing further to
        // compare.
        if (expected == null) { Assert.False(hit); return; }
        Assert.True(hit);
        Assert.Equal(expectedDistance, hit.Distance, 3);
        // The fraction is the share of the cast's full length, for example 3.5 / 100 = 0.035 for
        // the pond.
        Assert.Equal(expectedDistance / distance, hit.Fraction, 4);
        Assert.Equal(new Vector2(expectedDistance, 0), hit.Point, new Vec2Comparer(1e-3f));
        Assert.Equal(new Vector2(-1, 0), hit.Normal, new Vec2Comparer(1e-3f));
    }

    [Fact]
    public void Default_mask_skips_the_ignore_raycast_layer_and_degenerate_casts_hit_nothing()
    {
        var physics = Corridor().Scene.Physics;

        // Same ray as on the next line, but with the default mask, which leaves out the layer of
        // the one box in its way.
        Assert.False(physics.Raycast(Vector2.Zero, new Vector2(-1, 0)));
        Assert.Equal("Hidden", physics.Raycast(Vector2.Zero, new Vector2(-1, 0), 10f, LayerMask.Everything).Collider?.Object.Name);
        // A zero direction, a zero distance and a line whose ends coincide have no length to
        // travel; each is expected to miss without throwing.
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.Zero, 10f, LayerMask.Everything));
        Assert.False(physics.Raycast(Vector2.Zero, Vector2.UnitX, 0f, LayerMask.Everything));
        Assert.False(physics.Linecast(new Vector2(4, 5), new Vector2(4, 5), LayerMask.Everything));
    }

    [Fact]
    public void Linecast_stops_at_its_end_point_and_measures_from_its_start()
    {
        var physics = Corridor().Scene.Physics;

        // The line stays in the gap between the right face of Mist at 2.5 and the left face of
        // Pond at 3.5.
        Assert.False(physics.Linecast(new Vector2(2.6f, 0), new Vector2(3.4f, 0), LayerMask.Everything));
        // Starts at 2.6 and meets the wall at 5.5, so the distance is 2.9; the mask lets it
        // through the pond.
        var hit = physics.Linecast(new Vector2(2.6f, 0), new Vector2(10, 0), 1 << Walls);
        Assert.Equal("Wall", hit.Collider?.Object.Name);
        Assert.Equal(2.9f, hit.Distance, 3);
        // Coming from the far side, the wall is now the first in line and its right face answers,
        // with the normal turned to +x.
        var back = physics.Linecast(new Vector2(10, 0), Vector2.Zero, LayerMask.Everything);
        Assert.Equal("Wall", back.Collider?.Object.Name);
        Assert.Equal(new Vector2(1, 0), back.Normal, new Vec2Comparer(1e-3f));
    }

    [Fact]
    public void Circle_overlap_lists_each_touching_collider_once_by_mask_and_trigger_choice()
    {
        var physics = Corridor().Scene.Physics;
        var found = new List<Collider>();

        // A radius of 0.6 around x = 3 reaches from 2.4 to 3.6, just into both neighbours; 0.4
        // reaches neither. The names are sorted before comparing, so no order of results is
        // assumed.
        Assert.Equal(2, physics.OverlapCircle(new Vector2(3, 0), 0.6f, LayerMask.Everything, found, includeTriggers: true));
        Assert.Equal(new[] { "Mist", "Pond" }, found.Select(c => c.Object.Name).OrderBy(n => n));
        Assert.Equal(1, physics.OverlapCircle(new Vector2(3, 0), 0.6f, LayerMask.Everything, found));
        Assert.Equal("Pond", found[0].Object.Name);
        Assert.Equal(0, physics.OverlapCircle(new Vector2(3, 0), 0.4f, LayerMask.Everything, found, includeTriggers: true));
        // Inside the box's bounds but outside the circle's reach of its corner.
        Assert.Null(physics.OverlapCircle(new Vector2(3.2f, 1.2f), 0.25f, LayerMask.Everything));
        // The nearest corner is (3.5, 1), about 0.36 away, which lies between the two radii tried.
        Assert.Equal("Pond", physics.OverlapCircle(new Vector2(3.2f, 1.2f), 0.45f, LayerMask.Everything)?.Object.Name);
        // The circle reaches both Pond and Wall, but the inverted mask excludes exactly their two
        // layers.
        Assert.Null(physics.OverlapCircle(new Vector2(5, 0), 1.2f, ~(1 << Walls | 1 << Water)));
    }

    [Fact]
    public void Overlap_point_tests_areas_on_the_masked_layers()
    {
        var physics = Corridor().Scene.Physics;

        Assert.Equal("Wall", physics.OverlapPoint(new Vector2(6.4f, 0.9f))?.Object.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(6.6f, 0)));
        Assert.Null(physics.OverlapPoint(new Vector2(6, 0), 1 << Water));
        // The point is in the middle of Mist, which is a trigger and is left out unless asked for.
        Assert.Null(physics.OverlapPoint(new Vector2(2, 0)));
        Assert.Equal("Mist", physics.OverlapPoint(new Vector2(2, 0), includeTriggers: true)?.Object.Name);
    }

    [Fact]
    public void Colliders_follow_the_scale_and_rotation_of_their_object_and_its_parents()
    {
        var runner = PhysicsFixture.Run(s =>
        {
            var parent = s.Create("Parent", new Vector3(10, 0, 0));
            parent.LocalScale = new Vector3(2, 2, 1);
            // The turn makes the beam's own x axis point up, so its offset along x becomes height
            // above the parent, doubled by the parent's scale.
            var child = parent.Add(new SceneObject("Beam") { LocalRotation = 90f });
            var box = child.Add<BoxCollider>();
            box.Size = new Vector2(2, 0.5f);
            box.Offset = new Vector2(1, 0);
        });
        runner.Steps(1);
        var physics = runner.Scene.Physics;

        // The 2 x 0.5 beam, offset 1 along its length, doubled and turned upright: x 9.5..10.5, y 0..4.
        var fromAbove = physics.Raycast(new Vector2(10, 10), new Vector2(0, -1), 20f, LayerMask.Everything);
        Assert.Equal(4f, fromAbove.Point.Y, 3);
        var fromSide = physics.Raycast(new Vector2(0, 2), new Vector2(1, 0), 20f, LayerMask.Everything);
        Assert.Equal(9.5f, fromSide.Point.X, 3);

        // Moving the parent alone must carry the child's collider along: the near side goes from
        // 9.5 to 19.5 after the next step.
        runner.Scene.Find("Parent")!.Position = new Vector3(20, 0, 0);
        runner.Steps(1);
        Assert.Equal(19.5f, physics.Raycast(new Vector2(0, 2), new Vector2(1, 0), 30f, LayerMask.Everything).Point.X, 3);
    }

    [Fact]
    public void Edge_chain_and_polygon_shapes_are_solid_and_bad_shapes_are_reported()
    {
        var runner = PhysicsFixture.Run(s =>
        {
            // The second segment climbs from (0, 0) to (10, 5), so the ray coming down at x = 5
            // meets it at 2.5.
            s.Create("Slope").Add<EdgeCollider>().Points = new[] { new Vector2(-10, 0), new Vector2(0, 0), new Vector2(10, 5) };
            var ring = s.Create("Ring", new Vector3(30, 0, 0)).Add<EdgeCollider>();
            ring.Loop = true;
            ring.Points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
            // An L shape: concave, so it is split into convex pieces.
            s.Create("Ell", new Vector3(50, 0, 0)).Add<PolygonCollider>().Points = new[]
                { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) };
            // Two points make no polygon. The scene must still load and step, with the problem
            // reported in the log under the object's name.
            s.Create("Bad").Add<PolygonCollider>().Points = new[] { Vector2.Zero, Vector2.One };
        });
        runner.Steps(1);
        var physics = runner.Scene.Physics;

        Assert.Equal(2.5f, physics.Raycast(new Vector2(5, 10), new Vector2(0, -1), 20f, LayerMask.Everything).Point.Y, 3);
        // Cast from inside the ring: an edge shape has no filled area, so the ray travels on to
        // the bottom edge at y = -1.
        Assert.Equal(-1f, physics.Raycast(new Vector2(30, 0), new Vector2(0, -1), 20f, LayerMask.Everything).Point.Y, 3);
        // The first two points lie in the upright and the foot of the L. The third lies in its
        // notch, which a hull around the whole shape would have covered.
        Assert.Equal("Ell", physics.OverlapPoint(new Vector2(50.5f, 2.5f))?.Object.Name);
        Assert.Equal("Ell", physics.OverlapPoint(new Vector2(52.5f, 0.5f))?.Object.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(52, 2)));
        Assert.Contains(runner.Errors(), e => e.Contains("PolygonCollider on 'Bad'") && e.Contains("at least 3 points"));
        var outline = new List<OutlineSegment>();
        physics.CollectOutlines(outline);
        // An open chain of 3 points has 2 segments; the looped ring of 4 points has 4, counting
        // the one that closes it.
        Assert.Equal(2, outline.Count(o => o.Collider.Object.Name == "Slope"));
        Assert.Equal(4, outline.Count(o => o.Collider.Object.Name == "Ring"));
    }
}
