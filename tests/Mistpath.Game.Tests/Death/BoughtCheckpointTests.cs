/*
 * Checks the purchase of a checkpoint by holding the check control: it needs the price and a full,
 * unbroken hold, and is cancelled by release or death. Each test starts from Affording, drives the
 * ninja's press and release methods directly, and compares the purse and the active checkpoint.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Death;

public class BoughtCheckpointTests
{
    /// <summary>
    /// Sets a price of 100 coins and 2 dM against a purse of 250 and 5, so one purchase leaves 150
    /// and 3. CheckEnough must come after the amounts, as it judges what is set at that moment.
    /// </summary>
    static DeathWorld Affording()
    {
        var d = DeathWorld.Start();
        var m = d.W.Manager;
        m.checkCoin = 100;
        m.checkDm = 2;
        m.coin = 250;
        m.dM = 5;
        m.CheckEnough();
        return d;
    }

    [Fact]
    public void Holding_the_check_control_long_enough_buys_a_checkpoint_where_the_ninja_stands()
    {
        var d = Affording();
        d.Ninja.ActiveCheckpoint = new Vector3(-20f, 1f, 0f);
        d.Ninja.Button_Check_press();
        Assert.True(d.Ninja.Checking);
        Assert.True(d.W.Manager.fiGing);

        d.Seconds(d.Ninja.timeForChecking + 0.1f);
        Assert.False(d.Ninja.Checking);
        Assert.Equal(d.Ninja.Object.Position.X, d.Ninja.ActiveCheckpoint.X, 1);
        Assert.Equal((150, 3), (d.W.Manager.coin, d.W.Manager.dM));
        Assert.False(d.W.Manager.fiGing);
        Assert.True(d.CheckFlash.IsPlaying);
    }

    [Fact]
    public void Without_the_price_the_check_control_does_nothing()
    {
        var d = Affording();
        d.W.Manager.coin = 50;
        d.W.Manager.CheckEnough();
        d.Ninja.Button_Check_press();
        Assert.False(d.Ninja.Checking);
    }

    [Fact]
    public void Letting_go_early_buys_nothing_and_the_next_hold_starts_from_zero()
    {
        var d = Affording();
        var before = d.Ninja.ActiveCheckpoint;
        d.Ninja.Button_Check_press();
        // Three quarters of a hold and then half of one add up to 1.25, so time carried over from
        // the first press would complete a purchase.
        d.Seconds(d.Ninja.timeForChecking * 0.75f);
        d.Ninja.Button_Check_release();
        d.Ninja.Button_Check_press();
        d.Seconds(d.Ninja.timeForChecking * 0.5f);
        Assert.True(d.Ninja.Checking);
        Assert.Equal(before, d.Ninja.ActiveCheckpoint);
        Assert.Equal(250, d.W.Manager.coin);
    }

    [Fact]
    public void Dying_while_holding_the_check_control_cancels_the_hold_and_a_dead_ninja_cannot_start_one()
    {
        var d = Affording();
        var before = d.Ninja.ActiveCheckpoint;
        d.Ninja.Button_Check_press();
        d.Seconds(d.Ninja.timeForChecking * 0.5f);
        d.Hit("NinjaBiTrapDam");
        Assert.False(d.Ninja.Checking);
        Assert.Equal(0f, d.Ninja.timeCheckingAdd);

        // Pressing again while dead must not start a hold, even when a full hold's time passes.
        d.Ninja.Button_Check_press();
        d.Seconds(d.Ninja.timeForChecking + 0.1f);
        Assert.False(d.Ninja.Checking);
        Assert.Equal(before, d.Ninja.ActiveCheckpoint);
        Assert.Equal(250, d.W.Manager.coin);
    }
}
