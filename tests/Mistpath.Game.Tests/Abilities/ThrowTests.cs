/*
 * Checks the ninja's throw against a pool that keeps separate stars and a separate running index
 * for each facing side, plus a golden star. Each test builds a world with AbilityWorld.Start,
 * presses the ninja's buttons, lets game time pass and reads back the pool, the cool-down and the
 * log. Time has to pass between throws, because a press during the cool-down launches nothing.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Abilities;

public class ThrowTests
{
    [Fact]
    public void A_throw_launches_the_facing_sides_next_star_from_the_hand_and_cools_down()
    {
        var a = AbilityWorld.Start();
        var n = a.Ninja;
        n.Button_Fi_press();
        var star = a.Pool.FiR[0];
        Assert.True(star.ActiveSelf);
        Assert.Equal(n.FiPos!.Position, star.Position);
        Assert.Equal("throw", a.Audio.Played[^1].Clip.Name);
        Assert.True(a.W.Manager.isFiFill);
        Assert.Equal(n.FiCoolDown, a.W.Manager.ftime);

        // Still inside the cool-down, so this press must leave the count at one active star. The
        // extra 0.02 s below carries the clock just past the end of the cool-down.
        n.Button_Fi_press();
        Assert.Equal(1, a.ActiveStars());
        a.W.Seconds(n.FiCoolDown + 0.02f);
        Assert.True(n.canFi);

        n.Button_Left_press();
        a.W.Frames(1);
        n.Button_Left_release();
        n.Button_Fi_press();
        Assert.True(a.Pool.FiL[0].ActiveSelf);
        Assert.Equal(1, a.Pool.r);
        Assert.Equal(1, a.Pool.l);
    }

    [Fact]
    public void The_throw_after_the_pools_last_star_takes_back_the_first_without_renewing_its_flight()
    {
        var a = AbilityWorld.Start(starSpeed: 2f);
        var n = a.Ninja;
        n.FiCoolDown = 0.1f;
        var first = a.Pool.FiR[0];
        float firstEnds = 0f;
        // The bound is inclusive, so there are PerSide + 1 throws and the last one needs a star
        // that is already flying. The pool wraps round to slot 0, which leaves r at 1.
        for (int i = 0; i <= AbilityWorld.PerSide; i++)
        {
            n.Button_Fi_press();
            if (i == 0) firstEnds = a.Flight(first).timeToLife;
            a.W.Seconds(0.2f);
        }

        Assert.Equal(1, a.Pool.r);
        Assert.Equal(firstEnds, a.Flight(first).timeToLife);
        // The retaken star restarted from the hand 0.2 s ago at speed 2, so it should be about 0.4
        // units away.
        Assert.InRange(first.Position.X - n.FiPos!.Position.X, 0.3f, 0.5f);
        Assert.Equal(AbilityWorld.PerSide, a.ActiveStars());

        // timeToLife is a moment on the game clock, not a duration. The two waits look 0.05 s
        // before it and 0.05 s after it.
        a.W.Seconds(firstEnds - a.W.Runner.Clock.Now - 0.05f);
        Assert.True(first.ActiveSelf);
        a.W.Seconds(0.1f);
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_pool_throws_nothing_and_says_so_once()
    {
        var a = AbilityWorld.Start();
        a.Scene.Destroy(a.Pool.Object);
        a.W.Frames(1);
        // The presses are a second apart, yet three failed throws may leave only one error in the
        // log.
        for (int i = 0; i < 3; i++) { a.Ninja.Button_Fi_press(); a.W.Seconds(1f); }
        Assert.Single(a.W.Log.Errors, e => e.Contains("shuriken pool"));
    }

    [Fact]
    public void A_golden_pickup_makes_the_next_throws_golden_and_a_charge_waits_while_the_golden_star_flies()
    {
        var a = AbilityWorld.Start(x: -3f, level: s =>
        {
            var o = s.Create("GoldenStar", new Vector3(-1f, 0.6f, 0f));
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.IsTrigger = true;
            o.AddComponent<GoldenShurikenPickup>().throws = 2;
        });
        var n = a.Ninja;
        n.Button_Right_press();
        Assert.True(a.W.RunUntil(() => n.goldFiCharges > 0, 100), "picked up");
        n.Button_Right_release();
        a.W.Frames(2);
        Assert.Equal(2, n.goldFiCharges);
        Assert.Null(a.Scene.Find("GoldenStar"));

        n.Button_Fi_press();
        Assert.True(a.Pool.GoldFiR!.ActiveSelf);
        Assert.Equal(1, n.goldFiCharges);

        a.W.Seconds(n.FiCoolDown + 0.02f);
        // The cool-down is over but the golden star is still in flight, so an ordinary star goes
        // out and the charge stays at 1.
        n.Button_Fi_press();
        Assert.True(a.Pool.FiR[0].ActiveSelf);
        Assert.Equal(1, n.goldFiCharges);

        Assert.True(a.W.RunUntil(() => !a.Pool.GoldFiR.ActiveSelf, 200));
        a.W.Seconds(n.FiCoolDown);
        n.Button_Fi_press();
        Assert.True(a.Pool.GoldFiR.ActiveSelf);
        Assert.Equal(0, n.goldFiCharges);
    }
}
