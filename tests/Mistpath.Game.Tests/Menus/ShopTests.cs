/*
 * Runs the shop of the shipped menu from the player's side: OpenShop seeds the coins and opens it,
 * a click on a card selects a skin, and a click on ShopCanvas/Action buys it or puts it on. The
 * cards (ItemScript) and the action button (ChoiseBtn) are checked on screen, while ownership,
 * coins and the worn skin are read back from the store. The order matters, because Action works on
 * the card selected last. The final test follows each skin into a level, where TransInUse picks
 * the ninja's disguise.
 */
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Menus;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The shipped disguise shop: what each card shows, buying, putting a skin on, and wearing it in a level.</summary>
public class ShopTests
{
    static MenuWorld OpenShop(TempStore store, int coins = 0)
    {
        store.With(s => { s.SetInt(SaveKeys.G11, 1); s.SetInt(SaveKeys.Coin, coins); });
        var w = MenuWorld.Open(store);
        w.Click("Shop");
        return w;
    }

    /// <summary>
    /// A card's object carries the skin's name, which is also the store key for owning it.
    /// </summary>
    static ItemScript Item(MenuWorld w, string skin) => w.Get<ItemScript>(skin);

    /// <summary>
    /// Reads the card's labels in order of precedence, so "owned" also means that the in-use label
    /// is off, and "price" that both others are.
    /// </summary>
    static string Shows(ItemScript i) => i.tInUse!.ActiveSelf ? "in use" : i.tBuyed!.ActiveSelf ? "owned" : i.tPrice!.ActiveSelf ? "price" : "nothing";

