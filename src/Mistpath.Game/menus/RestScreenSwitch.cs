using Mistpath.Engine.Components;
using Mistpath.Engine.UI;
using Mistpath.Game.Ads;

namespace Mistpath.Game.Menus;

/// <summary>
/// The menu's switch for the rest screen that stands in for reward videos. Off, every video offer
/// says that none is ready, so the player is never held by a screen they asked not to see.
/// </summary>
public sealed class RestScreenSwitch : Component
{
    public const string OnText = "Rest screen : On", OffText = "Rest screen : Off";

    public UIText? label;

    public bool IsOn => Runner.Store.GetInt(RestScreenBridge.SettingKey, 1) != 0;

    protected override void Start() => Show();

    public void Toggle()
    {
        Runner.Store.SetInt(RestScreenBridge.SettingKey, IsOn ? 0 : 1);
        Runner.Store.Flush();
        Show();
        Scene.Find(AdCreator.ObjectName)?.SendMessage(nameof(AdCreator.CheckAd));
    }

    void Show()
    {
        if (label != null) label.Text = IsOn ? OnText : OffText;
    }
}
