/*
 * Covers the small level components: the wake-up trigger, the restorer of active children, the
 * head that changes with the skin, the wrapping weather layer and the spinners. Each test builds
 * its own Bench scene in a callback, steps it by frames and reads the objects back. Entries into a
 * trigger are made by setting the player's Position and stepping a few frames so that physics
 * notices the overlap. The trigger tests share the static Sleeper.Woken list and clear it first.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.LevelObjects;

public class SmallObjectTests
{
    /// <summary>
    /// Answers the Active message by noting its object's name, so the list holds the order of
    /// waking. The list is static and outlives a scene, which is why it must be cleared before use.
    /// </summary>
    sealed class Sleeper : Component
    {
        public static readonly List<string> Woken = new();
        public void Active() => Woken.Add(Object.Name);
    }

    [Fact]
    public void The_wake_up_trigger_wakes_its_objects_in_order_once_and_ignores_what_does_not_answer()
    {
        Sleeper.Woken.Clear();
        SceneObject trigger = null!, player = null!;
        var b = Bench.Start(scene =>
        {
            var boss = scene.Create("Boss");
            boss.AddComponent<Sleeper>();
            var deaf = scene.Create("Deaf");
            var gate = scene.Create("BossGate");
            gate.AddComponent<Sleeper>();
            trigger = scene.Create("Trigger", new Vector3(5f, 0f, 0f));
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector2(1f, 1f);
            box.IsTrigger = true;
            // The list runs gate, deaf, boss while the scene created them the other way round, so
            // the expected result proves that the list's order counts. Deaf has nothing that
            // answers Active and sits in the middle, so stopping at it would lose Boss.
            trigger.AddComponent<TriggerActive>().activeOBJ.AddRange(new[] { gate, deaf, boss });
            player = scene.Create("Ninja");
            player.Tag = "Player";
            var rb = player.AddComponent<Rigidbody>();
            // There is no floor here, so gravity is off to keep the player level with the trigger.
            rb.GravityScale = 0f;
            player.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        b.Frames(3);
        Assert.Empty(Sleeper.Woken);

        player.Position = new Vector3(5f, 0f, 0f);
        b.Frames(3);
        // Stepping out and in again offers a second entry, which must wake nobody.
        player.Position = Vector3.Zero;
        b.Frames(3);
        player.Position = new Vector3(5f, 0f, 0f);
        b.Frames(3);

        Assert.Equal(new[] { "BossGate", "Boss" }, Sleeper.Woken);
        Assert.False(trigger.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_wake_up_trigger_fires_once_for_a_ninja_whose_two_colliders_enter_in_one_step()
    {
        Sleeper.Woken.Clear();
        SceneObject player = null!;
        var b = Bench.Start(scene =>
        {
            var boss = scene.Create("Boss");
            boss.AddComponent<Sleeper>();
            var trigger = scene.Create("Trigger", new Vector3(5f, 0f, 0f));
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            trigger.AddComponent<TriggerActive>().activeOBJ.Add(boss);
            // Built as the ninja is: a body box and a foot circle on the same object.
            player = scene.Create("Ninja");
            player.Tag = "Player";
            player.AddComponent<Rigidbody>().GravityScale = 0f;
            player.AddComponent<BoxCollider>().Size = new Vector2(0.7f, 0.8f);
            player.AddComponent<CircleCollider>().Radius = 0.35f;
        });
        b.Frames(3);

        // The jump puts the box and the circle inside the volume in the same step, so both can
        // report an entry, yet Boss may be woken only once.
        player.Position = new Vector3(5f, 0f, 0f);
        b.Frames(3);

        Assert.Equal(new[] { "Boss" }, Sleeper.Woken);
    }

    [Fact]
    public void Re_activation_restores_only_what_was_active_at_creation()
    {
        SceneObject root = null!, shown = null!, grandchild = null!, hidden = null!, underHidden = null!;
        var b = Bench.Start(scene =>
        {
            root = scene.Create("Root");
            shown = root.Add(new SceneObject("Shown"));
            grandchild = shown.Add(new SceneObject("Grandchild"));
            hidden = root.Add(new SceneObject("Hidden"));
            underHidden = hidden.Add(new SceneObject("UnderHidden"));
            // Hidden is switched off before ActiveSelf is added, so it is already inactive
            // whenever the record is taken.
            hidden.SetActive(false);
            root.AddComponent<ActiveSelf>();
        });
        b.Frames(1);
        // The record includes the root itself. UnderHidden is left out although its own flag is
        // on, because its parent is inactive.
        Assert.Equal(new[] { root, shown, grandchild }, root.GetComponent<ActiveSelf>()!.childs);

        shown.SetActive(false);
        grandchild.SetActive(false);
        // Switching the root off and on is what sets off the restoring; the two children were
        // switched off by hand just before.
        root.SetActive(false);
        root.SetActive(true);
        b.Frames(1);

        Assert.True(shown.ActiveSelf);
        Assert.True(grandchild.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // Its own flag was never cleared, and ActiveSelf does not look at the parent, so this
        // stays true under a hidden object.
        Assert.True(underHidden.ActiveSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("bienhinh_ninja", true)]
    [InlineData("bienhinh_bingo", false)]
    [InlineData("bienhinh_bingo2", false)]
    public void The_head_wears_the_pumpkin_only_for_the_pumpkin_skins(string? skin, bool normal)
    {
        SceneObject plain = null!, pumpkin = null!;
        var b = Bench.Start(scene =>
        {
            var head = scene.Create("Head");
            var d = head.AddComponent<DauBiNgo>();
            plain = d.dauThuong = head.Add(new SceneObject("Normal"));
            pumpkin = d.dauBiNgo = head.Add(new SceneObject("Pumpkin"));
            // The opposite of the answer, so a head that does nothing fails.
            plain.SetActive(!normal);
            pumpkin.SetActive(normal);
        }, runner => { if (skin != null) runner.Store.SetString("TransInUse", skin); });
        // A null skin leaves TransInUse unset in the store, which must give the ordinary head.
        b.Frames(1);

        Assert.Equal(normal, plain.ActiveSelf);
        Assert.Equal(!normal, pumpkin.ActiveSelf);
    }

    /// <summary>
    /// Offsets are measured from the ninja and a jump is 90 units: -46.01 becomes 43.99 and 44.01
    /// becomes -45.99. The limits -46 and 44 themselves do not jump. From -140 a single frame makes
    /// just one jump, to -50, which is still behind the limit.
    /// </summary>
    [Theory]
    [InlineData(-45f, -45f)]
    [InlineData(-46f, -46f)]
    [InlineData(-46.01f, 43.99f)]
    [InlineData(44f, 44f)]
    [InlineData(44.01f, -45.99f)]
    [InlineData(-140f, -50f)]
    public void The_weather_layer_jumps_a_full_width_once_it_falls_behind_or_runs_ahead(float offset, float expected)
    {
        const float ninjaX = 100f;
        SceneObject weather = null!;
        var b = Bench.Start(scene =>
        {
            var ninja = scene.Create("Ninja", new Vector3(ninjaX, 3f, 0f));
            ninja.Tag = "Player";
            weather = scene.Create("Rain", new Vector3(ninjaX + offset, 7f, 0f));
            weather.AddComponent<WeatherLoop>();
        });
        b.Frames(1);

        Assert.Equal(expected, weather.Position.X - ninjaX, 3);
        Assert.Equal(7f, weather.Position.Y);
    }

    [Fact]
    public void Spinners_turn_by_their_speed_and_frame_time()
    {
        AutoRotator auto = null!;
        RotanteZ z = null!;
        RotateObject y = null!;
        var b = Bench.Start(scene =>
        {
            auto = scene.Create("Auto").AddComponent<AutoRotator>();
            auto.RotationSpeed = 90f;
            z = scene.Create("Z").AddComponent<RotanteZ>();
            z.speed = -30f;
            y = scene.Create("Y").AddComponent<RotateObject>();
            y.rotate = false;
        });
        // Sixty frames make one second, so each spinner should have turned by its speed in
        // degrees.
        b.Frames(60);

        Assert.Equal(90f, auto.Object.LocalRotation, 2);
        Assert.Equal(-30f, z.Object.LocalRotation, 2);
        // The scene set rotate to false, so the component has switched itself on when it started.
        Assert.True(y.rotate);
        Assert.Equal(7f, y.YawDegrees, 2);
        // The yaw is kept in YawDegrees, apart from the object's flat rotation, which stays at
        // zero.
        Assert.Equal(0f, y.Object.LocalRotation);

        // Once running, the component respects the flag: the yaw stays at 7 for another second.
        y.rotate = false;
        b.Frames(60);
        Assert.Equal(7f, y.YawDegrees, 2);
    }
}
