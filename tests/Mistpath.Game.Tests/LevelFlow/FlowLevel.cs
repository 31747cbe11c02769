using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

/// <summary>The level test scene with what deaths, revivals and leaving need besides: the death, event and
/// click sources, the revival text, a loading panel, a ninja that notes its rebirths, and the map and
/// next-level scenes to leave to.</summary>
public static class FlowLevel
{
    public const string NextLevelName = "Truc2";

    public static LevelScene Load(TempStore store, Action<MainEventsLog>? setup = null)
    {
        LevelScene? level = null;
        level = LevelScene.Load(store, m =>
        {
            var o = m.Object;
            m.AudioSource_Death = Source(o, "Death");
            m.AudioClip_Death = Sounds.Clip("death");
            m.AudioClip_DeathDoc = Sounds.Clip("deathdoc");
            m.AudioClip_DeathChay = Sounds.Clip("deathchay");
            m.AudioClip_DeathKillZone = Sounds.Clip("deathkillzone");
            m.AudioSource_Event = Source(o, "Event");
            m.AudioClip_3mang = Sounds.Clip("3mang");
            m.AudioClip_gameOver = Sounds.Clip("gameover");
            m.AudioSource_Click = Source(o, "Click");
            m.AudioSource_Click.Clip = Sounds.Clip("click");
            m.mangchet = m.HoiSinhCanvas!.Add(new SceneObject("mangchet")).AddComponent<UIText>();
            m.LoadingPanel = m.PlayCanvas!.Parent!.Add(new SceneObject("LoadingPanel"));
            m.LoadingPanel.SetActive(false);
            m.nextLevel = NextLevelName;
            m.NinjaMovScript.Object.AddComponent<Recorder>();
            setup?.Invoke(m);
        });
        foreach (var name in new[] { MainEventsLog.LevelMapScene, NextLevelName })
            if (!level.Runner.Scenes.Contains(name)) level.Runner.Scenes.Register(name, _ => { });
        return level;
    }

    static AudioSource Source(SceneObject parent, string name) => parent.Add(new SceneObject(name)).AddComponent<AudioSource>();

    public static Recorder NinjaCalls(this LevelScene level) => level.Ninja.Object.GetComponent<Recorder>()!;

    /// <summary>An ad creator in the scene, as the one that lives for the whole run would be.</summary>
    public static Recorder AddAdController(Scene scene) => scene.Create("AdController").AddComponent<Recorder>();
}

/// <summary>Notes the messages that reach its object from outside the level manager.</summary>
public sealed class Recorder : Component
{
    public readonly List<string> Calls = new();

    public void iReborn() => Calls.Add("iReborn");
    public void CheckAd() => Calls.Add("CheckAd");
    public void ShowFullAD(int i) => Calls.Add("ShowFullAD " + i);
    public void ShowInterstitial(int i) => Calls.Add("ShowInterstitial " + i);
}
