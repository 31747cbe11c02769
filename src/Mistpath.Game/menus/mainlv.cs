using System.Globalization;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// The menu's manager on "CanvasMain": first-start defaults, the counters, the menu music and the
/// master-volume switch, the free gift, the button sounds every menu panel plays through it, and the
/// links out (store page, privacy page, quitting).
/// </summary>
public sealed partial class mainlv : Component
{
    public const string ObjectName = "CanvasMain";
    public const string DefaultSkin = "bienhinh_goccay";
    /// <summary>Skins every player owns from the first start.</summary>
    public static readonly string[] StarterSkins = { DefaultSkin, "bienhinh_bingo", "bienhinh_bingo2" };
    public const int GiftCoins = 2000, GiftDiamonds = 50;
    const float CheckAdPeriod = 1f;

    public SceneObject? loading;
    public AudioSource? clickLevel, clickLevelFalse, clickPlay, clickNomal, clickBuy, clickWin;
    public AudioSource? themeMusic;
    public SceneObject? hd;
    public SceneObject? addcoin;
    /// <summary>Told when a gift is asked for and no video can be shown.</summary>
    public SceneObject? noVideo;
    /// <summary>The ad creator that lives for the whole run, found at start.</summary>
    public Ads.AdCreator? adCT;
    public UIText? coinText, dmText, musiconoff;
    /// <summary>Test switch: grants currencies at start and opens every map level whose scene exists.</summary>
    public bool gm;

    protected override void Start()
    {
        var store = Runner.Store;
        if (!store.HasKey(SaveKeys.AudioValue))
        {
            store.SetFloat(SaveKeys.AudioValue, 1f);
            store.SetInt(SaveKeys.MusicOn, 1);
            store.Flush();
        }
        GiveStarterSkins();
        if (store.GetInt(SaveKeys.MusicOn) == 1) themeMusic?.Play();
        if (!store.HasKey(SaveKeys.G11))
        {
            store.SetInt(SaveKeys.G11, 1);
            hd?.SetActive(true);
            store.Flush();
        }
        Runner.Audio.MasterVolume = store.GetFloat(SaveKeys.AudioValue);
        Options.PlayerOptions.Apply(Runner);
        if (musiconoff != null) musiconoff.Text = store.GetFloat(SaveKeys.AudioValue) == 0f ? "Music : Off" : "Music : On";
        if (gm)
        {
            store.SetInt(SaveKeys.Coin, 100000);
            store.SetInt(SaveKeys.DM, 10000);
            store.Flush();
        }
        ShowCounters();
        adCT = Scene.Find(Ads.AdCreator.ObjectName)?.GetComponent<Ads.AdCreator>();
        CheckAd();
        InvokeRepeating(nameof(CheckAd), CheckAdPeriod, CheckAdPeriod);
        Runner.ReleaseUnusedResources();
    }

    // The starter skins are owned from the first start even when the title already wrote the sound
    // defaults, and a skin in use is always one the player owns.
    void GiveStarterSkins()
    {
        var store = Runner.Store;
        bool wrote = false;
        foreach (var skin in StarterSkins)
            if (store.GetInt(skin) != 1) { store.SetInt(skin, 1); wrote = true; }
        if (!store.HasKey(SaveKeys.TransInUse) || store.GetString(SaveKeys.TransInUse).Length == 0)
        {
            store.SetString(SaveKeys.TransInUse, DefaultSkin);
            wrote = true;
        }
        if (wrote) store.Flush();
    }

    /// <summary>Shows the store's coins and diamonds.</summary>
    public void ShowCounters()
    {
        if (coinText != null) coinText.Text = Runner.Store.GetInt(SaveKeys.Coin).ToString(CultureInfo.InvariantCulture);
        if (dmText != null) dmText.Text = Runner.Store.GetInt(SaveKeys.DM).ToString(CultureInfo.InvariantCulture);
    }

    public void ClickLevelSellect() => clickLevel?.Play();
    public void ClickLevelSellectFalse() => clickLevelFalse?.Play();
    public void ClickPlayButton() => clickPlay?.Play();
    public void ClickNomal() => clickNomal?.Play();
    public void ClickBuy() => clickBuy?.Play();
    public void ClickWin() => clickWin?.Play();

    public void MusicOnOff()
    {
        var store = Runner.Store;
        bool silent = store.GetFloat(SaveKeys.AudioValue) == 0f;
        if (musiconoff != null) musiconoff.Text = silent ? "Music : On" : "Music : Off";
        store.SetFloat(SaveKeys.AudioValue, silent ? 1f : 0f);
        store.Flush();
        Runner.Audio.MasterVolume = store.GetFloat(SaveKeys.AudioValue);
    }

    /// <summary>Loads a scene by name; a level not built yet is refused rather than loaded.</summary>
    public void lvLoad(string lv)
    {
        if (!Runner.Scenes.Contains(lv))
        {
            Runner.Log.Error($"{this}: no scene named '{lv}' to load");
            ClickLevelSellectFalse();
            return;
        }
        loading?.SetActive(true);
        Runner.LoadScene(lv);
    }
}
