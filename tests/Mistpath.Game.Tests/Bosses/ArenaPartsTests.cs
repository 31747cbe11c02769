/*
 * Covers the parts around the boss in the shipped arena: the soul, the gate, the jumpboss launcher
 * and what is saved when the boss dies. Most tests start from BossArena, either just opened for
 * the gate or already fighting for the soul and the boss. They place the ninja by hand, let frames
 * run and read the state back, so the waits have to match the timers being tested.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Bosses;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Bosses;

/// <summary>The soul, the gate, the launcher and the saved win.</summary>
public class ArenaPartsTests
{
    [Fact]
    public void The_soul_spares_a_dashing_ninja_and_dies_to_the_dash_then_comes_back_after_its_rest()
    {
        var a = BossArena.Fighting();
        a.Seconds(1.5f);
        Assert.False(a.Soul.EnemyDead);
        // The boss goes 20 units away, so that whatever happens to the ninja here comes from the
        // soul.
        a.Place(30f, 50f);
        a.W.Ninja.dashing = true;
        // Contact alone must not kill while the dash flag is set. The soul dies only through the
        // DashOver call further down.
        a.Soul.Object.Position = a.W.Ninja.Object.Position;
        a.W.Frames(3);
        Assert.False(a.W.Ninja.isDieing);
        a.Soul.DashOver();
        Assert.True(a.Soul.EnemyDead);
        Assert.Equal("dead", a.Soul.StateName);
        a.W.Ninja.dashing = false;
        // The soul's own rest time plus a margin of 2.5 s, after which it must count as alive
        // again.
        a.Seconds(a.Soul.timeToRespaw + 2.5f);
        Assert.False(a.Soul.EnemyDead);
    }

    [Fact]
    public void The_soul_poisons_a_ninja_it_touches()
    {
        var a = BossArena.Fighting();
        a.Seconds(1.5f);
        a.Place(30f, 50f);
        a.Soul.Object.Position = a.W.Ninja.Object.Position + new Vector3(1.5f, 0f, 0f);
        a.Seconds(1.5f);
        Assert.True(a.W.Ninja.isDieing);
    }

    [Fact]
    public void The_gate_opened_before_the_arena_wakes_stays_open_and_waking_shuts_it()
    {
        var a = BossArena.Open();
        var gate = a.Gate;
        // Standing a unit left of the gate is enough to touch it. Its door then stays away for the
        // full five seconds, because only Active shuts the gate.
        a.W.PlaceNinja(gate.Object.Position.X - 1f, a.Floor);
        Assert.True(gate.open);
        a.Seconds(5f);
        Assert.False(gate.door!.ActiveSelf);
        gate.Active();
        a.Seconds(0.6f);
        Assert.True(gate.door.ActiveSelf);
    }

    [Fact]
    public void Once_awake_the_gate_lets_the_ninja_back_in_closes_behind_him_and_rearms()
    {
        var a = BossArena.Open();
        var gate = a.Gate;
        gate.Active();
        a.Seconds(3f);
        Assert.True(gate.door!.ActiveSelf);
        // Coming back from the checkpoint outside the arena, after a death.
        a.W.PlaceNinja(gate.Object.Position.X - 1.2f, a.Floor);
        Assert.True(gate.open);
        Assert.False(gate.door.ActiveSelf);
        // The closing time counts from this first touch. The loop below measures from here, so a
        // second touch that extended the opening would leave the door missing.
        float touched = a.Now;
        a.W.PlaceNinja(gate.Object.Position.X - 1.4f, a.Floor);
        Assert.True(gate.open, "a second touch while open does nothing");
        Assert.False(gate.door.ActiveSelf);
        a.W.PlaceNinja(gate.Object.Position.X - 6f, a.Floor);
        while (a.Now < touched + gate.TimeToClose + 0.6f) a.W.Frames(1);
        Assert.True(gate.door.ActiveSelf);
        // The door and the open flag change at different times: the door is back while open is
        // still true. Until the flag falls, a new touch does nothing.
        Assert.True(gate.open, "not re-armed until two seconds after closing");
        a.Seconds(2f);
        Assert.False(gate.open);
    }

    [Fact]
    public void A_launcher_right_below_its_target_leaps_right_at_its_angle()
    {
        var w = ShippedLevel.Open("Boss1");
        var target = w.Scene.Create("Target", new Vector3(40f, 8f, 0f));
        var o = w.Scene.Create("Launcher", new Vector3(40f, 3f, 0f));
        var body = o.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        o.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        var dir = w.Scene.Create("Dir");
        var launcher = o.AddComponent<jumpboss>();
        (launcher.target, launcher.dir, launcher.gocban, launcher.force) = (target, dir, 60f, 10f);
        w.Frames(1);
        launcher.Launch();
        Assert.Equal(60f, dir.Rotation, 3);
        Assert.Equal(5f, body.Velocity.X, 2);
        Assert.Equal(8.66f, body.Velocity.Y, 2);
        w.Frames(1);
        Assert.True(launcher.PathLength > 2);
    }

    [Fact]
    public void The_boss_death_saves_the_levels_result_at_once_and_the_ending_waits_five_seconds()
    {
        var a = BossArena.Fighting();
        var m = a.W.Manager;
        m.coin = 123; m.dM = 7; m.oldScroll = 1; m.newScroll = 3;
        // One point left, so the single hit below is the killing one.
        a.Boss.hp = a.Boss.hpcu = 1;
        a.Boss.Hit(Vector2.Zero);
        var store = a.W.Runner.Store;
        // Read before any frame runs, so the save has to happen within the hit itself and not in
        // the ending that follows.
        Assert.Equal((123, 7, 3, 1), (store.GetInt("Coin"), store.GetInt("DM"), store.GetInt("Boss1Scroll"), store.GetInt("S1")));
        Assert.True(a.Soul.EnemyDead);
        Assert.Equal("dead", a.Boss.StateName);
        a.Seconds(5.5f);
        // No ending scene in this build: the arena stays, and says why.
        Assert.Equal("Boss1", a.W.Scene.Name);
        Assert.Contains(a.W.Log.Lines, l => l.Contains("cotend"));
        Assert.Empty(a.W.Log.Errors);
    }
}
