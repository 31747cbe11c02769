/*
 * Checks how the floating-text pool of a LevelScene turns an amount into text, colour, position
 * and upward motion. The tests load a level over a temporary store and call ShowCoinHudOut or
 * ShowDMHudOut directly on the manager's HUDOut. Entries are then read back by index, which works
 * because a fresh pool starts at entry 0 and coin and diamond shows advance through the same
 * entries.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Tests.Level;

public class FloatingTextTests
{
    [Theory]
    [InlineData(7, "+7")]
    [InlineData(1, "+1")]
    [InlineData(0, "0")]
    [InlineData(-50, "-50")]
    public void An_amount_pops_with_a_plus_only_when_it_is_a_gain(int amount, string shown)
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var pool = level.Manager.HUDOut!;

        pool.ShowCoinHudOut(amount, level.Ninja.Object);
        pool.ShowDMHudOut(amount, level.Ninja.Object);

        Assert.Equal((shown, pool.coinColor), (pool.coinHUD[0].t!.Text, pool.coinHUD[0].t!.Color));
        Assert.Equal((shown, pool.dmColor), (pool.coinHUD[1].t!.Text, pool.coinHUD[1].t!.Color));
    }

    [Fact]
    public void The_pool_hands_out_its_entries_in_turn_and_the_fourth_show_reuses_the_first()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var pool = level.Manager.HUDOut!;
        var places = new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0), new Vector3(4, 0, 0) };
        var source = level.Runner.Scene.Create("Source");

        // The source moves before each show, so entry 0 ending at places[3] proves that the fourth
        // show placed it again.
        for (int i = 0; i < 4; i++)
        {
            source.Position = places[i];
            pool.ShowCoinHudOut(i + 1, source);
        }

        Assert.All(pool.coinHUD, e => Assert.True(e.Object.ActiveSelf));
        // With three entries and four shows, "+1" went to entry 0 and was overwritten by "+4".
        Assert.Equal(new[] { "+4", "+2", "+3" }, pool.coinHUD.Select(e => e.t!.Text));
        Assert.Equal(places[3], pool.coinHUD[0].Object.Position);
        Assert.Equal(1, pool.c);
    }

    [Fact]
    public void A_popped_amount_is_pushed_upwards_and_draws_above_the_level()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var entry = level.Manager.HUDOut!.coinHUD[0];

        level.Manager.HUDOut.ShowCoinHudOut(3, level.Ninja.Object);
        level.Frames(3);

        var v = entry.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.Y > 0f);
        // The sideways push may be at most half the upward one; 1e-3 absorbs float rounding.
        Assert.True(MathF.Abs(v.X) <= 0.5f * v.Y + 1e-3f, $"pushed at {v}");
        Assert.Equal(50, entry.t!.SortingOrder);
    }
}
