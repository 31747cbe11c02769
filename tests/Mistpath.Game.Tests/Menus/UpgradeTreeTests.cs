/*
 * Exercises the four upgrade trees inside the shipped menu. A test seeds coins, DM and levels in a
 * temporary store, opens the upgrade panel, picks a tab where needed and clicks the tree's
 * buttons. Results are read twice: from the live StarTree component, for its state, colour and
 * texts, and from a reopened store, for what was really paid and saved. The last test checks the
 * price tables themselves.
 */
using Mistpath.Game.Level;
using Mistpath.Game.Menus;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The shipped upgrade trees: buying nodes in order, refusals, the dash tree's top and its marker.</summary>
public class UpgradeTreeTests
{
    /// <summary>
    /// Seeds the store before the menu opens, so the menu starts from these values. G11 is set
    /// first and the caller's action runs after it, so a caller could override it. The dash tree is
    /// the one in view afterwards, which is why the dash tests never call ShowTree.
    /// </summary>
    static MenuWorld OpenUpgrades(TempStore store, Action<Engine.Storage.Store>? before = null)
    {
        store.With(s => { s.SetInt(SaveKeys.G11, 1); before?.Invoke(s); });
        var w = MenuWorld.Open(store);
        w.Click("Upgrade");
        return w;
    }

    /// <summary>
    /// Runs one frame after the click, so that callers read the tree after it has been updated at
    /// least once.
    /// </summary>
    static void ShowTree(MenuWorld w, string tab) { w.Click("Upgrades/Tab" + tab); w.Frames(1); }

