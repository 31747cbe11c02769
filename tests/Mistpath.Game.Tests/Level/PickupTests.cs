/*
 * Checks what pickups, checkpoint payments and critical hits do to the counters, the HUD texts and
 * the floating texts. The tests call the manager's methods on a LevelScene directly and mostly
 * compare results without running another frame, so the updates have to happen inside the calls.
 * Starting amounts are put in the store before loading. The pickup ranges and the checkpoint price
 * that the expected numbers rest on are set in LevelScene.Build.
 */
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Level;

public class PickupTests
{
    [Fact]
    public void A_big_coin_is_worth_five_to_nine_and_pops_its_value()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        var seen = new HashSet<int>();

        // 200 draws are plenty for all five values to turn up, and the scene's fixed seed makes
        // the outcome the same on each run.
        for (int i = 0; i < 200; i++)
        {
            int before = m.coin;
            m.AnTien(1, level.Ninja.Object);
            int value = m.coin - before;
            seen.Add(value);
            // Adding 2 modulo 3 steps one entry back round the pool of three, so 1 gives entry 0
            // and 0 gives entry 2, the one just shown.
            Assert.Equal("+" + value, m.HUDOut!.coinHUD[(m.HUDOut.c + 2) % 3].t!.Text);
        }
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, seen.OrderBy(v => v));
        Assert.Equal(m.coin.ToString(CultureInfo.InvariantCulture), m.CoinText!.Text);
    }

    [Fact]
    public void A_small_coin_and_a_diamond_draw_from_their_own_ranges()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;
        var coins = new HashSet<int>();
        var diamonds = new HashSet<int>();

        for (int i = 0; i < 100; i++)
        {
            // Both counters are noted before the two pickups, so the differences are the values
            // drawn and not running totals.
            int c = m.coin, d = m.dM;
            m.AnTien(0, level.Ninja.Object);
            m.AnDM(level.Ninja.Object);
            coins.Add(m.coin - c);
            diamonds.Add(m.dM - d);
        }
        Assert.Equal(new[] { 1, 2 }, coins.OrderBy(v => v));
        Assert.Equal(new[] { 2, 3 }, diamonds.OrderBy(v => v));
        Assert.Equal(m.dM.ToString(CultureInfo.InvariantCulture), m.DMText!.Text);
    }

    [Fact]
    public void Pickups_change_the_counters_but_not_the_store()
    {
        using var store = new TempStore().With(s => { s.SetInt("Coin", 40); s.SetInt("DM", 3); });
        var level = LevelScene.Load(store);
        var m = level.Manager;

        m.AnTien(1, level.Ninja.Object);
        m.AnDM(level.Ninja.Object);
        m.AnMau();
        m.AnScroll();
        // Gives the manager a few frames in which it could save, so the checks below cover more
        // than the pickup calls.
        level.Frames(3);

        Assert.True(m.coin > 40 && m.dM > 3);
        Assert.Equal(40, level.Runner.Store.GetInt("Coin"));
        Assert.Equal(3, level.Runner.Store.GetInt("DM"));
        // The live store was checked above; this one reads the file, so neither copy may have
        // changed.
        var reopened = store.Open();
        Assert.Equal(40, reopened.GetInt("Coin"));
        Assert.Equal(3, reopened.GetInt("DM"));
        Assert.Equal(0, reopened.GetInt("Truc1Scroll"));
    }

    /// <summary>
    /// The price is 50 coins and 5 diamonds, and having exactly that is enough. The two failing
    /// rows are short in one currency only, 49 coins or 4 diamonds, with plenty of the other.
    /// </summary>
    [Theory]
    [InlineData(60, 5, true)]
    [InlineData(50, 5, true)]
    [InlineData(49, 9, false)]
    [InlineData(90, 4, false)]
    public void A_checkpoint_is_affordable_only_while_both_currencies_cover_it(int coin, int dm, bool enough)
    {
        using var store = new TempStore().With(s => { s.SetInt("Coin", coin); s.SetInt("DM", dm); });
        var m = LevelScene.Load(store).Manager;

        Assert.Equal(enough, m.enoughToCheck);
        // The cooldown image covers the button completely while the price cannot be paid and not
        // at all once it can.
        Assert.Equal(enough ? 0f : 1f, m.CheckCoolDown!.FillAmount);
    }

    [Fact]
    public void Paying_for_a_checkpoint_charges_both_prices_pops_them_and_rechecks_at_once()
    {
        using var store = new TempStore().With(s => { s.SetInt("Coin", 60); s.SetInt("DM", 5); });
        var level = LevelScene.Load(store);
        var m = level.Manager;
        Assert.True(m.enoughToCheck);

        m.TruPhiCheck();

        // 60 - 50 leaves 10 coins and 5 - 5 leaves no diamonds.
        Assert.Equal((10, 0), (m.coin, m.dM));
        Assert.Equal(("10", "0"), (m.CoinText!.Text, m.DMText!.Text));
        Assert.False(m.enoughToCheck);
        Assert.Equal(1f, m.CheckCoolDown!.FillAmount);
        // The coin price pops before the diamond price, so on a fresh pool they take entries 0 and
        // 1.
        var coinText = m.HUDOut!.coinHUD[0];
        var dmText = m.HUDOut.coinHUD[1];
        Assert.Equal(("-50", m.HUDOut.coinColor), (coinText.t!.Text, coinText.t.Color));
        Assert.Equal(("-5", m.HUDOut.dmColor), (dmText.t!.Text, dmText.t.Color));
        Assert.Equal(level.Ninja.Object.Position, coinText.Object.Position);

        while (m.coin < 50) m.AnTien(1, level.Ninja.Object);
        while (m.dM < 5) m.AnDM(level.Ninja.Object);
        // No frame has run since the payment, so the pickups themselves must have checked the
        // price again.
        Assert.True(m.enoughToCheck);
        Assert.Equal(0f, m.CheckCoolDown.FillAmount);
    }

    [Fact]
    public void A_critical_hit_shows_its_text_two_units_up_and_plays_the_critical_cry()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        var m = level.Manager;

        m.CritHUD(new Vector3(4f, 1f, 0f));

        var text = m.HUDCrit!.coinHUD[0];
        Assert.True(text.Object.ActiveSelf);
        Assert.Equal(("Critical", m.HUDCrit.critColor), (text.t!.Text, text.t.Color));
        // The hit was at height 1, and the text appears two units higher, at 3, with x and z
        // unchanged.
        Assert.Equal(new Vector3(4f, 3f, 0f), text.Object.Position);
        Assert.StartsWith("Crit", level.Audio.Last!.Clip.Name);
        // The hit also moves the effect controller's next sound time ahead of the current clock.
        Assert.True(level.Effects.timeToPlaySound > level.Runner.Clock.Now);
    }
}
