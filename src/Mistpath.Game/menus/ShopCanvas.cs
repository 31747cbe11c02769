using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Tweens;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>The shop of disguise skins: its counters, the item strip that slides in, and the shared action button.</summary>
public sealed class ShopCanvas : Component
{
    public UIText? coinText, dmText;
    public UIElement? content;
    public SceneObject? choiseBtn;
    public int coin, dm;
    public int beginvalue = 600;

    protected override void OnEnable()
    {
        var store = Runner.Store;
        foreach (var key in new[] { SaveKeys.Coin, SaveKeys.DM })
            if (!store.HasKey(key)) { store.SetInt(key, 0); store.Flush(); }
        coin = store.GetInt(SaveKeys.Coin);
        dm = store.GetInt(SaveKeys.DM);
        Show();
        choiseBtn?.SetActive(false);
    }

    protected override void Start() =>
        Tween.Value(Object, beginvalue, 0f, 1f, SlideLevel).SetEase(Ease.OutQuad);

    public void SlideLevel(float value)
    {
        if (content != null) content.Position = new Vector2(value, content.Position.Y);
    }

    /// <summary>Shows and saves the store's own counts: what the panel loaded may be older than a purchase
    /// made since, and writing that back would return coins already spent.</summary>
    public void RefreshAndSave()
    {
        var store = Runner.Store;
        coin = store.GetInt(SaveKeys.Coin);
        dm = store.GetInt(SaveKeys.DM);
        Show();
        store.SetInt(SaveKeys.Coin, coin);
        store.SetInt(SaveKeys.DM, dm);
        store.Flush();
    }

    void Show()
    {
        if (coinText != null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText != null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }
}
