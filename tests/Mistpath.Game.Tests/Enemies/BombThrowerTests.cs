/*
 * Tests the grenade thrower's aim, its conditions for throwing, its bombs and its death. Most
 * tests take a field from EnemyField, place shipped templates on it and drive them by direct
 * calls, messages or stepped frames. Thrower sets up the usual duel, LandingAt repeats the throw
 * prediction for a chosen force, and Bombs finds the grenades in the scene. Left is negative x, so
 * for a thrower facing left a farther throw lands at a smaller x.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

public class BombThrowerTests
{
    /// <summary>A thrower standing at x = 0 with its limit marker at <paramref name="limitX"/>, started.</summary>
    static (EnemyField f, LinhNemBom thrower) Thrower(float limitX = -14f, bool facesLeft = true, float ninjaX = -10f)
    {
        var f = EnemyField.Start();
        f.PutNinja(ninjaX);
        var thrower = f.Place<LinhNemBom>("LinhNemBom", 0f, 0f);
        thrower.outL = f.Marker("Limit", limitX, 0f);
        thrower.nhinTrai = facesLeft;
        // Puts the thrower's own next throw far beyond the length of a test, so that grenades come
        // only from explicit calls to Nem.
        thrower.nemDelay = 1000f;
        f.Frames(2);
        return (f, thrower);
    }

    /// <summary>
    /// Looks only at root objects that carry a Bomb, and skips those already destroyed.
    /// </summary>
    static List<SceneObject> Bombs(Scene s)
    {
        var found = new List<SceneObject>();
        foreach (var r in s.Roots) if (r.GetComponent<Bomb>() != null && r.Alive) found.Add(r);
        return found;
    }

    /// <summary>
    /// Predicts with gravity divided by 11 when facing left and by 9 when facing right, which has
    /// to match the thrower's own figures. The call overwrites tp.hitPoint, so read the landing
    /// point of the real throw before calling it.
    /// </summary>
    static float LandingAt(LinhNemBom thrower, float force)
    {
        var g = thrower.Scene.Physics.Gravity / (thrower.nhinTrai ? 11f : 9f);
        Assert.True(thrower.tp!.Predict(thrower.startPoint!.Position2, thrower.startPoint.Right * force, g));
        return thrower.tp.hitPoint.X;
    }

    [Fact]
    public void A_thrown_grenade_lands_where_the_prediction_said_with_the_least_force_that_reaches_the_ninja()
    {
        var (f, thrower) = Thrower();
        thrower.Nem();
        float force = thrower.force;
        var predicted = thrower.tp!.hitPoint;
        // The search raises the force in steps of 0.5, so the result must be a whole number of
        // them.
        Assert.Equal(0f, force % 0.5f);
        Assert.True(predicted.X <= f.NinjaObject.Position.X, $"landing {predicted} short of the ninja");
        // One step less must land to the right of the ninja, which is short of it. With the check
        // above, this pins the chosen force as the smallest step that reaches.
        Assert.True(LandingAt(thrower, force - 0.5f) > f.NinjaObject.Position.X, "half a step less would also have reached");

        var bomb = Assert.Single(Bombs(f.Scene));
        Vector2 last = bomb.Position2;
        // The position is noted only while the grenade lives, so last holds the final place before
        // the burst.
        Assert.True(f.RunUntil(() => { if (bomb.Alive) last = bomb.Position2; return !bomb.Alive; }, 600), "the grenade never burst");
        Assert.InRange(last.X, predicted.X - 0.35f, predicted.X + 0.35f);
        Assert.InRange(last.Y, predicted.Y - 0.35f, predicted.Y + 0.35f);
        Assert.Equal("Chay", Assert.Single(f.Deaths.Kinds));
    }

    [Fact]
    public void A_limit_nearer_than_the_ninja_stops_the_search_at_the_first_throw_that_passes_it()
    {
        // The limit at -5 comes before the ninja at -10, so the search must end at the limit: this
        // throw passes -5 and one half step less does not.
        var (_, thrower) = Thrower(limitX: -5f);
        thrower.Nem();
        float landing = thrower.tp!.hitPoint.X;
        Assert.InRange(landing, -9.5f, -5f);
        Assert.True(LandingAt(thrower, thrower.force - 0.5f) > -5f);
    }

    [Fact]
    public void A_ninja_out_of_reach_of_every_throw_gets_the_strongest_one()
    {
        var (f, thrower) = Thrower(limitX: -100f, ninjaX: -30f);
        // Such strong gravity drops every throw well short of both the ninja at -30 and the limit
        // at -100. Neither ends the search, so the force runs up to its top value of 12.
        f.Scene.Physics.Gravity = new Vector2(0f, -200f);
        thrower.Nem();
        Assert.Equal(12f, thrower.force);
    }

    /// <summary>
    /// The rows come in pairs on either side of a bound: near the hand at about x = -1, at the
    /// limit of 14, and at height 15, which itself is already too high.
    /// </summary>
    public static TheoryData<bool, float, float, bool> ThrowLines => new()
    {
        // faces left, ninja x, ninja height, throws
        { true, -1.5f, 0.605f, true },
        { true, -0.9f, 0.605f, false },
        { true, -13.9f, 0.605f, true },
        { true, -14.1f, 0.605f, false },
        { false, -0.9f, 0.605f, true },
        { false, -1.1f, 0.605f, false },
        { false, 10f, 0.605f, true },
        { true, -5f, 14.9f, true },
        { true, -5f, 15f, false },
    };

    [Theory]
    [MemberData(nameof(ThrowLines))]
    public void The_thrower_throws_only_at_a_low_ninja_ahead_of_its_hand_and_inside_its_limit(bool facesLeft, float ninjaX, float ninjaY, bool throws)
    {
        // The ninja waits at x = 40 during setup, behind a thrower facing left and past the limit
        // of one facing right, so no throw can happen before it is moved into place.
        var (f, thrower) = Thrower(limitX: facesLeft ? -14f : 14f, facesLeft: facesLeft, ninjaX: 40f);
        thrower.nemDelay = 0.5f;
        var body = f.NinjaObject.GetComponent<Rigidbody>()!;
        // A kinematic body does not fall, so the ninja stays at the tested height for the whole
        // wait.
        body.IsKinematic = true;
        f.PutNinja(ninjaX, ninjaY);
        f.Seconds(0.6f);
        // A nemTime above 0 is the sign that a throw took place; 0.6 s is enough for the delay of
        // 0.5 s.
        Assert.Equal(throws, thrower.nemTime > 0f);
    }

    [Fact]
    public void Facing_left_at_45_degrees_the_throw_goes_up_and_to_the_left()
    {
        var f = EnemyField.Start();
        var thrower = f.Place<LinhNemBom>("LinhNemBom", 0f, 0f);
        // Set before the first frame, so the thrower already has the angle when it starts up.
        // Mirrored to the left, 45 degrees gives (-cos 45, sin 45), or (-0.7071, 0.7071).
        thrower.gocban = 45f;
        f.Frames(1);
        var right = thrower.startPoint!.Right;
        Assert.Equal(-0.7071f, right.X, 3);
        Assert.Equal(0.7071f, right.Y, 3);
        Assert.True(thrower.anim!.Object.LocalScale.X < 0f, "a thrower facing left is drawn facing left");
    }

    [Fact]
    public void A_grenade_bursts_when_it_meets_the_ground_and_one_that_meets_nothing_after_five_seconds()
    {
        var f = EnemyField.Start();
        var onGround = f.Place("LuuDanTrai", 20f, 0.22f + 1f);
        // At 3.3 units a second the 1 unit of drop takes about 0.30 s, which lies inside the
        // window checked below.
        onGround.GetComponent<Rigidbody>()!.Velocity = new Vector2(0f, -3.3f);
        // Far from the other grenade and past the end of the ground, so only the five-second limit
        // can end it.
        var inTheVoid = f.Place("LuuDanTrai", 500f, 0f);
        float start = f.Now;

        Assert.True(f.RunUntil(() => !onGround.Alive, 60));
        Assert.InRange(f.Now - start, 0.25f, 0.4f);
        Assert.True(inTheVoid.Alive);
        Assert.True(f.RunUntil(() => !inTheVoid.Alive, 400));
        Assert.InRange(f.Now - start, 4.98f, 5.04f);
    }

    [Fact]
    public void A_timed_bomb_waits_on_the_ground_for_its_fuse_and_hisses()
    {
        var f = EnemyField.Start();
        var bomb = f.Place("BoomTrai", 20f, 0.5f);
        // Read from the placed bomb, so the test follows the template if its fuse is changed.
        float fuse = bomb.GetComponent<Boom>()!.timeExplor;
        f.Seconds(fuse - 0.1f);
        Assert.True(bomb.Alive);
        f.Seconds(0.15f);
        Assert.False(bomb.Alive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_by_the_ninja_and_a_thrower_kills_the_thrower_with_a_reward_and_burns_the_ninja_unless_shielded(bool shielded)
    {
        var f = EnemyField.Start();
        f.PutNinja(10f);
        f.Frames(2);
        var victim = f.Place<LinhNemBom>("LinhNemBom", 11.5f, 0f);
        if (shielded) f.Shield();
        f.Frames(1);
        // Counted before the bomb is placed, so the difference is the work of this blast alone.
        int kills = f.Kills;
        var bomb = f.Place("BoomPhai", 10.8f, 2f);
        // Holds the bomb in the air at x = 10.8, between the ninja at 10 and the thrower at 11.5,
        // until it is set off by hand.
        bomb.GetComponent<Rigidbody>()!.IsKinematic = true;

        bomb.GetComponent<Boom>()!.Explor();
        f.Frames(1);

        Assert.True(victim.EnemyDead);
        Assert.Equal(kills + 1, f.Kills);
        // The shield changes only the ninja's fate; the thrower dies and counts as a kill in both
        // cases.
        Assert.Equal(shielded ? 0 : 1, f.Deaths.Kinds.Count(k => k == "Chay"));
        Assert.False(bomb.Alive);
    }

    /// <summary>
    /// Counts the "Exp" messages its object receives, which is how a blast reports a hit.
    /// </summary>
    sealed class BlastProbe : Engine.Components.Component
    {
        public int Blasts;
        public void Exp() => Blasts++;
    }

    [Fact]
    public void A_grenade_set_off_twice_in_one_step_blasts_once_and_each_collider_in_reach_hears_it()
    {
        var f = EnemyField.Start();
        var near = f.Marker("Near", 20f, 1f);
        // Two colliders on one object give two messages per blast. The expected 2 therefore means
        // one blast; if the second Explor also took effect, the count would be 4.
        near.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        near.AddComponent<CircleCollider>().Radius = 0.2f;
        var probe = near.AddComponent<BlastProbe>();
        var far = f.Marker("Far", 26f, 1f);
        far.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        var farProbe = far.AddComponent<BlastProbe>();
        var grenade = f.Place("LuuDanTrai", 21f, 1f);
        grenade.GetComponent<Rigidbody>()!.IsKinematic = true;
        f.Frames(1);

        var bomb = grenade.GetComponent<LuuDan>()!;
        bomb.Explor();
        bomb.Explor();
        f.Frames(1);

        Assert.Equal(2, probe.Blasts);
        Assert.Equal(0, farProbe.Blasts);
        Assert.False(grenade.Alive);
    }

    [Fact]
    public void Every_blow_in_one_step_after_the_first_finds_the_thrower_dead_one_kill_and_one_removal()
    {
        var (f, thrower) = Thrower();
        int kills = f.Kills;
        // Four different blows arrive before any frame runs. Only the first may count, so the dead
        // state must be set at once and not on the next update.
        thrower.Object.SendMessage("Hit2", Vector2.Zero);
        thrower.Object.SendMessage("Exp");
        thrower.Object.SendMessage("DashOver");
        thrower.Object.SendMessage("Hit", Vector2.Zero);
        f.Frames(1);
        Assert.Equal(kills + 1, f.Kills);
        Assert.All(thrower.Object.Components.OfType<Collider>(), c => Assert.False(c.Enabled));
        Assert.True(thrower.maufun!.ActiveSelf);

        // A dead thrower must ignore even a direct call to throw. Its body is gone once 15.1 s
        // have passed.
        thrower.Nem();
        Assert.Empty(Bombs(f.Scene));
        f.Seconds(15.1f);
        Assert.False(thrower.Object.Alive);
    }

    public static TheoryData<int, int, int> HitsToKill => new()
    {
        // crit, hp, shurikens that kill: a crit below every draw leaves hp to decide; 98 or more is every draw
        { -1, 1, 1 }, { -1, 2, 2 }, { -1, 3, 3 }, { -1, 0, 1 }, { -1, -4, 1 },
        { 98, 3, 1 }, { 150, 5, 1 },
    };

    [Theory]
    [MemberData(nameof(HitsToKill))]
    public void Shurikens_kill_by_hp_or_at_once_on_a_critical_roll(int crit, int hp, int hitsToKill)
    {
        var (f, thrower) = Thrower();
        thrower.crit = crit;
        thrower.hp = hp;
        int kills = f.Kills;
        // The check before each hit proves that no earlier one kills: with hp 3 it still lives
        // after hits one and two and dies on the third. An hp of 0 or -4 behaves like 1.
        for (int i = 1; i <= hitsToKill; i++)
        {
            Assert.False(thrower.EnemyDead, $"dead before hit {i}");
            thrower.Hit(Vector2.Zero);
        }
        Assert.True(thrower.EnemyDead);
        Assert.Equal(kills + 1, f.Kills);
    }

    [Fact]
    public void With_a_crit_of_32_about_a_third_of_first_shurikens_kill()
    {
        var f = EnemyField.Start();
        int crits = 0;
        for (int i = 0; i < 300; i++)
        {
            var t = f.Place<LinhNemBom>("LinhNemBom", 30f + i * 0.01f, 40f);
            f.Frames(1);
            t.crit = 32;
            // With 5 hp one ordinary hit cannot kill, so a dead thrower here means a critical
            // roll.
            t.hp = 5;
            t.Hit(Vector2.Zero);
            if (t.EnemyDead) crits++;
            f.Scene.Destroy(t.Object);
        }
        // About 100 of 300 are expected, with a standard deviation near 8, so the bounds lie more
        // than three deviations out on both sides.
        Assert.InRange(crits, 70, 130);
    }
}

