using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>The level panel: the selected level's best scrolls, and starting it.</summary>
public sealed class PlayButton : Component
{
    public SceneObject? ScrollX3;
    public SceneObject? Loadding;
    public SceneObject? preTrans;
    public string lvname = "";
    /// <summary>Shows which level is selected.</summary>
    public UIText? levelTitle;
    /// <summary>The selected level's best finishing time, or a dash before it has one.</summary>
    public UIText? bestTime;

    public void LevelSellected(SceneObject t)
    {
        preTrans?.SendMessage(nameof(LevelButton.DeSellect));
        lvname = t.Name;
        int n = Runner.Store.GetInt(SaveKeys.ScrollKey(lvname));
        ScrollX3?.SetActive(true);
        ScrollX3?.SendMessage(nameof(ScrollNumb.ShowStar), n);
        if (levelTitle != null) levelTitle.Text = LevelTitle(lvname);
        if (bestTime != null) bestTime.Text = BestTimeLine(Runner.Store, lvname);
        preTrans = t;
    }

    public void LevelNotUnlock()
    {
        preTrans?.SendMessage(nameof(LevelButton.DeSellect));
        ScrollX3?.SetActive(false);
    }

    public void PlayLevelSellected()
    {
        if (!Runner.Scenes.Contains(lvname)) return;
        Loadding?.SetActive(true);
        Runner.LoadScene(lvname);
        Scene.Find(Ads.AdCreator.ObjectName)?.SendMessage(nameof(Ads.NativeAdManager.ShowInterstitial), 0);
    }

    /// <summary>The panel's own play button: a second tap on the selected icon, with its sound.</summary>
    public void PlaySelected() => preTrans?.SendMessage(nameof(LevelButton.Sellect));

    public static string BestTimeLine(Engine.Storage.Store store, string level)
    {
        float best = MainEventsLog.BestTime(store, level);
        return best > 0f ? "Best " + LevelTimer.FormatTime(best) : "Best -";
    }

    /// <summary>"Truc4" reads "Bamboo 4" on the panel; the boss level reads "Serpent".</summary>
    public static string LevelTitle(string level)
    {
        int digits = level.Length;
        while (digits > 0 && char.IsAsciiDigit(level[digits - 1])) digits--;
        string chapter = level[..digits] switch
        {
            "Truc" => "Bamboo",
            "Rung" => "Forest",
            "Nui" => "Mountain",
            "Boss" => "Serpent",
            var other => other,
        };
        return chapter == "Serpent" ? chapter : chapter + " " + level[digits..];
    }
}
