/*
 * Checks static colliders by looking inside the engine, at the physics world's body list and a
 * collider's fixtures, because resting positions alone do not show which body holds a shape. One
 * test counts the bodies behind many tiles; the other moves a two-shape wall by hand and reads
 * where its fixtures went.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Physics;

/// <summary>Static shapes share one ground body until their object is moved by hand.</summary>
public class StaticGroundTests
{
    [Fact]
    public void Static_shapes_of_many_objects_are_one_body_and_still_hold_what_rests_on_them()
    {
        Rigidbody crate = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            // The tiles meet edge to edge, and x = 21 is the seam between tiles 10 and 11, so the
            // crate rests across two shapes.
            for (int i = 0; i < 50; i++) PhysicsFixture.Ground(s, new Vector2(i * 2f, -0.5f), new Vector2(2f, 1f), "Tile " + i);
            crate = PhysicsFixture.Box(s, new Vector2(21f, 2f), Vector2.One);
        });
        runner.Steps(120);

        // One body for all fifty tiles and one for the crate.
        Assert.Equal(2, runner.Scene.Physics.world.BodyList.Count);
        Assert.Equal(0.5f, crate.Position.Y, 1);
        Assert.Equal(21f, crate.Position.X, 2);
    }

    [Fact]
    public void An_object_of_two_static_shapes_moved_by_hand_takes_both_along_and_wakes_what_it_now_touches()
    {
        SceneObject wall = null!;
        BoxCollider lower = null!, upper = null!;
        Rigidbody sleeper = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0f, -0.5f), new Vector2(40f, 1f));
            wall = s.Create("Wall", new Vector3(-10f, 1f, 0f));
            lower = wall.AddComponent<BoxCollider>();
            lower.Size = new Vector2(1f, 2f);
            upper = wall.AddComponent<BoxCollider>();
            upper.Size = new Vector2(1f, 1f);
            upper.Offset = new Vector2(0f, 1.5f);
            sleeper = PhysicsFixture.Box(s, new Vector2(5f, 0.5f), Vector2.One, "Sleeper");
        });
        runner.Steps(100);
        Assert.False(sleeper.IsAwake);

        // Both shapes of the wall now overlap the sleeping crate's left half.
        wall.Position = new Vector3(4.8f, 1f, 0f);
        runner.Steps(1);

        Assert.True(sleeper.IsAwake);
        Assert.Equal(new Vector2(4.8f, 1f), Centre(lower), new Vec2Comparer(1e-3f));
        Assert.Equal(new Vector2(4.8f, 2.5f), Centre(upper), new Vec2Comparer(1e-3f));
        runner.Steps(30);
        // The wall now spans x 4.3 to 5.3, so the crate centred at 5 is pushed out to the right.
        Assert.True(sleeper.Position.X > 5.2f, $"the crate stayed at {sleeper.Position.X}");
    }

    /// <summary>
    /// Midpoint of the world bounds of the collider's first fixture; the collider must already have
    /// one.
    /// </summary>
    static Vector2 Centre(Collider c)
    {
        c.fixtures[0].GetAABB(out var box, 0);
        return (box.LowerBound + box.UpperBound) / 2f;
    }
}
