using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// A skill tree of seven nodes bought in order with coins and diamonds; the number bought is the skill's
/// saved level. Every purchase reads the currencies from the store at the moment of buying and writes
/// them back at once, so a gift or another tree in between is never overwritten.
/// </summary>
public abstract class StarTree : Component
{
    public const int Nodes = 7;
    /// <summary>From this level on the tree shows its last node, and the dash tree its marker.</summary>
    public const int TopLevel = 6;

    public List<SceneObject?> v = new();
    public List<SceneObject?> br = new();
    public List<int> coinPrice = new();
    public List<int> dmPrice = new();
    public Color Sang = new(242, 201, 76), Toi = new(107, 106, 133), KoDuCoin = new(184, 58, 58);
    public UIText? coinPriceText, dmPriceText, infoText;
    public UIText? upgrageText;
    public UIText? coinText, dmText;
    public int coin, dm;
    public mainlv? main;
    public upko up = upko.upRoi;
    /// <summary>The node selected now, 1 to 7.</summary>
    public int selected;

    /// <summary>The store key of the skill's level.</summary>
    protected abstract string Key { get; }
    /// <summary>What each node gives, node 1 first.</summary>
    protected abstract string[] NodeTexts { get; }
    protected abstract int Level { get; set; }
    /// <summary>The dash tree's marker; the others have none.</summary>
    protected virtual SceneObject? Marker => null;

    protected override void OnEnable()
    {
        var store = Runner.Store;
        foreach (var key in new[] { SaveKeys.Coin, SaveKeys.DM, Key })
            if (!store.HasKey(key)) { store.SetInt(key, 0); store.Flush(); }
        LoadCurrencies();
        ShowCurrencies();
        Level = store.GetInt(Key);
        BrightUp();
        DesellectAll();
        SelectAfterLevel();
    }

    void SelectAfterLevel()
    {
        if (Level >= TopLevel)
        {
            Sellect(Nodes);
            Marker?.SetActive(true);
        }
        else Sellect(Level + 1);
    }

    void LoadCurrencies()
    {
        coin = Runner.Store.GetInt(SaveKeys.Coin);
        dm = Runner.Store.GetInt(SaveKeys.DM);
    }

    void ShowCurrencies()
    {
        if (coinText != null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText != null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
        main?.ShowCounters();
    }

    public void BrightUp()
    {
        Level = Runner.Store.GetInt(Key);
        for (int k = 1; k <= Nodes; k++) At(br, k)?.SetActive(k <= Level);
    }

    public void DesellectAll()
    {
        foreach (var o in v) o?.SetActive(false);
    }

    public void Sellect(int i)
    {
        DesellectAll();
        At(v, i)?.SetActive(true);
        selected = i;
        LoadCurrencies();
        if (i == Level + 1)
        {
            bool affordable = coin >= Price(coinPrice, i) && dm >= Price(dmPrice, i);
            up = affordable ? upko.okUpDc : upko.thieuTien;
            Colour(affordable ? Sang : KoDuCoin);
        }
        else
        {
            up = upko.upRoi;
            Colour(Toi);
        }
        ShowInfo(i);
    }

    public void ShowInfo(int i)
    {
        if (i < 1 || i > Nodes) return;
        if (coinPriceText != null) coinPriceText.Text = Price(coinPrice, i).ToString(CultureInfo.InvariantCulture);
        if (dmPriceText != null) dmPriceText.Text = Price(dmPrice, i).ToString(CultureInfo.InvariantCulture);
        if (infoText != null) infoText.Text = NodeTexts[i - 1];
    }

    public void UpgrageIt()
    {
        var store = Runner.Store;
        // Judged again on the store's currencies now: a gift or another tree may have changed them.
        Sellect(selected);
        int next = Level + 1;
        if (up != upko.okUpDc || next > Nodes)
        {
            main?.ClickLevelSellectFalse();
            return;
        }
        main?.ClickBuy();
        coin -= Price(coinPrice, next);
        dm -= Price(dmPrice, next);
        Level = next;
        store.SetInt(SaveKeys.Coin, coin);
        store.SetInt(SaveKeys.DM, dm);
        store.SetInt(Key, Level);
        store.Flush();
        BrightUp();
        SelectAfterLevel();
        ShowCurrencies();
    }

    void Colour(Color c) { if (upgrageText != null) upgrageText.Color = c; }

    /// <summary>A price list shorter than the tree counts the missing nodes as free rather than failing.</summary>
    static int Price(List<int> prices, int node) => node >= 1 && node <= prices.Count ? prices[node - 1] : 0;

    static SceneObject? At(List<SceneObject?> list, int node) => node >= 1 && node <= list.Count ? list[node - 1] : null;
}
