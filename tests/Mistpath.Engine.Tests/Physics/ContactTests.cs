/*
 * Checks which contact and trigger reports reach the components of touching objects, in what order
 * and with what data. The tests build a scene through PhysicsFixture, attach a ContactLog to the
 * objects of interest, advance by fixed steps and read the recorded phases, names and normals. A
 * solid contact is expected as one Begin, a Stay for later steps and one End, while triggers use
 * Enter, TriggerStay and Exit. Several tests change the scene between steps, by moving,
 * destroying, resizing or disabling something, and then step again, because the reports come out
 * of the step and not out of the change.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Box_landing_on_ground_begins_stays_and_ends_with_normals_facing_each_receiver()
    {
        Rigidbody box = null!;
        ContactLog boxLog = null!, groundLog = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            groundLog = PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(10, 1)).Add<ContactLog>();
            // The box is 1 high and centred at y = 1, so it starts half a unit above the ground's
            // top at y = 0 and has to fall before the first contact.
            box = PhysicsFixture.Box(s, new Vector2(0, 1), new Vector2(1, 1));
            boxLog = box.Object.Add<ContactLog>();
        });

        runner.Steps(60);

        Assert.Equal("Begin", boxLog.Entries[0].Phase);
        Assert.Equal(1, boxLog.Count("Begin"));
        Assert.True(boxLog.Count("Stay") > 30);
        // After the first entry nothing but Stay may follow, so a contact that flickers off and on
        // while the box settles would fail here.
        Assert.All(boxLog.Entries.Skip(1), e => Assert.Equal("Stay", e.Phase));
        var begin = boxLog.Entries[0];
        Assert.Equal("Ground", begin.Other);
        Assert.InRange(begin.Points, 1, 2);
        // The normal points from the other object towards the receiver: up for the box, down for
        // the ground.
        Assert.True(Vector2.Distance(new Vector2(0, 1), begin.Normal) < 1e-3f, $"box normal {begin.Normal}");
        Assert.True(Vector2.Distance(new Vector2(0, 1), begin.FirstPointNormal) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(0, -1), groundLog.Entries[0].Normal) < 1e-3f, $"ground normal {groundLog.Entries[0].Normal}");
        Assert.Equal(boxLog.Entries.Count, groundLog.Entries.Count);

        // Lifting the box straight to y = 5 breaks the contact without a bounce, and one step is
        // enough for both sides to hear the End. An End carries no contact points.
        box.Object.Position = new Vector3(0, 5, 0);
        runner.Steps(1);

        var end = boxLog.Entries[^1];
        Assert.Equal("End", end.Phase);
        Assert.Equal(0, end.Points);
        Assert.Equal("End", groundLog.Entries[^1].Phase);
        Assert.Empty(runner.Errors());
    }

    [Fact]
    public void Contact_ends_when_the_other_object_is_destroyed_or_switched_off()
    {
        // Destroying and deactivating the ground must look the same to the box, so both go through
        // the same checks.
        foreach (var destroy in new[] { true, false })
        {
            Rigidbody box = null!;
            SceneObject ground = null!;
            ContactLog log = null!;
            var runner = PhysicsFixture.Run(s =>
            {
                ground = PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(10, 1));
                box = PhysicsFixture.Box(s, new Vector2(0, 0.6f), new Vector2(1, 1));
                log = box.Object.Add<ContactLog>();
            });
            runner.Steps(20);
            Assert.Equal("Stay", log.Entries[^1].Phase);

            if (destroy) runner.Scene.Destroy(ground); else ground.SetActive(false);
            runner.Steps(2);

            Assert.Equal(1, log.Count("End"));
            // Stay entries are skipped to find the last change of state, which shows that no new
            // Begin came after the End.
            Assert.Equal("End", log.Entries.Last(e => e.Phase != "Stay").Phase);
            float y = box.Position.Y;
            runner.Steps(10);
            Assert.True(box.Position.Y < y - 0.1f, "with the ground gone the box falls");
        }
    }

    [Fact]
    public void Standing_on_two_colliders_of_one_object_reports_one_contact_per_collider()
    {
        ContactLog log = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            var ground = s.Create("Bridge", new Vector3(0, -0.5f, 0));
            // The two colliders cover x from -2 to 0 and from 0 to 2 and meet under the middle of
            // the box, which spans -0.5 to 0.5 and so rests on both.
            var left = ground.Add<BoxCollider>(); left.Size = new Vector2(2, 1); left.Offset = new Vector2(-1, 0);
            var right = ground.Add<BoxCollider>(); right.Size = new Vector2(2, 1); right.Offset = new Vector2(1, 0);
            var box = PhysicsFixture.Box(s, new Vector2(0, 0.6f), new Vector2(1, 1));
            log = box.Object.Add<ContactLog>();
        });

        runner.Steps(10);

        var begins = log.Entries.Where(e => e.Phase == "Begin").ToList();
        Assert.Equal(2, begins.Count);
        Assert.All(begins, b => Assert.Equal("Bridge", b.Other));
        Assert.All(begins, b => Assert.True(b.Normal.Y > 0.99f));
    }

    [Fact]
    public void Child_collider_reports_to_its_own_object_and_to_the_body_object()
    {
        ContactLog bodyLog = null!, childLog = null!;
        Rigidbody rb = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(10, 1));
            var root = s.Create("Hero", new Vector3(0, 1, 0));
            rb = root.Add<Rigidbody>();
            bodyLog = root.Add<ContactLog>();
            // The body object has no collider of its own. The child's box reaches from 0.5 below
            // the root up to the root itself, so the root comes to rest at about y = 0.5.
            var feet = root.Add(new SceneObject("Feet") { LocalPosition = new Vector3(0, -0.25f, 0) });
            feet.Add<BoxCollider>().Size = new Vector2(1, 0.5f);
            childLog = feet.Add<ContactLog>();
        });

        runner.Steps(40);

        Assert.Equal(1, bodyLog.Count("Begin"));
        Assert.Equal(1, childLog.Count("Begin"));
        // In the body's log Self still names the object of the collider that touched, not the
        // object that received the report.
        Assert.Equal("Feet", bodyLog.Entries[0].Self);
        Assert.Same(rb, runner.Scene.Find("Feet")!.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Trigger_reports_enter_stay_and_exit_to_both_sides_and_never_solid_contacts()
    {
        ContactLog zoneLog = null!, ballLog = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            // The zone spans y from -0.5 to 0.5 and nothing lies below it, so the ball falls in at
            // the top and out at the bottom within the 120 steps.
            var zone = PhysicsFixture.Ground(s, new Vector2(0, 0), new Vector2(4, 1), "Zone");
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zoneLog = zone.Add<ContactLog>();
            ballLog = PhysicsFixture.Ball(s, new Vector2(0, 2), 0.25f).Object.Add<ContactLog>();
        });

        runner.Steps(120);

        foreach (var log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(1, log.Count("Enter"));
            Assert.Equal(1, log.Count("Exit"));
            Assert.True(log.Count("TriggerStay") > 2);
            // The three counts are added so that a single solid report of any phase fails the
            // check.
            Assert.Equal(0, log.Count("Begin") + log.Count("Stay") + log.Count("End"));
            Assert.Equal(new[] { "Enter" }, log.Phases.Take(1));
            Assert.Equal("Exit", log.Phases.Last());
        }
        Assert.Equal("Ball", zoneLog.Entries[0].Other);
        Assert.Equal("Zone", ballLog.Entries[0].Other);
    }

    /// <summary>
    /// Replaces its object with a copy of Shard from inside the contact report, so objects leave
    /// and enter the scene while reports are being handed out.
    /// </summary>
    sealed class Shatter : Component
    {
        public SceneObject Shard = null!;
        protected internal override void OnContactBegin(Contact c)
        {
            Scene.Destroy(Object);
            // The position is read after Destroy was called, so this relies on the object staying
            // readable for the rest of the handler. The copy appears 3 units higher and falls to
            // make a contact of its own.
            var shard = Scene.Instantiate(Shard, new Vector3(Object.Position2 + new Vector2(0, 3), 0));
            shard.GetComponent<Rigidbody>()!.Velocity = new Vector2(0, 1);
        }
    }

    sealed class Thrower : Component
    {
        protected internal override void OnContactBegin(Contact c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Handlers_may_destroy_and_spawn_during_reports_and_a_throwing_handler_stops_no_other()
    {
        ContactLog groundLog = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            var ground = PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(10, 1));
            // Thrower shares the ground with the log and is added ahead of it, so the entries
            // found in the log show that the exception did not keep reports from the other
            // component.
            ground.Add<Thrower>();
            groundLog = ground.Add<ContactLog>();
            // Built outside the scene, this object serves purely as the template that Shatter
            // instantiates.
            var shard = new SceneObject("Shard");
            shard.Add<Rigidbody>();
            shard.Add<CircleCollider>().Radius = 0.2f;
            var box = PhysicsFixture.Box(s, new Vector2(0, 1), new Vector2(1, 1), "Vase");
            box.Object.Add<Shatter>().Shard = shard;
        });

        runner.Steps(100);

        Assert.Null(runner.Scene.Find("Vase"));
        // Either name is accepted, so the test does not depend on whether a copy gets a suffix.
        var shard = runner.Scene.Find("Shard(Clone)") ?? runner.Scene.Find("Shard");
        Assert.NotNull(shard);
        Assert.Contains(groundLog.Entries, e => e.Phase == "Begin" && e.Other == "Vase");
        Assert.Contains(groundLog.Entries, e => e.Phase == "End" && e.Other == "Vase");
        Assert.Contains(groundLog.Entries, e => e.Phase == "Begin" && e.Other == shard!.Name);
        // The ground begins contact with both the vase and the shard, yet exactly one error is
        // expected in the log.
        Assert.Single(runner.Errors());
        Assert.Contains("boom", runner.Errors()[0]);
    }

    [Fact]
    public void Handler_added_to_a_resting_pile_hears_its_own_pairs_from_the_next_step_until_they_end()
    {
        Rigidbody middle = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(20, 1));
            for (int i = 0; i < 3; i++)
            {
                // Centres at x = -2, 0 and 2 leave gaps of 1 between the boxes, so the three pairs
                // counted below are each a box with the ground.
                var rb = PhysicsFixture.Box(s, new Vector2(i * 2f - 2f, 0.5f), Vector2.One, "Box" + i);
                if (i == 1) middle = rb;
            }
        });
        runner.Steps(20);
        // Pairs nobody listens to are still tracked.
        Assert.Equal(3, runner.Scene.Physics.TouchingPairCount);

        var log = middle.Object.Add<ContactLog>();
        runner.Steps(2);

        // The pair began before the log was added, so the late listener gets no Begin and starts
        // with a Stay, one for each of the two steps.
        Assert.Equal(new[] { "Stay", "Stay" }, log.Phases);
        Assert.All(log.Entries, e => Assert.Equal("Ground", e.Other));
        Assert.All(log.Entries, e => Assert.InRange(e.Points, 1, 2));
        Assert.True(Vector2.Distance(new Vector2(0, 1), log.Entries[0].Normal) < 1e-3f, $"normal {log.Entries[0].Normal}");

        middle.Object.Position = new Vector3(0, 5, 0);
        runner.Steps(1);

        var end = log.Entries[^1];
        Assert.Equal("End", end.Phase);
        Assert.Equal(0, end.Points);
        Assert.True(Vector2.Distance(new Vector2(0, 1), end.Normal) < 1e-3f, "an end keeps the last normal");
        Assert.Equal(2, runner.Scene.Physics.TouchingPairCount);
    }

    [Fact]
    public void Collider_handed_to_a_listening_body_keeps_its_contact_and_the_body_object_hears_it()
    {
        ContactLog cartLog = null!;
        Rigidbody wheel = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(20, 1));
            var cart = s.Create("Cart", new Vector3(0, 3, 0));
            cart.Add<Rigidbody>().GravityScale = 0f;
            cartLog = cart.Add<ContactLog>();
            // The wheel's world height is 3 - 2.5 = 0.5, near the ground, while the cart has no
            // gravity and stays up. As the wheel has its own body, its contact is not reported to
            // the cart.
            var o = cart.Add(new SceneObject("Wheel") { LocalPosition = new Vector3(0, -2.5f, 0) });
            wheel = o.Add<Rigidbody>();
            o.Add<BoxCollider>();
        });
        runner.Steps(20);
        Assert.Empty(cartLog.Entries);

        // With its own body disabled, the wheel's collider passes to the cart's body. The contact
        // itself goes on, so the cart hears Stay entries and no Begin.
        wheel.Enabled = false;
        runner.Steps(3);

        Assert.NotEmpty(cartLog.Entries);
        Assert.All(cartLog.Entries, e => Assert.Equal("Stay", e.Phase));
        Assert.All(cartLog.Entries, e => Assert.Equal("Wheel", e.Self));
    }

    [Theory]
    [InlineData("resized while resting", false)]
    [InlineData("layers set to ignore each other", true)]
    public void Changes_between_steps_keep_or_end_a_resting_contact(string change, bool ends)
    {
        Rigidbody box = null!;
        ContactLog log = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(20, 1));
            box = PhysicsFixture.Box(s, new Vector2(0, 0.5f), Vector2.One, layer: 8);
            log = box.Object.Add<ContactLog>();
        });
        runner.Steps(20);

        // The ground is on layer 0 and the box on 8, so ignoring that pair ends the contact. The
        // other case widens the box and keeps its height, so it goes on resting.
        if (ends) runner.Scene.Physics.IgnoreLayerCollision(0, 8);
        else box.Object.GetComponent<BoxCollider>()!.Size = new Vector2(1.5f, 1f);
        runner.Steps(3);

        Assert.Equal(1, log.Count("Begin"));
        Assert.Equal(ends ? 1 : 0, log.Count("End"));
        Assert.Equal(ends ? "End" : "Stay", log.Entries[^1].Phase);
        runner.Steps(10);
        // The comparison with 0.3 binds tighter than ==, so this reads: the box is below 0.3
        // exactly when the contact was to end. At rest its centre is at 0.5.
        Assert.True(ends == box.Position.Y < 0.3f, $"{change}: box at {box.Position.Y}");
    }
}
