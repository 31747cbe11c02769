using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Menus;

/// <summary>A panel switch: shows some objects and hides others; some buttons also offer an advert.</summary>
public sealed class MainBtn : Component
{
    public List<SceneObject?> ShowItem = new();
    public List<SceneObject?> HireItems = new();
    /// <summary>Names of the buttons that also ask for an interstitial.</summary>
    public readonly List<string> showADBtn = new();

    static readonly string[] AdvertButtons = { "Setting", "Upgrage", "Next", "Back", "Home", "Quit", "Music OnOff", "Mark", "Upgrade" };

    protected override void Awake() => showADBtn.AddRange(AdvertButtons);

    public void HireAndShow()
    {
        HireAndShow1();
        if (showADBtn.Contains(Object.Name)) Scene.Find(Ads.AdCreator.ObjectName)?.SendMessage(nameof(Ads.NativeAdManager.ShowInterstitial), 0);
    }

    public void HireAndShow1()
    {
        foreach (var o in ShowItem) if (o != null && o.Alive) o.SetActive(true);
        foreach (var o in HireItems) if (o != null && o.Alive) o.SetActive(false);
    }
}
