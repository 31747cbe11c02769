/*
 * Sorts the tapped skin into one of four states and acts on that state when the button is clicked.
 * ItemScript.Sellect calls ItemSellected, which copies the skin's data here and sets mua through
 * Label. ClickOk then switches on mua, writes the store and sends Sellect back to the skin, so
 * state and label are worked out again from what was saved.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// The shop's one action button: "USE" for an owned skin, "BUY" for one for sale. A purchase reads the
/// coins from the store at the moment of buying and writes them at once, so nothing spent comes back.
/// </summary>
public sealed class ChoiseBtn : Component
{
    public List<SceneObject?> item = new();
    public UIText? TextBtn;
    public UIText? coinText;
    public Color gold = new(242, 201, 76), red = new(184, 58, 58), gray = new(107, 106, 133);
    public int coin;
    public string itemName = "";
    public int price;
    public string specChar = "";
    public SceneObject? curr;
    public string inUse = "";
    public mainlv? main;
    public muako mua;

    protected override void OnEnable() => coin = Runner.Store.GetInt(SaveKeys.Coin);

    public void ItemSellected(string name, int itemPrice, SceneObject obj, string mark)
    {
        // Clears the highlight of the listed skins first; ItemScript.Sellect lights the tapped one
        // after this method returns.
        foreach (var o in item) o?.SendMessage(nameof(ItemScript.Reset));
        itemName = name;
        price = itemPrice;
        curr = obj;
        specChar = mark;
        inUse = Runner.Store.GetString(SaveKeys.TransInUse);
        coin = Runner.Store.GetInt(SaveKeys.Coin);
        // In use is tested before owned, or an owned skin being worn would offer USE in gold. A
        // price equal to the coins still buys: 300 with 300 coins is gold, 301 is red.
        if (name == inUse) Label(muako.muaroidangdung, "USE", gray);
        else if (Runner.Store.GetInt(name) == 1 || mark.Length > 0) Label(muako.muaroikodung, "USE", gold);
        else if (price <= coin) Label(muako.chuamuonmua, "BUY", gold);
        else Label(muako.deodutienmua, "BUY", red);
    }

    void Label(muako state, string text, Color colour)
    {
        mua = state;
        if (TextBtn == null) return;
        TextBtn.Text = text;
        TextBtn.Color = colour;
    }

    public void ClickOk()
    {
        var store = Runner.Store;
        switch (mua)
        {
            case muako.muaroikodung:
                main?.ClickNomal();
                store.SetString(SaveKeys.TransInUse, itemName);
                store.Flush();
                break;
            case muako.chuamuonmua:
                coin = store.GetInt(SaveKeys.Coin);
                if (price > coin) { main?.ClickLevelSellectFalse(); break; }
                main?.ClickBuy();
                coin -= price;
                store.SetInt(SaveKeys.Coin, coin);
                store.SetInt(itemName, 1);
                store.Flush();
                if (coinText != null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
                main?.ShowCounters();
                break;
            default:
                main?.ClickLevelSellectFalse();
                break;
        }
        // A bought skin now counts as owned, so this turns BUY into USE, and a second click puts
        // it on.
        curr?.SendMessage(nameof(ItemScript.Sellect));
    }
}