    [Fact]
    public void A_fresh_install_wears_the_stump_owns_the_two_gift_skins_and_prices_the_rest()
    {
        using var store = new TempStore();
        var w = OpenShop(store);
        Assert.Equal("in use", Shows(Item(w, "bienhinh_goccay")));
        Assert.Equal("owned", Shows(Item(w, "bienhinh_bingo")));
        Assert.Equal("owned", Shows(Item(w, "bienhinh_bingo2")));
        var items = new List<ItemScript>();
        w.Find("ShopCanvas").GetComponentsInChildren(items, includeInactive: true);
        // Without this minimum, an empty list would let the loop below pass with nothing checked.
        Assert.True(items.Count >= 6);
        foreach (var i in items)
            if (i.specChar.Length == 0 && i.itemName != mainlv.DefaultSkin) Assert.Equal("price", Shows(i));
        // There is no action to offer until a card has been selected.
        Assert.False(w.Find("ShopCanvas/Action").ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_the_skin_owned_but_not_worn()
    {
        using var store = new TempStore();
        // Exactly the price is the boundary case: 300 - 300 = 0 must still count as affordable.
        var w = OpenShop(store, coins: 300);
        var boulder = Item(w, "bienhinh_da");
        Assert.Equal(300, boulder.price);
        w.Click("bienhinh_da");
        var action = w.Get<ChoiseBtn>("ShopCanvas/Action");
        // The mua state goes with the label: chuamuonmua is an unowned skin the coins can pay for,
        // shown as BUY in gold.
        Assert.Equal(muako.chuamuonmua, action.mua);
        Assert.Equal(("BUY", action.gold), (action.TextBtn!.Text, action.TextBtn.Color));

        // Buying sets the skin's key to 1 and takes the coins but leaves TransInUse alone; wearing
        // the skin needs a second click, which is why the button now says USE.
        w.Click("ShopCanvas/Action");
        var saved = store.Open();
        Assert.Equal(0, saved.GetInt(SaveKeys.Coin));
        Assert.Equal(1, saved.GetInt("bienhinh_da"));
        Assert.Equal(mainlv.DefaultSkin, saved.GetString(SaveKeys.TransInUse));
        Assert.Equal(("USE", action.gold), (action.TextBtn.Text, action.TextBtn.Color));
        Assert.Equal("owned", Shows(boulder));
        Assert.True(boulder.quangSang!.ActiveSelf);
        Assert.Equal(1, w.Played("ui.buy"));

        // With no coins left the same button turns red (deodutienmua), and clicking it must not
        // mark the skin as owned.
        w.Click("bienhinh_thunggo");
        Assert.Equal(muako.deodutienmua, action.mua);
        Assert.Equal(action.red, action.TextBtn.Color);
        w.Click("ShopCanvas/Action");
        Assert.Equal(0, store.Open().GetInt("bienhinh_thunggo"));
    }

    [Fact]
    public void Use_on_the_skin_in_use_is_refused_and_choosing_an_owned_skin_relabels_every_card()
    {
        using var store = new TempStore();
        var w = OpenShop(store, coins: 50);
        w.Click("bienhinh_goccay");
        var action = w.Get<ChoiseBtn>("ShopCanvas/Action");
        Assert.Equal((muako.muaroidangdung, "USE", action.gray), (action.mua, action.TextBtn!.Text, action.TextBtn.Color));
        // muaroidangdung means owned and already worn, so the click only plays the refusal sound.
        w.Click("ShopCanvas/Action");
        Assert.Equal(1, w.Played("ui.click_refuse"));
        Assert.Equal(mainlv.DefaultSkin, store.Open().GetString(SaveKeys.TransInUse));

        w.Click("bienhinh_bingo");
        w.Click("ShopCanvas/Action");
        Assert.Equal("bienhinh_bingo", store.Open().GetString(SaveKeys.TransInUse));
        // Changing skins affects two cards, the new one and the one taken off, so all of them must
        // refresh; an unowned card keeps its price.
        Assert.Equal("in use", Shows(Item(w, "bienhinh_bingo")));
        Assert.Equal("owned", Shows(Item(w, "bienhinh_goccay")));
        Assert.Equal("owned", Shows(Item(w, "bienhinh_bingo2")));
        Assert.Equal("price", Shows(Item(w, "bienhinh_bui")));
        Assert.Equal(muako.muaroidangdung, action.mua);
    }

    [Fact]
    public void A_gift_skin_whose_key_was_lost_never_shows_a_price_and_is_worn_for_free()
    {
        using var store = new TempStore();
        var w = OpenShop(store);
        // The key is cleared after the shop is open, so nothing done at opening can restore it
        // before the click.
        w.Runner.Store.SetInt("bienhinh_bingo2", 0);
        w.Click("bienhinh_bingo2");
        Assert.Equal("owned", Shows(Item(w, "bienhinh_bingo2")));
        Assert.Equal(muako.muaroikodung, w.Get<ChoiseBtn>("ShopCanvas/Action").mua);
    }

    [Fact]
    public void Refresh_and_save_writes_the_stores_coins_so_a_purchase_is_never_undone()
    {
        using var store = new TempStore();
        var w = OpenShop(store, coins: 500);
        w.Click("bienhinh_da");
        w.Click("ShopCanvas/Action");
        // 500 - 300 = 200. Writing a count remembered from before the purchase would hand the 300
        // coins back.
        w.Get<ShopCanvas>("ShopCanvas").RefreshAndSave();
        Assert.Equal(200, store.Open().GetInt(SaveKeys.Coin));
        Assert.Equal("200", w.Get<Engine.UI.UIText>("ShopCanvas/Counters/CoinText").Text);
    }

    [Fact]
    public void A_purchase_counts_the_coins_in_the_store_at_that_moment()
    {
        using var store = new TempStore();
        var w = OpenShop(store, coins: 100);
        w.Click("bienhinh_da");
        Assert.Equal(muako.deodutienmua, w.Get<ChoiseBtn>("ShopCanvas/Action").mua);
        w.Get<mainlv>(mainlv.ObjectName).ShowComplete(); // a gift arrives while the shop is open
        // Selecting the card again judges the price against the new total, 100 + 2000 = 2100, so
        // the earlier refusal no longer holds and 1800 remain after buying.
        w.Click("bienhinh_da");
        w.Click("ShopCanvas/Action");
        Assert.Equal(2100 - 300, store.Open().GetInt(SaveKeys.Coin));
        Assert.Equal(1, store.Open().GetInt("bienhinh_da"));
    }

    [Fact]
    public void Every_skin_the_shop_sells_is_the_ninjas_disguise_in_a_level()
    {
        using var store = new TempStore();
        var w = OpenShop(store);
        var items = new List<ItemScript>();
        w.Find("ShopCanvas").GetComponentsInChildren(items, includeInactive: true);
        var content = Truc1Tests.Content.Value;
        foreach (var item in items)
        {
            // Every skin gets its own runner and log, so no disguise or error carries over from
            // the previous one.
            var log = new MemoryLog();
            var runner = new Runner(seed: 1, log: log);
            // Must be set before the level loads, because the ninja takes its disguise from this
            // key.
            runner.Store.SetString(SaveKeys.TransInUse, item.itemName);
            GameServices.Install(runner, content);
            var loader = new LevelLoader(content.Templates, n => content.Sprites.TryGet(n, out var s) ? s : null);
            runner.Scenes.Register("Truc1", scene => loader.Load(Truc1Tests.LevelPath, scene));
            runner.LoadSceneNow("Truc1");
            runner.Frame(1f / 60f);
            var ninja = runner.Scene.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
            // The disguise may be hidden while the ninja is not transformed, so inactive renderers
            // are searched too.
            var look = ninja.Transformer!.GetComponentInChildren<Engine.Components.SpriteRenderer>(includeInactive: true)!;
            // The shop's itemName must equal a sprite name in the content; a skin without such a
            // sprite fails here.
            Assert.Equal(item.itemName, look.Sprite?.Name);
            Assert.Empty(log.Errors);
        }
    }
}
