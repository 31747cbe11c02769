/*
 * Steps small physics scenes and checks where bodies end up under gravity, forces, parenting,
 * sleep, layers and scene changes. Each test builds its scene in the callback given to
 * PhysicsFixture.Run, which has run by the time that call returns, so the locals it fills can be
 * used straight after. The test then advances with Steps, one step being 0.02 s, and compares the
 * body, and often its scene object, with values worked out by hand. Vec2Comparer gives the vector
 * comparisons a tolerance.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        Rigidbody rb = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            rb = PhysicsFixture.Ball(s, new Vector2(0, 100), 0.5f);
            rb.GravityScale = scale;
        });

        runner.Steps(50);

        // One second of semi-implicit Euler at 50 Hz: v = g t, drop = g h² n(n+1)/2.
        float expectedDrop = 9.81f * scale * 0.02f * 0.02f * 50 * 51 / 2f;
        // At scale 1 the sum is 9.81 · 0.0004 · 1275 = 5.003 units, while the exact parabola gives
        // 4.905, so two decimals also pin down the order of integration.
        Assert.Equal(expectedDrop, 100f - rb.Position.Y, 2);
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 2);
        // The scene object must have followed its body by the end of the step.
        Assert.Equal(rb.Position.Y, rb.Object.Position.Y, 4);
    }

    /// <summary>
    /// An inertia of 0 means "not set" and falls back to the value worked out from the shape; 2
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_set_rotational_inertia_replaces_the_shapes_own_and_a_torque_turns_the_body_by_it(float inertia)
    {
        Rigidbody rb = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            rb = PhysicsFixture.Ball(s, new Vector2(0, 100), 0.5f);
            rb.GravityScale = 0f;
            rb.RotationalInertia = inertia;
        });
        // A solid disc of mass 1 and radius 0.5: m r² / 2.
        float used = inertia > 0f ? inertia : 0.125f;

        rb.AddTorque(10f);
        runner.Steps(1);

        // Angular velocity is in degrees per second. The torque acts for one step: 10 · 0.02 /
        // 0.125 = 1.6 rad/s, about 91.7 degrees, for the disc's own inertia, and 0.1 rad/s, about
        // 5.7 degrees, for an inertia of 2.
        float expected = MathHelper.ToDegrees(10f * 0.02f / used);
        // Within the body's default angular drag of the torque's whole kick.
        Assert.InRange(rb.AngularVelocity, expected * 0.98f, expected * 1.001f);
    }

    [Fact]
    public void Kinematic_body_moves_by_its_velocity_alone_and_is_not_pushed_by_what_lands_on_it()
    {
        Rigidbody platform = null!, box = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            platform = PhysicsFixture.Box(s, new Vector2(0, 0), new Vector2(6, 0.5f), "Platform");
            platform.IsKinematic = true;
            platform.Velocity = new Vector2(1, 0);
            box = PhysicsFixture.Box(s, new Vector2(0, 1), new Vector2(1, 1));
            // Heavy, so that any push on the platform would show in its height or rotation.
            box.Mass = 50f;
        });

        runner.Steps(50);

        Assert.Equal(1f, platform.Position.X, 3);
        Assert.Equal(0f, platform.Position.Y, 4);
        Assert.Equal(0f, platform.Rotation, 3);
        // The platform's top is at 0.25 and the box is 0.5 from centre to base, so it rests at
        // 0.75.
        Assert.InRange(box.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void Frozen_axes_and_rotation_hold_against_forces_and_off_centre_hits()
    {
        Rigidbody xFrozen = null!, yFrozen = null!, spinFree = null!, spinFrozen = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            xFrozen = PhysicsFixture.Box(s, new Vector2(0, 50), Vector2.One, "X");
            xFrozen.FreezeX = true;
            yFrozen = PhysicsFixture.Box(s, new Vector2(10, 50), Vector2.One, "Y");
            yFrozen.FreezeY = true;
            spinFree = PhysicsFixture.Box(s, new Vector2(20, 50), Vector2.One, "Free");
            spinFree.GravityScale = 0f;
            spinFrozen = PhysicsFixture.Box(s, new Vector2(30, 50), Vector2.One, "Frozen");
            spinFrozen.GravityScale = 0f;
            spinFrozen.FreezeRotation = true;
        });

        // The forces are added ahead of each of the 25 steps, so they act for the whole 0.5 s. In
        // that time free fall covers 9.81 · 0.0004 · 325 = 1.28 units, enough to take the x-frozen
        // box below 49.
        for (int i = 0; i < 25; i++)
        {
            xFrozen.AddForce(new Vector2(100, 0));
            yFrozen.AddForce(new Vector2(100, 0));
            // The offset is taken in world space from the current position, so the push stays half
            // a unit to the right of the centre however far the body has turned.
            spinFree.AddForceAtPosition(new Vector2(0, 10), spinFree.Position + new Vector2(0.5f, 0));
            spinFrozen.AddForceAtPosition(new Vector2(0, 10), spinFrozen.Position + new Vector2(0.5f, 0));
            runner.Steps(1);
        }

        Assert.Equal(0f, xFrozen.Position.X, 4);
        Assert.True(xFrozen.Position.Y < 49f, "x frozen still falls");
        Assert.Equal(50f, yFrozen.Position.Y, 4);
        Assert.True(yFrozen.Position.X > 11f, "y frozen still slides");
        Assert.True(spinFree.Rotation > 10f, $"an off-centre push turns a free body ({spinFree.Rotation})");
        Assert.Equal(0f, spinFrozen.Rotation, 4);
        Assert.True(spinFrozen.Position.Y > 50.5f, "the push still lifts a body that may not turn");
    }

    [Fact]
    public void Body_under_a_moving_parent_is_carried_and_keeps_its_own_motion()
    {
        SceneObject anchor = null!;
        Rigidbody rider = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            anchor = s.Create("Anchor", new Vector3(0, 0, 0));
            // The anchor has no body of its own, so moving it is a move by hand that the rider's
            // body has to pick up from its parent.
            var o = anchor.Add(new SceneObject("Rider") { LocalPosition = new Vector3(0, 2, 0) });
            rider = o.Add<Rigidbody>();
            rider.GravityScale = 0f;
            rider.CanSleep = true;
            o.Add<BoxCollider>();
            rider.Velocity = new Vector2(0, 1);
        });
        runner.Steps(10);
        // Ten steps at 1 unit per second add 0.2 to the starting height of 2.
        Assert.Equal(2.2f, rider.Position.Y, 3);

        for (int i = 1; i <= 10; i++)
        {
            anchor.Position = new Vector3(i * 0.5f, 0, 0);
            runner.Steps(1);
        }

        // The anchor went 10 · 0.5 = 5 units sideways while the rider climbed another 0.2 by its
        // own velocity.
        Assert.Equal(5f, rider.Position.X, 3);
        Assert.Equal(2.4f, rider.Position.Y, 3);
        Assert.Equal(new Vector2(5f, 2.4f), rider.Object.Position2, new Vec2Comparer(1e-3f));
        // Local x stays 0: the carry comes from the parent and must not also be written into the
        // rider's local position.
        Assert.Equal(new Vector2(0f, 2.4f), new Vector2(rider.Object.LocalPosition.X, rider.Object.LocalPosition.Y), new Vec2Comparer(1e-3f));
    }

    [Fact]
    public void Sleeping_body_under_a_moving_parent_body_stays_where_its_own_body_rests()
    {
        Rigidbody lift = null!, crate = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(20, 1));
            var o = s.Create("Lift", new Vector3(0, 3, 0));
            lift = o.Add<Rigidbody>();
            lift.IsKinematic = true;
            lift.Velocity = new Vector2(1, 0);
            // World height 3 - 2.5 = 0.5 puts the crate on the ground, whose top is at 0, well
            // below the lift.
            var c = o.Add(new SceneObject("Crate") { LocalPosition = new Vector3(0, -2.5f, 0) });
            crate = c.Add<Rigidbody>();
            c.Add<BoxCollider>();
        });

        runner.Steps(150);

        Assert.False(crate.IsAwake);
        Assert.Equal(3f, lift.Object.Position.X, 3);
        // Here the parent is moved by its own body, which does not carry the child's body: the
        // lift has gone 3 units in 3 s and the crate is still at 0.
        Assert.Equal(0f, crate.Position.X, 3);
        // For the object to stay with its sleeping body, its local x has to become -3 and cancel
        // the lift's travel.
        Assert.Equal(crate.Position, crate.Object.Position2, new Vec2Comparer(1e-4f));
    }

    [Fact]
    public void Child_collider_moved_by_hand_on_a_moving_body_moves_its_shape()
    {
        Rigidbody cart = null!;
        SceneObject bumper = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            var o = s.Create("Cart");
            cart = o.Add<Rigidbody>();
            cart.IsKinematic = true;
            cart.Velocity = new Vector2(1, 0);
            bumper = o.Add(new SceneObject("Bumper"));
            bumper.Add<BoxCollider>();
        });
        runner.Steps(10);

        // Only the child's local position changes here; the cart's body goes on moving by its
        // velocity, so the shape has to be shifted relative to a body that is itself in motion.
        bumper.LocalPosition = new Vector3(3, 0, 0);
        runner.Steps(1);

        var physics = runner.Scene.Physics;
        Assert.Equal("Bumper", physics.Raycast(new Vector2(cart.Position.X + 3f, 5f), -Vector2.UnitY).Collider?.Object.Name);
        // The cart has no collider of its own, so a hit at its centre would mean the bumper's
        // shape was left at its old place.
        Assert.Null(physics.Raycast(new Vector2(cart.Position.X, 5f), -Vector2.UnitY).Collider);
    }

    [Fact]
    public void Moving_a_sleeping_body_by_hand_wakes_it_and_moves_its_body()
    {
        Rigidbody box = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(20, 1));
            box = PhysicsFixture.Box(s, new Vector2(0, 0.5f), Vector2.One);
        });
        // Four seconds on the ground are enough for the box to fall asleep, which the next line
        // confirms before the move.
        runner.Steps(200);
        Assert.False(box.IsAwake);

        box.Object.Position = new Vector3(5, 3, 0);
        runner.Steps(1);

        Assert.True(box.IsAwake);
        Assert.Equal(5f, box.Position.X, 3);
        Assert.True(box.Position.Y < 3f, "it falls from where it was put");
        // The previous position is the place it was put, not the (0, 0.5) where it slept, so the
        // jump does not count as motion within the step.
        Assert.Equal(new Vector2(5f, 3f), box.PreviousPosition, new Vec2Comparer(1e-4f));
    }

    [Fact]
    public void Settings_made_before_the_body_exists_are_applied_when_it_is_made()
    {
        // The template is in no scene, so the settings below are held by the component and must
        // reach the copy that Instantiate makes.
        var template = new SceneObject("Shot");
        var rb = template.Add<Rigidbody>();
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(3, 0);
        rb.Mass = 4f;
        template.Add<CircleCollider>().Radius = 0.1f;
        Rigidbody shot = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            shot = s.Instantiate(template, new Vector3(0, 0, 0)).GetComponent<Rigidbody>()!;
            // The scene has not woken yet, so there is no body to push: the push waits for it.
            Assert.False(shot.IsAwake);
            shot.AddImpulse(new Vector2(4, 0));
        });

        runner.Steps(50);

        // The impulse adds 4 / 4 = 1 to the set velocity of 3. Had the mass not been applied
        // before the waiting push, the gain would differ.
        Assert.Equal(4f, shot.Velocity.X, 3);
        Assert.Equal(4f, shot.Position.X, 2);
        Assert.Equal(0f, shot.Position.Y, 4);
        Assert.Equal(4f, shot.Mass);
    }

    [Fact]
    public void A_body_faster_than_the_solver_limit_still_travels_its_full_speed()
    {
        Rigidbody shot = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            shot = PhysicsFixture.Ball(s, Vector2.Zero, 0.1f);
            shot.GravityScale = 0f;
            shot.Velocity = new Vector2(300, 0);
        });

        runner.Steps(10);

        // 300 units per second is 6 units a step, so ten steps must cover 60; a cap on the travel
        // per step would leave it short.
        Assert.Equal(60f, shot.Position.X, 1);
    }

    [Fact]
    public void Layer_matrix_lets_ignored_layers_pass_and_a_layer_change_refilters()
    {
        Rigidbody box = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            s.Physics.IgnoreLayerCollision(9, 10);
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(10, 1), layer: 10);
            PhysicsFixture.Ground(s, new Vector2(0, -10.5f), new Vector2(10, 1), "Floor", layer: 0);
            box = PhysicsFixture.Box(s, new Vector2(0, 1), Vector2.One, layer: 9);
        });
        // The pair was set as (9, 10) and is read as (10, 9): the order of the layers must not
        // matter.
        Assert.True(runner.Scene.Physics.GetIgnoreLayerCollision(10, 9));
        Assert.False(runner.Scene.Physics.GetIgnoreLayerCollision(9, 0));

        runner.Steps(100);
        // The box passes the ground on layer 10 and rests on the floor, whose top is at -10, so
        // its centre is at -9.5. The fall of 10.5 units takes about 1.5 s of the 2 s given.
        Assert.InRange(box.Position.Y, -9.6f, -9.4f);

        box.Object.Position = new Vector3(0, 1, 0);
        box.Velocity = Vector2.Zero;
        // The change comes after the body exists, so its shapes must be filtered again; on layer 0
        // the ground stops it at 0.5.
        box.Object.Layer = 0;
        runner.Steps(100);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);

        // The box is now resting on the ground, so the new rule has to end a contact that already
        // exists. The floor shares layer 0 with the box and still catches it.
        runner.Scene.Physics.IgnoreLayerCollision(0, 10);
        runner.Steps(100);
        Assert.InRange(box.Position.Y, -9.6f, -9.4f);
    }

    [Fact]
    public void A_surviving_body_keeps_moving_and_colliding_in_the_next_scene()
    {
        Rigidbody box = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            box = PhysicsFixture.Box(s, new Vector2(0, 5), Vector2.One, "Keeper");
            box.GravityScale = 0f;
            box.Velocity = new Vector2(1, 0);
            s.KeepOnLoad(box.Object);
        });
        // The ground is built only in the next scene, so the later landing shows that the kept box
        // collides with things it was not created beside.
        runner.Scenes.Register("Next", s => PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(100, 1)));
        runner.Steps(10);

        var next = runner.LoadSceneNow("Next");
        Assert.Equal(1, next.Physics.BodyCount);
        Assert.Equal(1f, box.Velocity.X, 3);
        // Gravity was off until now, which lets the carried-over velocity be checked before the
        // fall starts.
        box.GravityScale = 1f;
        var log = box.Object.Add<ContactLog>();
        runner.Steps(100);

        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        // Exactly one begin: the box lands once and the contact is not reported anew while it
        // slides along.
        Assert.Equal(1, log.Count("Begin"));
        Assert.Empty(runner.Errors());
    }

    [Fact]
    public void Disabling_a_body_leaves_its_colliders_as_still_ground_and_enabling_takes_them_back()
    {
        Rigidbody box = null!;
        var runner = PhysicsFixture.Run(s => box = PhysicsFixture.Box(s, new Vector2(0, 5), Vector2.One));
        runner.Steps(5);
        var collider = box.GetComponent<BoxCollider>()!;
        Assert.Same(box, collider.AttachedRigidbody);

        box.Enabled = false;
        // Read after disabling, and compared exactly below: without its body the object must not
        // move at all.
        float y = box.Object.Position.Y;
        runner.Steps(20);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(y, box.Object.Position.Y);
        Assert.Same(collider, runner.Scene.Physics.OverlapPoint(new Vector2(0, y)));

        box.Enabled = true;
        runner.Steps(20);
        Assert.Same(box, collider.AttachedRigidbody);
        // Falling again from rest for 20 steps covers 9.81 · 0.0004 · 210 = 0.82 units, past the
        // 0.5 asked for.
        Assert.True(box.Object.Position.Y < y - 0.5f);
    }

    [Fact]
    public void A_thousand_bodies_settle_on_the_ground_without_faults()
    {
        var all = new List<Rigidbody>();
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(400, 1));
            for (int i = 0; i < 1000; i++)
            {
                // A grid of 100 columns and 10 rows, the row coming from whole-number division.
                // For example i = 137 is column 37, row 1, at (-49.4, 2.5). As the column count is
                // even, a column holds only boxes or only balls.
                var at = new Vector2(-190 + (i % 100) * 3.8f, 1 + (i / 100) * 1.5f);
                all.Add(i % 2 == 0 ? PhysicsFixture.Box(s, at, new Vector2(0.8f, 0.8f)) : PhysicsFixture.Ball(s, at, 0.4f));
            }
        });

        runner.Steps(500);

        Assert.Empty(runner.Errors());
        Assert.All(all, rb => Assert.True(rb.Position.Y > 0f && rb.Velocity.Length() < 0.5f, $"{rb.Object.Name} at {rb.Position} moving {rb.Velocity}"));
    }
}

/// <summary>
/// Treats two vectors as equal when the distance between them, not the gap on each axis, is at most
/// the tolerance.
/// </summary>
internal sealed class Vec2Comparer : IEqualityComparer<Vector2>
{
    readonly float tolerance;
    public Vec2Comparer(float tolerance) { this.tolerance = tolerance; }
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance must share a hash code, and a constant is a simple way to
    /// guarantee it for any pair.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
