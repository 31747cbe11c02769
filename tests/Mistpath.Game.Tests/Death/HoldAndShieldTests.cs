/*
 * Tests two timed states of the ninja, the shield and the trap hold, by sampling just before and
 * just after they should end. Times are taken from the game clock, so they follow the simulated
 * frames.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Death;

public class HoldAndShieldTests
{
    /// <summary>
    /// The pickups come three seconds apart and last four each. The first alone would end at four
    /// seconds, but the second carries the shield to about seven, so a hit at six is refused and
    /// one at 7.1 kills.
    /// </summary>
    [Fact]
    public void A_second_shield_pickup_restarts_the_full_shield_time()
    {
        var d = DeathWorld.Start();
        var bubble = d.Fx.vongBaoVe!;
        float first = d.Now;
        d.Shield(4f);
        d.RunTo(first + 3f);
        float second = d.Now;
        d.Shield(4f);

        d.RunTo(first + 6f);
        Assert.True(d.Ninja.BVed);
        Assert.False(bubble.remove);
        d.Hit("NinjaBiXien");
        Assert.False(d.Ninja.isDieing, "still shielded past the first pickup's end");

        d.RunTo(second + 4.1f);
        Assert.False(d.Ninja.BVed);
        Assert.True(bubble.remove, "the bubble has left");
        d.Hit("NinjaBiXien");
        Assert.True(d.Ninja.isDieing);
    }

    [Fact]
    public void A_death_under_the_shield_sends_the_bubble_away_at_once()
    {
        var d = DeathWorld.Start();
        d.Shield(10f);
        d.Hit("NinjaDies");
        d.Frames(1);
        Assert.True(d.Fx.vongBaoVe!.remove);
    }

    [Fact]
    public void A_trap_hold_stops_the_ninja_and_refuses_jumps_until_it_lets_go()
    {
        var d = DeathWorld.Start();
        d.Ninja.Btn_Right_bool = true;
        d.Seconds(0.3f);
        d.Ninja.TrapHold(2f);
        float x = d.Ninja.Object.Position.X;
        d.Ninja.Button_Jump_press();
        d.Seconds(1.9f);
        Assert.True(d.Ninja.Freezz);
        Assert.Equal(x, d.Ninja.Object.Position.X, 2);
        Assert.True(d.Ninja.IsGrounded, "the jump was refused");

        // Brings the total to 2.1 seconds, just past the two-second hold.
        d.Seconds(0.2f);
        Assert.False(d.Ninja.Freezz);
        d.Seconds(0.3f);
        Assert.True(d.Ninja.Object.Position.X > x + 0.5f, "running again");
    }
}
