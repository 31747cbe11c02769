using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>
/// The ending story, scene "cotend", reached when the serpent falls: its reel changes the music twice
/// and ends on a choice between the map and a new journey, which closes every named level but the
/// first and clears their scrolls while the player keeps coins, diamonds, upgrades and skins.
/// </summary>
public sealed class CotTruyenEnd : Component
{
    public const string SceneName = "cotend";
    public static readonly string[] Chapters = { "Truc", "Rung", "Nui" };
    public const int LevelsPerChapter = 15;
    public const string FirstLevel = "Truc1", BossLevel = "Boss1";

    public AudioSource? themeAudioSource;
    public AudioClip? theme2, theme3;
    public SceneObject? loadingPanel;

    bool leaving;

    public void ChangeTheme() => Play(theme2);

    public void ChangeTheme2() => Play(theme3);

    void Play(AudioClip? clip)
    {
        if (themeAudioSource == null || clip == null) return;
        themeAudioSource.Clip = clip;
        themeAudioSource.Play();
    }

    public void BackToMain() => Leave();

    public void ResetAllLevels()
    {
        if (leaving) return;
        var store = Runner.Store;
        foreach (var chapter in Chapters)
            for (int n = 1; n <= LevelsPerChapter; n++)
            {
                string level = chapter + n;
                if (level != FirstLevel) store.SetInt(level, 0);
                store.SetInt(SaveKeys.ScrollKey(level), 0);
            }
        store.SetInt(BossLevel, 0);
        store.Flush();
        Leave();
    }

    void Leave()
    {
        if (leaving) return;
        leaving = true;
        loadingPanel?.SetActive(true);
        Runner.LoadScene(FirstScene.MenuScene);
    }
}
