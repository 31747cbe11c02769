/*
 * Checks what a blow does to a soldier: how hp and the critical roll decide between a wound and a
 * death, and which kill counts, sounds and texts follow. Most tests take a guard post and one
 * soldier from the Soldier helper, overwrite fields such as hp, crit or target, and then strike by
 * sending a message like "Hit" or "Exp" instead of staging a fight. Results are read from the
 * soldier, the ninja's kill count and the post's tally of played sounds. The later tests cover
 * sleeping by distance, missing markers and the ninja's footing after a kill.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>Hits, critical rolls, deaths and their reports; the soldiers sleep far from the ninja.</summary>
public class SoldierDamageTests
{
    /// <summary>
    /// The soldier stands at x = 0 with a patrol of -2 to 2 inside a zone of -6 to 6. The default
    /// ninjaX of 20 lies outside that zone but within the 35 units that keep a soldier awake, so it
    /// is active without chasing.
    /// </summary>
    static (GuardPost post, T soldier) Soldier<T>(float ninjaX = 20f, int seed = 1) where T : Linh
    {
        // The callback given to Start fills this captured variable, so it holds a soldier only
        // once Start has run the callback.
        T soldier = null!;
        var post = GuardPost.Start(-100f, p => soldier = p.Soldier<T>(0f, -2f, 2f, -6f, 6f), seed);
        post.PutNinja(ninjaX);
        // Two frames let the soldier respond to the ninja's new place before a test overwrites its
        // fields.
        post.Frames(2);
        return (post, soldier);
    }

    /// <summary>
    /// Returns the number of the hit that killed, or -1 if ten were not enough, so a soldier that
    /// will not die fails the caller's assertion instead of looping forever.
    /// </summary>
    static int HitsToKill(GuardPost post, Linh soldier)
    {
        for (int hits = 1; hits <= 10; hits++)
        {
            soldier.Object.SendMessage("Hit", Vector2.Zero);
            if (soldier.EnemyDead) return hits;
        }
        return -1;
    }

    /// <summary>With no critical chance at all, hp counts the hits; a hit arriving while hp is below 2 kills.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void Without_criticals_hp_says_how_many_hits_kill(int hp, int hits)
    {
        var (post, soldier) = Soldier<LinhCamKiem>();
        soldier.hp = hp;
        // A roll is critical when it is at or below the threshold; the lowest draw is 0, so -1 can
        // never be met.
        soldier.crit = -1;

        Assert.Equal(hits, HitsToKill(post, soldier));
        // Each hit but the last is a wound with a retreat sound. With hp 3 the hits leave 2, then
        // 1, and the third finds hp below 2 and kills: three hits, two sounds.
        Assert.Equal(hits - 1, post.Played("board.enemy_retreat"));
        Assert.Equal(1, post.Ninja.enemiesKilled);
    }

    /// <summary>The roll draws 0 to 98: a threshold of 98 makes every hit critical, one of 0 leaves
    /// one chance in 99, and the relentless swordsman never rolls at all.</summary>
    [Theory]
    [InlineData(typeof(LinhCamKiem), 98, 990, 990)]
    [InlineData(typeof(LinhCamKiem), 0, 990, 10)]
    [InlineData(typeof(LinhCamKiem), 40, 990, 410)]
    [InlineData(typeof(LinhDash), 98, 200, 0)]
    public void A_seeded_table_of_critical_rolls(Type kind, int crit, int soldiers, int expectedCrits)
    {
        var post = GuardPost.Start(-100f);
        int crits = 0;
        for (int i = 0; i < soldiers; i++)
        {
            Linh s = kind == typeof(LinhDash) ? post.Soldier<LinhDash>(60f, 58f, 62f, 50f, 70f) : post.Soldier<LinhCamKiem>(60f, 58f, 62f, 50f, 70f);
            post.Frames(1);
            s.crit = crit;
            // A plain hit leaves 4 of these 5 hp, so a soldier dead after one blow must have taken
            // a critical one.
            s.hp = 5;
            s.Object.SendMessage("Hit", Vector2.Zero);
            if (s.EnemyDead) crits++;
            // Clears the spot, since the next soldier is placed at the same position.
            post.Scene.Destroy(s.Object);
        }

        // Certain outcomes are compared exactly, random ones within a range. Threshold 0 accepts 1
        // draw of 99, so 990 soldiers should give 10, and 6 to 15 pass; threshold 40 accepts 41
        // draws, so 410 are expected and 246 to 615 pass.
        if (expectedCrits == 0 || expectedCrits == soldiers) Assert.Equal(expectedCrits, crits);
        else Assert.InRange(crits, expectedCrits * 0.6, expectedCrits * 1.5);
    }

    /// <summary>
    /// Threshold 98 covers every possible draw, so the single hit kills in spite of 5 hp and
    /// nothing here depends on the seed.
    /// </summary>
    [Fact]
    public void A_critical_hit_reports_the_kill_then_shows_the_critical_text_above_the_soldier()
    {
        var (post, soldier) = Soldier<LinhCamKiem>();
        soldier.crit = 98;
        soldier.hp = 5;
        int kills = post.Ninja.enemiesKilled;

        soldier.Object.SendMessage("Hit", Vector2.Zero);

        Assert.True(soldier.EnemyDead);
        Assert.Equal(kills + 1, post.Ninja.enemiesKilled);
        Assert.Equal(1, post.Played("effects.crit"));
        // Any active line of the critical display will do, so the test does not depend on which
        // one the manager picks.
        bool textShown = false;
        foreach (var line in post.Manager.HUDCrit!.coinHUD) textShown |= line.Object.ActiveSelf;
        Assert.True(textShown, "the critical text shows");
    }

    [Fact]
    public void A_wound_turns_a_patrol_back_but_a_chase_keeps_after_the_ninja()
    {
        var (post, soldier) = Soldier<LinhCamKiem>();
        soldier.crit = -1;
        soldier.hp = 5;
        // Starting from the left marker makes the turn visible: the wound must swap the target to
        // the right one.
        soldier.target = soldier.boderInL;
        soldier.Object.SendMessage("Hit", Vector2.Zero);
        Assert.Same(soldier.boderInR, soldier.target);
        Assert.Equal(4, soldier.hp);

        // With the ninja as the target, the same wound costs a point of hp but must leave the
        // target alone.
        soldier.target = post.Ninja.Object;
        soldier.Object.SendMessage("Hit", Vector2.Zero);
        Assert.Same(post.Ninja.Object, soldier.target);
        Assert.Equal(3, soldier.hp);
        Assert.Equal(2, post.Played("board.enemy_retreat"));
    }

    /// <summary>Two stars, a dash and a blast in the same step: one kill, one reward roll, one death sound.</summary>
    [Theory]
    [InlineData("Hit2", "DashOver")]
    [InlineData("Exp", "Hit2")]
    [InlineData("DashOver", "Exp")]
    public void A_soldier_killed_twice_in_one_step_reports_one_kill(string first, string second)
    {
        var (post, soldier) = Soldier<LinhGacKG>();
        int kills = post.Ninja.enemiesKilled, sounds = post.Played("board.enemy_death");

        // The three blows go out before any frame runs, so the later ones reach a soldier that is
        // already dead but still in the scene, and they must add nothing to the counts.
        Send(soldier, first);
        Send(soldier, second);
        soldier.Object.SendMessage("Hit", Vector2.Zero);
        post.Frames(1);

        Assert.Equal(kills + 1, post.Ninja.enemiesKilled);
        Assert.Equal(sounds + 1, post.Played("board.enemy_death"));
    }

    /// <summary>
    /// "Hit" and "Hit2" carry a Vector2 argument while "DashOver" and "Exp" are sent with none, so
    /// the prefix decides which overload is used.
    /// </summary>
    static void Send(Linh s, string message)
    {
        if (message.StartsWith("Hit", StringComparison.Ordinal)) s.Object.SendMessage(message, Vector2.Zero);
        else s.Object.SendMessage(message);
    }

    [Fact]
    public void A_dead_soldier_floats_without_colliders_and_is_gone_three_seconds_later()
    {
        var (post, soldier) = Soldier<LinhCamKiem>();
        soldier.Object.SendMessage("Exp");
        // Checked before any frame runs, so the blood has to appear as part of handling the
        // message.
        Assert.True(GuardPost.PlayedNear(post.Effects.MauFiteu, soldier.Object.Position2), "blood at the soldier");
        post.Frames(1);

        Assert.Equal("Die", soldier.anim.CurrentStateName);
        Assert.False(soldier.Object.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0f, soldier.Object.GetComponent<Rigidbody>()!.GravityScale);
        // The two waits bracket the three seconds: the body must still exist about 2.8 s after
        // death and be gone by about 3.2 s.
        post.Seconds(2.8f);
        Assert.False(soldier.Object.IsDestroyed);
        post.Seconds(0.4f);
        Assert.True(soldier.Object.IsDestroyed);
    }

    [Fact]
    public void A_thrown_shuriken_kills_a_soldier_of_one_hp_and_the_kill_is_counted()
    {
        var (post, soldier) = Soldier<LinhCamKiem>(ninjaX: -4f);
        // With hp 1 any hit kills, whatever the critical roll. No patrol speed and a watch
        // distance of 0.1 keep the soldier at its place, unaware of the ninja 4 units away.
        soldier.hp = 1;
        soldier.speed = 0f;
        soldier.watchDistance = 0.1f;
        post.CatchUpCamera();
        // One frame of pressing right turns the ninja towards the soldier before it throws.
        post.Ninja.Button_Right_press();
        post.Frames(1);
        post.Ninja.Button_Right_release();
        post.Ninja.Button_Fi_press();

        Assert.True(post.RunUntil(() => soldier.EnemyDead, 120), "the star struck");
        Assert.Equal(1, post.Ninja.enemiesKilled);
    }

    /// <summary>Far soldiers sleep: kinematic, without animation, until the ninja comes within 35 units.</summary>
    [Fact]
    public void A_soldier_beyond_35_units_sleeps_and_wakes_when_the_ninja_comes_back()
    {
        var (post, soldier) = Soldier<LinhCamKiem>(ninjaX: 20f);
        var body = soldier.Object.GetComponent<Rigidbody>()!;
        Assert.True(soldier.active);

        // The soldier has patrolled only a few frames from x = 0, so 35.5 and 34.5 fall on either
        // side of the 35-unit limit.
        post.PutNinja(35.5f);
        post.Frames(2);
        Assert.False(soldier.active);
        Assert.True(body.IsKinematic);
        Assert.False(soldier.anim.Object.ActiveSelf);
        float x = soldier.Object.Position.X;
        post.Seconds(1f);
        Assert.Equal(x, soldier.Object.Position.X);

        post.PutNinja(34.5f);
        post.Frames(2);
        Assert.True(soldier.active);
        Assert.False(body.IsKinematic);
        Assert.True(soldier.anim.Enabled && soldier.anim.Object.ActiveSelf);
        // The ninja at 34.5 is far outside the zone, so this movement is the patrol taking up
        // again, not a chase.
        post.Seconds(0.5f);
        Assert.NotEqual(x, soldier.Object.Position.X);
    }

    [Fact]
    public void The_relentless_swordsman_never_sleeps()
    {
        // At 60 units an ordinary soldier would be asleep; this kind must still be animated and
        // moving.
        var (post, soldier) = Soldier<LinhDash>(ninjaX: 60f);
        float x = soldier.Object.Position.X;
        post.Seconds(0.5f);

        Assert.True(soldier.anim.Object.ActiveSelf);
        Assert.NotEqual(x, soldier.Object.Position.X);
    }

    [Fact]
    public void A_soldier_placed_without_its_markers_says_so_and_stands_idle()
    {
        var post = GuardPost.Start(-100f, p =>
        {
            var s = p.Soldier<LinhCamKiem>(0f, -2f, 2f, -6f, 6f);
            // The marker is removed inside the setup callback, before the test runs its frames.
            s.boderOutR = null!;
        });
        post.PutNinja(3f);
        post.Frames(5);

        // The error must name both the missing field and the soldier's type, so that a level's
        // author can find the faulty placement.
        Assert.Contains(post.Log.Errors, e => e.Contains("boderOutR") && e.Contains("LinhCamKiem"));
    }

    /// <summary>A kill makes the ninja forget the surfaces it touches; the ground still underfoot is taken
    /// back at once, so a ninja running past the kill keeps its footing and its speed.</summary>
    [Fact]
    public void A_ninja_running_on_after_a_kill_keeps_its_footing_and_speed()
    {
        var (post, soldier) = Soldier<LinhCamKiem>(ninjaX: -40f);
        post.Ninja.Button_Right_press();
        post.Seconds(1f);
        float speed = post.NinjaBody.Velocity.X, height = post.Ninja.Object.Position.Y;

        // The kill comes by message while the ninja runs elsewhere, so no collision or throw
        // disturbs the run and a stumble could only come from the kill report.
        soldier.Object.SendMessage("Hit2", Vector2.Zero);
        post.Seconds(1f);

        Assert.Equal(1, post.Ninja.enemiesKilled);
        Assert.NotEmpty(post.Ninja.GroundedToObjectsList);
        Assert.True(post.NinjaBody.Velocity.X >= speed - 0.1f, $"runs at {post.NinjaBody.Velocity.X}, was {speed}");
        Assert.InRange(post.Ninja.Object.Position.Y, height - 0.02f, height + 0.02f);
    }
}

