using System.Globalization;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>One skin of the shop: shows whether it is in use, owned or for sale, and hands itself to the action button when tapped.</summary>
public sealed class ItemScript : Component
{
    public ChoiseBtn? choiseButton;
    public SceneObject? quangSang;
    public SceneObject? tPrice, tBuyed, tInUse;
    public string itemName = "";
    public int price;
    /// <summary>Set on the skins every player owns from the start: they are never priced.</summary>
    public string specChar = "";
    public string inUse = "";
    public UIText? priceText;

    protected override void OnEnable()
    {
        if (specChar.Length == 0)
        {
            priceText = tPrice?.GetComponentInChildren<UIText>(includeInactive: true);
            if (priceText != null) priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        Reset();
    }

    public void Reset()
    {
        quangSang?.SetActive(false);
        inUse = Runner.Store.GetString(SaveKeys.TransInUse);
        if (itemName == inUse) ShowOnly(tInUse);
        // A special skin is owned from the first start; one whose key was lost still never shows a price.
        else if (Runner.Store.GetInt(itemName) == 1 || specChar.Length > 0) ShowOnly(tBuyed);
        else ShowOnly(tPrice);
    }

    void ShowOnly(SceneObject? label)
    {
        tPrice?.SetActive(label == tPrice);
        tBuyed?.SetActive(label == tBuyed);
        tInUse?.SetActive(label == tInUse);
    }

    public void Sellect()
    {
        if (choiseButton == null) return;
        choiseButton.Object.SetActive(true);
        choiseButton.ItemSellected(itemName, price, Object, specChar);
        quangSang?.SetActive(true);
    }
}
