/*
 * Tests two enemies, the wasp OngDan and the walker EnemyOnGround: how they kill the ninja, how
 * the wasp dies and how the walker keeps its timetable. Each test starts an EnemyField, places its
 * enemy and advances frames until a condition holds or a set time has passed. The field keeps two
 * separate records: Deaths.Kinds lists the ninja's deaths by cause, and Kills counts slain
 * enemies. The closing class checks that the ninja still runs upright after killing from a
 * standstill.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

public class WaspAndWalkerTests
{
    /// <summary>
    /// Wasps meant to meet the ninja are placed at its standing height, so that approach and dash
    /// run level along x.
    /// </summary>
    const float NinjaY = EnemyField.NinjaStandingY;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wasp_stings_the_ninja_to_death_unless_shielded_and_lives_on(bool shielded)
    {
        var f = EnemyField.Start();
        f.PutNinja(0f);
        if (shielded) f.Shield();
        var wasp = f.Place<OngDan>("OngDan", 5f, NinjaY);
        // A shielded ninja records no death, so coming within 0.3 units is the second way to end
        // the wait.
        Assert.True(f.RunUntil(() => f.Deaths.Kinds.Count > 0 || Vector2.Distance(wasp.Object.Position2, f.NinjaObject.Position2) < 0.3f, 240), "never reached the ninja");
        // Coming close may precede the actual touch, so two more frames give a sting time to
        // register before deaths are counted.
        f.Frames(2);
        Assert.Equal(shielded ? 0 : 1, f.Deaths.Kinds.Count);
        if (!shielded) Assert.Equal("Doc", f.Deaths.Kinds[0]);
        Assert.False(wasp.EnemyDead);
        Assert.True(wasp.AnimatorController!.GetBool("Attack"));
    }

    [Fact]
    public void A_dash_through_the_wasp_kills_it_once_with_green_blood_and_the_kill_is_reported()
    {
        var f = EnemyField.Start();
        f.PutNinja(0f);
        f.Frames(5);
        var wasp = f.Place<OngDan>("OngDan", 2.5f, NinjaY);
        // No distance is below -1, so the wasp never wakes and is still at x = 2.5 when the dash
        // and the blood are checked.
        wasp.AwakeDistance = -1f;
        int kills = f.Kills;
        var green = f.Level.Find("LevelBase").FindPath("Effect/MauXanh")!.GetComponent<ParticleEmitter>()!;

        f.Level.Tap("Cam/Controls/ControlsCanvas/PlaySkills/DashButton");
        Assert.True(f.RunUntil(() => wasp.EnemyDead, 40), "the dash missed the wasp");
        Assert.Equal(2.5f, green.Object.Position.X, 1);
        f.Seconds(0.5f);
        Assert.Equal(kills + 1, f.Kills);
        Assert.Empty(f.Deaths.Kinds);
        Assert.Equal("Dead", wasp.AnimatorController!.CurrentStateName);
        // About 2.1 s after the kill in total; the corpse was still playing "Dead" at 0.5 s and
        // must be gone by now.
        f.Seconds(1.6f);
        Assert.False(wasp.Object.Alive);
    }

    [Fact]
    public void Every_blow_kills_the_wasp_but_only_the_first_counts()
    {
        var f = EnemyField.Start();
        var wasp = f.Place<OngDan>("OngDan", 20f, 3f);
        f.Frames(1);
        int kills = f.Kills;
        // All four blows land without a frame between them, so the wasp itself has to remember
        // that its death was already reported.
        wasp.Object.SendMessage("Hit", Vector2.Zero);
        wasp.Object.SendMessage("Hit2", Vector2.Zero);
        wasp.Object.SendMessage("Exp");
        wasp.Object.SendMessage("Exp");
        Assert.Equal(kills + 1, f.Kills);
    }

    /// <summary>A walker placed at x = 20 whose far end is <paramref name="length"/> to its right.</summary>
    static (EnemyField f, EnemyOnGround walker) Walker(float speed, float length)
    {
        var f = EnemyField.Start();
        var walker = f.Place<EnemyOnGround>("EnemyOnGround", 20f, 0f);
        // Speed and far end are set before the test takes its first step, so the step counts start
        // from x = 20.
        walker.speed = speed;
        walker.MovePosition = f.Marker("Far", 20f + length, 0f);
        return (f, walker);
    }

    /// <summary>
    /// Fixed steps of 0.02 s make the walk countable: at speed 2 a step covers 0.04 units, so 10
    /// units take exactly 250 steps.
    /// </summary>
    static void Steps(EnemyField f, int n) { for (int i = 0; i < n; i++) f.Level.Runner.Frame(0.02f); }

    [Fact]
    public void A_walker_at_two_units_a_second_reaches_the_end_of_ten_units_in_five_seconds_turns_and_is_back_in_ten()
    {
        var (f, walker) = Walker(2f, 10f);
        var o = walker.Object;
        // After 249 steps the walker has covered 9.96 units and still heads out; step 250 must
        // both arrive and turn it. OnTheMove is true on the way back, when the X scale is
        // negative.
        Steps(f, 249);
        Assert.False(walker.OnTheMove);
        Assert.True(o.LocalScale.X > 0f);
        Steps(f, 1);
        Assert.True(walker.OnTheMove);
        Assert.Equal(30f, o.Position.X, 3);
        Assert.True(o.LocalScale.X < 0f);
        Steps(f, 250);
        Assert.False(walker.OnTheMove);
        Assert.Equal(20f, o.Position.X, 3);
        Assert.True(o.LocalScale.X > 0f);
    }

    [Fact]
    public void A_walker_whose_ends_coincide_turns_every_step_and_one_with_no_speed_never_moves()
    {
        // With no distance to cover, each step is an arrival, so the facing flips every time and
        // the flips must alternate.
        var (f, walker) = Walker(2f, 0f);
        var flips = new List<bool>();
        for (int i = 0; i < 6; i++) { Steps(f, 1); flips.Add(walker.Object.LocalScale.X < 0f); }
        Assert.Equal(new[] { true, false, true, false, true, false }, flips);

        // No speed means no arrival: after 100 steps the walker has neither moved nor turned.
        var (g, still) = Walker(0f, 10f);
        Steps(g, 100);
        Assert.Equal(20f, still.Object.Position.X);
        Assert.False(still.OnTheMove);
        Assert.True(still.Object.LocalScale.X > 0f);
    }

    [Fact]
    public void The_ninja_walked_into_by_the_spiny_walker_dies_on_its_spines()
    {
        var f = EnemyField.Start();
        // The ninja stands 2 units to the right of the walker, in the path of its outward leg.
        f.PutNinja(22f);
        var (_, _) = (f, f.Place<EnemyOnGround>("EnemyOnGround", 20f, 0f));
        Assert.True(f.RunUntil(() => f.Deaths.Kinds.Count > 0, 240));
        Assert.Equal("Trap", f.Deaths.Kinds[0]);
    }
}

public class KillWhileStandingTests
{
    [Fact]
    public void A_ninja_that_kills_from_where_it_stands_runs_on_upright()
    {
        var f = EnemyField.Start();
        var at = f.NinjaObject.Position;
        var wasp = f.Place<OngDan>("OngDan", at.X + 6f, at.Y + 0.1f);
        // A wasp that never wakes cannot sting or come closer, so the shuriken must cross the 6
        // units while the ninja stays put.
        wasp.AwakeDistance = -1f;
        f.Level.Tap("Cam/Controls/ControlsCanvas/PlaySkills/FiButton");
        Assert.True(f.RunUntil(() => wasp.EnemyDead, 90), "the shuriken missed the wasp");
        f.Seconds(0.5f);

        f.Ninja.Button_Right_press();
        f.Seconds(3f);
        f.Ninja.Button_Right_release();
        // Three seconds of running give any tilt left over from the kill time to show.
        Assert.InRange(f.NinjaObject.Rotation, -3f, 3f);
        Assert.True(f.Ninja.IsGrounded);
    }
}