    public static TheoryData<string, string> Trees => new()
    {
        { "Dash", nameof(StarTreeDash) }, { "Shuriken", nameof(StarTreeFi) }, { "Life", nameof(StarTreeHP) }, { "Disguise", nameof(StarTreeTrans) },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_fresh_tree_is_at_level_zero_with_node_one_selected_and_short_of_money(string tab, string kind)
    {
        using var store = new TempStore();
        var w = OpenUpgrades(store);
        ShowTree(w, tab);
        var tree = w.Get<StarTree>(kind);
        Assert.True(tree.IsActiveAndEnabled);
        Assert.Equal(1, tree.selected);
        // At level zero the marker of node one, v[0], is lit while the whole of br is dark; br[0]
        // lights up once node one is bought.
        Assert.True(tree.v[0]!.ActiveSelf);
        Assert.All(tree.br, b => Assert.False(b!.ActiveSelf));
        Assert.Equal(upko.thieuTien, tree.up);
        Assert.Equal(tree.KoDuCoin, tree.upgrageText!.Color);
        Assert.Equal(tree.coinPrice[0].ToString(), tree.coinPriceText!.Text);
        Assert.False(w.Find("CanvasMain/MainPanel").ActiveSelf);
    }

    [Fact]
    public void With_exactly_the_price_the_next_node_is_bought_and_leaves_nothing()
    {
        using var store = new TempStore();
        // Exactly the price of node one, 60 coins and 1 DM, so both balances must end at 0. This
        // pins the comparison as "at least the price", not "more than".
        var w = OpenUpgrades(store, s => { s.SetInt(SaveKeys.Coin, 60); s.SetInt(SaveKeys.DM, 1); });
        var tree = w.Get<StarTreeDash>(nameof(StarTreeDash));
        Assert.Equal(60, tree.coinPrice[0]);
        Assert.Equal(upko.okUpDc, tree.up);
        Assert.Equal(tree.Sang, tree.upgrageText!.Color);

        w.Click("StarTreeDash/UpgradeButton");
        var saved = store.Open();
        Assert.Equal(0, saved.GetInt(SaveKeys.Coin));
        Assert.Equal(0, saved.GetInt(SaveKeys.DM));
        Assert.Equal(1, saved.GetInt(SaveKeys.DashLevel));
        Assert.True(tree.br[0]!.ActiveSelf);
        // The selection moves on to the next node by itself after a purchase.
        Assert.Equal(2, tree.selected);
        Assert.Equal("0", w.Get<Engine.UI.UIText>("Upgrades/Counters/CoinText").Text);
        Assert.Equal(1, w.Played("ui.buy"));
    }

    [Fact]
    public void A_node_beyond_the_next_is_dimmed_and_refused()
    {
        using var store = new TempStore();
        // At level 1 the next node is 2, so node 3 is out of turn. The large balances rule out
        // lack of money as the reason for the refusal.
        var w = OpenUpgrades(store, s => { s.SetInt(SaveKeys.FiLevel, 1); s.SetInt(SaveKeys.Coin, 99999); s.SetInt(SaveKeys.DM, 9999); });
        ShowTree(w, "Shuriken");
        w.Click("StarTreeFi/Node3");
        var tree = w.Get<StarTreeFi>(nameof(StarTreeFi));
        Assert.Equal(upko.upRoi, tree.up);
        Assert.Equal(tree.Toi, tree.upgrageText!.Color);
        Assert.Equal("Critical chance +4%", tree.infoText!.Text);
        w.Click("StarTreeFi/UpgradeButton");
        Assert.Equal(1, store.Open().GetInt(SaveKeys.FiLevel));
        Assert.Equal(99999, store.Open().GetInt(SaveKeys.Coin));
        Assert.Equal(1, w.Played("ui.click_refuse"));
    }

    [Fact]
    public void The_dash_tree_shows_its_marker_at_level_six_and_its_top_node_destroys_bear_traps()
    {
        using var store = new TempStore();
        // Level 6 makes node seven the next one, and 1000 coins is its exact price: the balance
        // ends at 0 below.
        var w = OpenUpgrades(store, s => { s.SetInt(SaveKeys.DashLevel, 6); s.SetInt(SaveKeys.Coin, 1000); s.SetInt(SaveKeys.DM, 22); });
        var tree = w.Get<StarTreeDash>(nameof(StarTreeDash));
        Assert.True(tree.shield!.ActiveSelf);
        Assert.Equal(7, tree.selected);
        Assert.Equal(upko.okUpDc, tree.up);
        Assert.Contains("Cooldown -1s", tree.infoText!.Text);
        Assert.Contains("Destroys bear traps", tree.infoText.Text);

        w.Click("StarTreeDash/UpgradeButton");
        Assert.Equal(7, store.Open().GetInt(SaveKeys.DashLevel));
        // With the top node bought the tree reports upRoi, the same state that a node beyond the
        // next one gets.
        Assert.Equal(upko.upRoi, tree.up);
        Assert.Equal(0, store.Open().GetInt(SaveKeys.Coin));

        // A second store holding just the dash level shows that the level reads the ability from
        // that saved key, without the menu having run.
        using var levelStore = new TempStore();
        levelStore.With(s => s.SetInt(SaveKeys.DashLevel, 7));
        Assert.True(Level.LevelScene.Load(levelStore).Ninja.MaxSkillDash);
    }

    [Fact]
    public void A_purchase_counts_the_coins_in_the_store_now_not_those_seen_when_the_panel_opened()
    {
        using var store = new TempStore();
        // 10 coins and 0 DM cannot pay for node one, so the purchases below succeed only if the
        // trees look at the store again after the gifts arrive.
        var w = OpenUpgrades(store, s => { s.SetInt(SaveKeys.Coin, 10); s.SetInt(SaveKeys.DM, 0); });
        var menu = w.Get<mainlv>(mainlv.ObjectName);
        menu.ShowComplete();
        menu.ShowComplete();
        w.Click("GiftDone/Ok");
        // The main panel is still hidden, so the upgrade panel has not been closed and reopened,
        // which might have refreshed the balance.
        Assert.False(w.Find("CanvasMain/MainPanel").ActiveSelf);
        w.Click("StarTreeDash/UpgradeButton");
        ShowTree(w, "Life");
        w.Click("StarTreeHP/UpgradeButton");
        var saved = store.Open();
        // 10 + 4000 coins from the two gifts, less 60 for the first dash node and 80 for the first
        // life node, leaves 3870. For DM, 100 less 1 for each node leaves 98.
        Assert.Equal(4010 - 60 - 80, saved.GetInt(SaveKeys.Coin));
        Assert.Equal(100 - 1 - 1, saved.GetInt(SaveKeys.DM));
        Assert.Equal(1, saved.GetInt(SaveKeys.DashLevel));
        Assert.Equal(1, saved.GetInt(SaveKeys.HPLevel));
    }

    [Fact]
    public void The_trees_prices_rise_node_by_node_and_are_all_set()
    {
        using var store = new TempStore();
        var w = OpenUpgrades(store);
        foreach (var tree in new StarTree[] { w.Get<StarTree>(nameof(StarTreeDash)), w.Get<StarTree>(nameof(StarTreeFi)), w.Get<StarTree>(nameof(StarTreeHP)), w.Get<StarTree>(nameof(StarTreeTrans)) })
        {
            Assert.Equal(StarTree.Nodes, tree.coinPrice.Count);
            Assert.Equal(StarTree.Nodes, tree.dmPrice.Count);
            for (int i = 1; i < StarTree.Nodes; i++)
            {
                // Coin prices must rise strictly, while DM prices may stay level between
                // neighbours. The type name is the failure message, to tell which tree broke the
                // rule.
                Assert.True(tree.coinPrice[i] > tree.coinPrice[i - 1], tree.GetType().Name);
                Assert.True(tree.dmPrice[i] >= tree.dmPrice[i - 1], tree.GetType().Name);
            }
        }
    }
}
