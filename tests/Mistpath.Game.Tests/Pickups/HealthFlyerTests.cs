/*
 * Runs the health flyer, its trigger and the drop it releases inside a real test level, checking
 * state after a chosen number of frames. Build fills a Rig from within the level's scene callback,
 * and PickupLevel.Start then runs frames until the ninja has landed, so a test begins with the
 * components already started. Tests wake the flyer by walking the ninja into the trigger or by
 * activating it directly, then strike it with messages sent by name. The last two tests skip the
 * flyer and instantiate the drop template themselves.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Pickups;

public class HealthFlyerTests
{
    sealed class Rig
    {
        public PickupLevel Level = null!;
        public HPFlyDrogon Flyer = null!;
        public HPFly Release = null!;
        public SceneObject Chin = null!;
    }

    /// <summary>A health drop as the flyer carries it: tagged for the collector, its beat switched off.</summary>
    static SceneObject DropTemplate()
    {
        var drop = PickupLevel.FallingPickupTemplate("HealthDrop", "Soul", mass: 1f);
        var anim = drop.AddComponent<Animator>();
        // Starts disabled so that a later Enabled of true can be put down to CucMau reacting to a
        // contact.
        anim.Enabled = false;
        drop.AddComponent<CucMau>();
        return drop;
    }

    /// <summary>A flyer placed high up ahead of the ninja, and its trigger just right of the ninja.</summary>
    static Rig Build(float flySpeed = 3f, Vector2? flyerAt = null)
    {
        // Created before the level starts because the scene callback below writes into it while
        // Start is still running.
        var r = new Rig();
        r.Level = PickupLevel.Start(scene =>
        {
            var flyer = scene.Create("HealthFlyer", new Vector3(flyerAt ?? new Vector2(8f, 4f), 0f));
            flyer.Tag = "Enemy";
            flyer.Layer = GameLayers.Enemy;
            var body = flyer.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            flyer.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.6f);
            r.Flyer = flyer.AddComponent<HPFlyDrogon>();
            r.Flyer.flySpeed = flySpeed;
            r.Flyer.CucMau = DropTemplate();
            r.Flyer.Pos = flyer.Add(new SceneObject("Pos") { LocalPosition = new Vector3(0f, -0.7f, 0f) });
            r.Chin = flyer.Add(new SceneObject("Chin") { LocalPosition = new Vector3(0f, -0.45f, 0f) });
            r.Flyer.Chin = r.Chin;

            // The area is 1 wide around x = 3, so its near edge is at 2.5. The ninja starts at x =
            // 0, outside it, and has to walk right to set it off.
            var trigger = scene.Create("HealthFlyerTrigger", new Vector3(3f, 3f, 0f));
            var area = trigger.AddComponent<BoxCollider>();
            area.Size = new Vector2(1f, 6f);
            area.IsTrigger = true;
            r.Release = trigger.AddComponent<HPFly>();
            r.Release.Dragon = flyer;
        });
        return r;
    }

    static int Drops(Scene scene)
    {
        // Looks at root objects only. The template held by the flyer is not a scene root, so it
        // does not add to the count.
        int n = 0;
        foreach (var o in scene.Roots) if (o.GetComponent<CucMau>() != null) n++;
        return n;
    }

    [Fact]
    public void The_flyer_hides_until_the_ninja_walks_into_its_trigger_then_flies_left()
    {
        var r = Build();
        var l = r.Level;
        var flyer = r.Flyer.Object;
        // Build leaves the flyer active, so its being inactive here is the work of the game
        // components during start-up.
        Assert.False(flyer.ActiveSelf);
        Assert.Same(l.Ninja.Object, r.Flyer.player);

        l.Ninja.Btn_Right_bool = true;
        Assert.True(l.RunUntil(() => flyer.ActiveSelf, 200));
        l.Ninja.Btn_Right_bool = false;
        Assert.False(r.Release.GetComponent<Collider>()!.Enabled);

        // Taken once the flyer is awake, so the second that follows is all flight: at flySpeed 3
        // it covers 3 units left with its height unchanged.
        var from = flyer.Position;
        l.Seconds(1f);
        Assert.Equal(from.X - 3f, flyer.Position.X, 1);
        Assert.Equal(from.Y, flyer.Position.Y, 3);
    }

    [Fact]
    public void A_shuriken_and_a_dash_in_the_same_step_release_one_drop_and_the_flyer_climbs_away()
    {
        var r = Build();
        var l = r.Level;
        var flyer = r.Flyer.Object;
        flyer.SetActive(true);
        l.Frames(1);

        // No frame runs between the three messages, so they fall in the same step. Each could
        // release a drop, and the count below must still be 1.
        flyer.SendMessage("Hit", new Vector2(8f, 4f));
        flyer.SendMessage("DashOver");
        flyer.SendMessage("Hit2", new Vector2(8f, 4f));

        Assert.Equal(1, Drops(l.Scene));
        Assert.True(r.Flyer.flyUp);
        Assert.False(r.Chin.ActiveSelf);
        Assert.False(flyer.GetComponent<Collider>()!.Enabled);
        // Still no frame since the hit, so the drop has not begun to fall and its position can be
        // compared exactly with Pos, 0.7 below the flyer.
        var drop = l.Scene.FindWithTag("Soul")!;
        Assert.Equal(r.Flyer.Pos!.Position, drop.Position);

        var from = flyer.Position;
        // Climbing keeps the sideways speed and adds an equal upward one: 3 units left and 3 up in
        // one second.
        l.Seconds(1f);
        Assert.Equal(from.X - 3f, flyer.Position.X, 1);
        Assert.Equal(from.Y + 3f, flyer.Position.Y, 1);
    }

    /// <summary>
    /// The limit is exclusive: at exactly 25 units the flyer stays, at 25.01 it is destroyed.
    /// </summary>
    [Theory]
    [InlineData(25f, false)]
    [InlineData(25.01f, true)]
    public void The_flyer_goes_only_once_more_than_25_units_behind_the_ninja(float behind, bool removed)
    {
        // Zero speed keeps the flyer from changing the distance under test. The starting point of
        // -30 is overwritten below, after the ninja has been put at exactly x = 0.
        var r = Build(flySpeed: 0f, flyerAt: new Vector2(-30f, 4f));
        var l = r.Level;
        var flyer = r.Flyer.Object;
        l.Ninja.Object.Position = new Vector3(0f, l.Ninja.Object.Position.Y, 0f);
        flyer.Position = new Vector3(-behind, 4f, 0f);
        flyer.SetActive(true);

        l.Frames(2);

        Assert.Equal(removed, flyer.IsDestroyed);
    }

    [Fact]
    public void The_released_drop_beats_only_after_landing_and_heals_when_collected()
    {
        // With the flyer held at (3, 5) the drop appears at y = 5 - 0.7 = 4.3, which is the height
        // the falling check below compares with.
        var r = Build(flySpeed: 0f, flyerAt: new Vector2(3f, 5f));
        var l = r.Level;
        var flyer = r.Flyer.Object;
        flyer.SetActive(true);
        l.Frames(1);
        int lives = l.Manager.Life;

        flyer.SendMessage("Hit", Vector2.Zero);
        var drop = l.Scene.FindWithTag("Soul")!;
        var anim = drop.GetComponent<Animator>()!;
        l.Frames(10);
        Assert.False(anim.Enabled);
        Assert.True(drop.Position.Y < 4.3f, "the drop falls");

        // CucMau raises action on landing, and the animator must be on by then. The floor's top is
        // y = 0 and the solid box is 0.5 high, so the drop rests near 0.25.
        Assert.True(l.RunUntil(() => drop.GetComponent<CucMau>()!.action, 200));
        Assert.True(anim.Enabled);
        Assert.InRange(drop.Position.Y, 0.2f, 0.35f);

        l.Ninja.Btn_Right_bool = true;
        Assert.True(l.RunUntil(() => drop.IsDestroyed, 200));
        l.Ninja.Btn_Right_bool = false;
        Assert.Equal(lives + 1, l.Manager.Life);
    }

    [Fact]
    public void A_drop_that_grazes_a_wall_in_mid_fall_starts_beating_there()
    {
        var l = PickupLevel.Start(scene => Wall(scene));
        // The wall's face is at x = -10 and the drop's box reaches 0.25 to each side, leaving a
        // gap of 0.35. At 3 units a second it touches in about 0.12 s, while still high up.
        var drop = l.Scene.Instantiate(DropTemplate(), new Vector3(-9.4f, 9f, 0f));
        drop.GetComponent<Rigidbody>()!.Velocity = new Vector2(-3f, 0f);

        Assert.True(l.RunUntil(() => drop.GetComponent<CucMau>()!.action, 100));

        Assert.True(drop.GetComponent<Animator>()!.Enabled);
        // Lying on the floor would put it near 0.25, so a height above 3 shows that the wall
        // contact alone started the beat.
        Assert.True(drop.Position.Y > 3f, $"began at {drop.Position.Y}, not on the ground");
    }

    [Fact]
    public void A_drop_without_an_animator_still_marks_its_landing()
    {
        var l = PickupLevel.Start();
        var template = PickupLevel.FallingPickupTemplate("Bare", "Soul", 1f);
        // No Animator is added here, so CucMau must set action without one and log no error.
        template.AddComponent<CucMau>();
        var drop = l.Scene.Instantiate(template, new Vector3(-6f, 2f, 0f));

        Assert.True(l.RunUntil(() => drop.GetComponent<CucMau>()!.action, 200));
        Assert.Empty(l.World.Log.Errors);
    }

    static void Wall(Scene scene) =>
        Player.NinjaWorld.Ground(scene, new Vector2(-10.5f, 6f), new Vector2(1f, 12f), "Wall");
}
