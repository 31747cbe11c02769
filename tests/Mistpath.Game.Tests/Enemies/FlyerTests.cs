/*
 * Runs the flying enemies in a live level and checks when they wake, how a landing squashes them,
 * when they bite and which hits they survive. The scene tests start an EnemyField, place a flyer
 * and the ninja, then advance frames until a condition holds or a limit runs out. Landing and
 * ThrownAt prepare the two recurring set-ups, both with the flyer kept asleep so that it does not
 * fly off. Outcomes are read from the flyer's state, the kill count and the recorded deaths.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

public class FlyerTests
{
    const float NinjaY = EnemyField.NinjaStandingY;

    /// <summary>
    /// Picks the queen's young from the scene's roots by name; the Alive test leaves out a
    /// destroyed fly that is still listed there.
    /// </summary>
    static List<Enemy_FlyA> Brood(Scene s)
    {
        var found = new List<Enemy_FlyA>();
        foreach (var r in s.Roots) if (r.Name == "FlyBrood" && r.Alive) found.Add(r.GetComponent<Enemy_FlyA>()!);
        return found;
    }

    [Theory]
    [InlineData("Enemy_FlyA", true)]
    [InlineData("Enemy_FlyBoss", true)]
    [InlineData("Enemy_FlyingA", false)]
    public void A_ninja_twelve_units_away_wakes_a_flyer_of_wide_sight_at_its_next_check_not_at_once(string template, bool wakes)
    {
        var f = EnemyField.Start();
        f.PutNinja(0f);
        var flyer = f.Place<InsectFlyer>(template, 12f, NinjaY);
        // The two waits bracket the first distance check: at 0.4 s it has not come yet, at 0.55 s
        // it has. The half second after that gives a woken flyer time to move left of x = 12,
        // while one still asleep stays put.
        f.Seconds(0.4f);
        Assert.False(flyer.EnemyAwake);
        Assert.Equal(12f, flyer.Object.Position.X, 3);
        f.Seconds(0.15f);
        Assert.Equal(wakes, flyer.EnemyAwake);
        f.Seconds(0.5f);
        Assert.Equal(wakes, flyer.Object.Position.X < 12f);
    }

    /// <summary>Drops the ninja from above onto a flyer that never wakes.</summary>
    static (EnemyField f, InsectFlyer flyer) Landing(string template)
    {
        var f = EnemyField.Start();
        var flyer = f.Place<InsectFlyer>(template, 5f, 2.5f);
        // No distance is as low as -1, so the check cannot succeed however close the ninja comes.
        flyer.AwakeDistance = -1f;
        // The flyer lives through one frame before the ninja appears two units above it (4.5
        // against 2.5), which leaves room to gain falling speed.
        f.Frames(1);
        f.PutNinja(5f, 4.5f);
        return (f, flyer);
    }

    [Fact]
    public void A_ninja_landing_on_a_flyer_squashes_it_bounces_up_and_the_kill_is_reported_a_moment_later()
    {
        var (f, flyer) = Landing("Enemy_FlyingA");
        int kills = f.Kills;
        Assert.True(f.RunUntil(() => flyer.EnemyDead, 120), "never squashed");
        float squashedAt = f.Now;
        // Being squashed and being counted are separate moments: the flyer is dead already, but
        // the kill follows only 0.13 to 0.2 s later.
        Assert.Equal(kills, f.Kills);
        float rise = 0f;
        // The condition also samples the upward speed on every frame, because the peak of the
        // bounce may be over by the time the kill is counted.
        Assert.True(f.RunUntil(() => { rise = MathF.Max(rise, f.NinjaObject.GetComponent<Rigidbody>()!.Velocity.Y); return f.Kills > kills; }, 30));
        Assert.InRange(f.Now - squashedAt, 0.13f, 0.2f);
        Assert.True(rise > 5f, $"bounced up at only {rise}");
        f.Frames(1);
        Assert.False(flyer.Object.Alive);
        Assert.Empty(f.Deaths.Kinds);
        Assert.Contains("Monster died", f.Level.Log.Lines);
    }

    [Fact]
    public void A_flyer_that_reaches_the_ninja_from_the_side_bites_it_and_stays()
    {
        var f = EnemyField.Start();
        f.PutNinja(0f);
        // Almost level with the ninja, the flyer makes contact from the side, so it counts as a
        // bite and not as a landing on top.
        var flyer = f.Place<Enemy_FlyA>("Enemy_FlyA", 4f, NinjaY + 0.1f);
        Assert.True(f.RunUntil(() => f.Deaths.Kinds.Count > 0, 240));
        Assert.Equal("Doc", f.Deaths.Kinds[0]);
        Assert.False(flyer.EnemyDead);
        Assert.True(flyer.Object.Alive);
    }

    [Fact]
    public void A_squashed_queen_lets_four_of_her_brood_loose_two_units_off_the_ninja_each_awake_at_its_first_check()
    {
        var (f, queen) = Landing("Enemy_FlyBoss");
        Assert.True(f.RunUntil(() => Brood(f.Scene).Count > 0, 120), "no brood");
        // Read in the frame the brood appears, before the ninja moves on. With the ninja at (5, 3)
        // the flies belong at (3, 1), (7, 1), (3, 5) and (7, 5), each coordinate within 0.3.
        var at = f.NinjaObject.Position;
        var brood = Brood(f.Scene);
        Assert.Equal(4, brood.Count);
        var offsets = brood.Select(b => b.Object.Position - at).ToList();
        foreach (var (dx, dy) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            Assert.Contains(offsets, o => MathF.Abs(o.X - dx) < 0.3f && MathF.Abs(o.Y - dy) < 0.3f);
        Assert.All(brood, b => Assert.False(b.EnemyAwake));
        // Long enough to pass a fly's first check; the young start about 2.8 units from the ninja,
        // near enough to wake.
        f.Seconds(0.55f);
        Assert.All(brood, b => Assert.True(b.EnemyAwake));
    }

    [Theory]
    [InlineData("Enemy_FlyA")]
    [InlineData("Enemy_FlyingA")]
    [InlineData("Enemy_FlyBoss")]
    public void Dashes_golden_shurikens_and_blasts_leave_every_flyer_alone(string template)
    {
        var f = EnemyField.Start();
        var flyer = f.Place<InsectFlyer>(template, 20f, 3f);
        f.Frames(1);
        int kills = f.Kills;
        flyer.Object.SendMessage("Hit2", Vector2.Zero);
        flyer.Object.SendMessage("DashOver");
        flyer.Object.SendMessage("Exp");
        // Enemy_FlyA is left out because a plain Hit does kill it, as the next test shows.
        if (template != "Enemy_FlyA") flyer.Object.SendMessage("Hit", Vector2.Zero);
        f.Frames(2);
        Assert.True(flyer.Object.Alive);
        Assert.False(flyer.EnemyDead);
        Assert.Equal(kills, f.Kills);
    }

    [Fact]
    public void Two_shurikens_in_one_step_or_one_during_a_squash_kill_a_fly_once()
    {
        var f = EnemyField.Start();
        var fly = f.Place<Enemy_FlyA>("Enemy_FlyA", 20f, 3f);
        f.Frames(1);
        int kills = f.Kills;
        // Both messages arrive before a frame runs, like two stars striking in one step, so the
        // first has to keep the second from counting.
        fly.Object.SendMessage("Hit", Vector2.Zero);
        fly.Object.SendMessage("Hit", Vector2.Zero);
        f.Frames(1);
        Assert.Equal(kills + 1, f.Kills);
        Assert.False(fly.Object.Alive);

        var (g, squashed) = Landing("Enemy_FlyA");
        Assert.True(g.RunUntil(() => squashed.EnemyDead, 120));
        int before = g.Kills;
        // The fly is marked dead but its kill is still pending. The 0.3 s wait outlasts that
        // delay, so a second count would show up.
        squashed.Object.SendMessage("Hit", Vector2.Zero);
        g.Seconds(0.3f);
        Assert.Equal(before + 1, g.Kills);
    }

    /// <summary>A real throw from the throw button at a flyer four units ahead of the ninja where the level put it.</summary>
    static (EnemyField f, InsectFlyer flyer) ThrownAt(string template)
    {
        var f = EnemyField.Start();
        var at = f.NinjaObject.Position;
        var flyer = f.Place<InsectFlyer>(template, at.X + 4f, at.Y + 0.15f);
        flyer.AwakeDistance = -1f;
        f.Level.Tap("Cam/Controls/ControlsCanvas/PlaySkills/FiButton");
        return (f, flyer);
    }

    [Fact]
    public void A_real_shuriken_kills_a_fly_and_glances_off_a_beetle()
    {
        var (f, fly) = ThrownAt("Enemy_FlyA");
        Assert.True(f.RunUntil(() => !fly.Object.Alive, 60), "the fly survived the shuriken");

        var (g, beetle) = ThrownAt("Enemy_FlyingA");
        // Survival gives no event to wait for, so a fixed time passes instead.
        g.Seconds(0.6f);
        Assert.True(beetle.Object.Alive);
    }

    /// <summary>A fly already flying at the ninja closes faster than the star's own travel; wherever
    /// in a step the two meet, the star strikes it rather than passing inside it unseen.</summary>
    [Fact]
    public void A_shuriken_meets_a_fly_flying_at_the_ninja_whatever_step_they_meet_in()
    {
        var missed = new List<float>();
        // Each 0.025 units of extra distance moves the meeting to another point within a step.
        // Misses are collected, not asserted on the spot, so a failure lists every offset that
        // went wrong.
        for (float offset = 0f; offset < 0.3f; offset += 0.025f)
        {
            var f = EnemyField.Start();
            var at = f.NinjaObject.Position;
            var fly = f.Place<InsectFlyer>("Enemy_FlyA", at.X + 7f + offset, at.Y + 0.15f);
            fly.AwakeDistance = 20f;
            f.Seconds(0.6f);
            Assert.True(fly.EnemyAwake, "the fly never woke");
            f.Level.Tap("Cam/Controls/ControlsCanvas/PlaySkills/FiButton");
            if (!f.RunUntil(() => !fly.Object.Alive, 60)) missed.Add(offset);
        }
        Assert.Empty(missed);
    }

    /// <summary>
    /// The cases pin the limits: a downward part of -0.35 is too weak while -0.36 is enough, and a
    /// sideways part of 1 rules out a landing even at -0.5, though 0.9 still passes.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true)]
    [InlineData(0.9f, -0.36f, true)]
    [InlineData(0f, -0.35f, false)]
    [InlineData(-1f, -0.5f, false)]
    [InlineData(1f, -0.5f, false)]
    [InlineData(0.3f, 0.9f, false)]
    public void Only_a_contact_pressing_well_down_into_the_flyer_is_a_landing_on_top(float x, float y, bool squashes) =>
        Assert.Equal(squashes, InsectFlyer.LandsOnTop(new Vector2(x, y)));
}
