/*
 * Loads the shipped content once, puts its LevelPanels template into a freshly built level, and
 * presses the panels by feeding touches to the runner's input, so a tap has to travel through the
 * scene's UI before it reaches the level manager. PlacePanels builds the level and is also the
 * entry point for the keyboard tests; Tap and Button then drive it. The tests read the results on
 * the manager, the ninja, the audio output and the save store, which each test creates for itself.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

/// <summary>The shipped panels template, placed in a level and pressed through the scene's touch routing.</summary>
public class LevelPanelsTemplateTests
{
    /// <summary>
    /// The content is loaded on first use and then shared by the tests here, because parsing it
    /// again for each test would be repeated work. The log is kept beside it so that a test can
    /// look afterwards for errors raised during that single load. Tests must therefore treat the
    /// content as read-only.
    /// </summary>
    static readonly Lazy<(GameContent content, MemoryLog log)> Loaded = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(RepositoryFiles.Content(), new ClipLibrary(), log), log);
    });

    internal static Mistpath.Engine.Scenes.SceneObject Template()
    {
        var template = Loaded.Value.content.Templates.Find("LevelPanels");
        Assert.NotNull(template);
        return template!;
    }

    /// <summary>
    /// Builds a level over the given store with a UIInput object and the panels already in the
    /// scene. The setup callback runs last, so it can rely on the panels having been instantiated.
    /// A missing template fails the test here, before a level is built.
    /// </summary>
    internal static LevelScene PlacePanels(TempStore store, Action<MainEventsLog>? setup = null)
    {
        var template = Loaded.Value.content.Templates.Find("LevelPanels");
        Assert.NotNull(template);
        return FlowLevel.Load(store, m =>
        {
            m.Scene.Create("Touches").AddComponent<UIInput>();
            m.Scene.Instantiate(template!);
            setup?.Invoke(m);
        });
    }

    /// <summary>
    /// Presses and lifts one finger at the element's centre. Each phase gets its own frame so that
    /// the UI sees the press before the release, and both carry Id 0 so that they count as the same
    /// finger. The position is read once, before the press, because the element may be hidden by
    /// the time the finger lifts.
    /// </summary>
    static void Tap(LevelScene level, UIElement element)
    {
        var at = element.Rect.Center;
        level.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Began, Position = at });
        level.Frames(1);
        level.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Ended, Position = at });
        level.Frames(1);
    }

    /// <summary>
    /// The path is relative to the object that holds LevelPanels. A wrong path, or an object
    /// without a UIButton, ends the test with a null reference, so renaming a button in the
    /// template shows up here.
    /// </summary>
    static UIButton Button(LevelPanels panels, string path) =>
        panels.Object.FindPath(path)!.GetComponent<UIButton>()!;

    [Fact]
    public void The_template_loads_cleanly_and_hands_every_panel_to_the_manager_hidden()
    {
        // The log covers the whole content load, so the check is narrowed to messages that mention
        // level_panels; errors about other content do not fail this test.
        Assert.DoesNotContain(Loaded.Value.log.Errors, e => e.Contains("level_panels", StringComparison.Ordinal));
        using var store = new TempStore();
        var level = PlacePanels(store);
        var m = level.Manager;
        var panels = level.Runner.Scene.FindComponent<LevelPanels>()!;
        Assert.Same(m, panels.Manager);

        Assert.Same(panels.PauseCanvas, m.PauseCanvas);
        Assert.Same(panels.SettingCanvas, m.SettingCanvas);
        Assert.Same(panels.HoiSinhCanvas, m.HoiSinhCanvas);
        Assert.Same(panels.mangchet, m.mangchet);
        Assert.Same(panels.NoMoneyCanvas, m.NoMoneyCanvas);
        Assert.Same(panels.NoVideosCanvas, m.NoVideosCanvas);
        Assert.Same(panels.GameOverCamvas, m.GameOverCamvas);
        Assert.Same(panels.LoadingPanel, m.LoadingPanel);
        Assert.Same(panels.AudioSlider, m.AudioSlider);
        Assert.Same(panels.MusicText, m.MusicText);
        // ActiveInHierarchy also counts hidden parents, so a panel passes whether it is switched
        // off itself or sits under something that is. The panel's name is the failure message,
        // which tells which one was showing.
        foreach (var panel in new[] { m.PauseCanvas, m.SettingCanvas, m.HoiSinhCanvas, m.NoMoneyCanvas, m.NoVideosCanvas, m.GameOverCamvas, m.LoadingPanel })
            Assert.False(panel!.ActiveInHierarchy, panel.Name);
        Assert.Equal("On", m.MusicText!.Text);
    }

    [Fact]
    public void Tapping_pause_then_resume_runs_the_managers_operations()
    {
        using var store = new TempStore();
        var level = PlacePanels(store);
        var m = level.Manager;
        var panels = level.Runner.Scene.FindComponent<LevelPanels>()!;
        var pause = panels.PauseButton!.GetComponent<UIButton>()!;
        Assert.True(pause.IsShown);

        Tap(level, pause);
        Assert.True(m.IsPaused);
        Assert.True(m.PauseCanvas!.ActiveSelf);
        Assert.False(panels.PauseButton.ActiveSelf); // the controls are away, and it with them

        Tap(level, Button(panels, "PauseCanvas/SettingButton"));
        Assert.True(m.SettingCanvas!.ActiveSelf);
        Tap(level, Button(panels, "SettingCanvas/MusicButton"));
        Assert.Equal("Off", m.MusicText!.Text);
        // Done leaves the pause altogether instead of returning to the pause panel, which is why
        // the pause button is expected back straight away.
        Tap(level, Button(panels, "SettingCanvas/DoneButton"));
        Assert.False(m.IsPaused);
        Assert.True(panels.PauseButton.ActiveSelf);
    }

    [Fact]
    public void The_settings_switch_forgiving_jumps_off_and_on_for_the_ninja_and_the_store()
    {
        using var store = new TempStore();
        var level = PlacePanels(store);
        var m = level.Manager;
        var panels = level.Runner.Scene.FindComponent<LevelPanels>()!;
        Assert.Equal("On", m.AssistText!.Text);
        Assert.True(m.NinjaMovScript.ForgivingJumps);

        Tap(level, panels.PauseButton!.GetComponent<UIButton>()!);
        Tap(level, Button(panels, "PauseCanvas/SettingButton"));
        Tap(level, Button(panels, "SettingCanvas/AssistButton"));

        Assert.Equal("Off", m.AssistText.Text);
        Assert.False(m.NinjaMovScript.ForgivingJumps);
        // The fallback passed to GetInt is the opposite of the expected value, here 1 against 0,
        // so a key that was never written cannot pass for a saved one. The check after switching
        // back on swaps the two.
        Assert.Equal(0, store.Open().GetInt(SaveKeys.ForgivingJumps, 1));

        Tap(level, Button(panels, "SettingCanvas/AssistButton"));
        Assert.Equal("On", m.AssistText.Text);
        Assert.True(m.NinjaMovScript.ForgivingJumps);
        Assert.Equal(1, store.Open().GetInt(SaveKeys.ForgivingJumps, 0));
    }

    [Fact]
    public void Dragging_the_volume_slider_reaches_the_master_volume_and_the_store_on_resume()
    {
        using var store = new TempStore();
        var level = PlacePanels(store);
        var m = level.Manager;
        m.Pause();
        m.Setting();
        var slider = m.AudioSlider!;
        var r = slider.Rect;
        // A quarter of the way along the slider's width: on a slider 200 wide starting at 100, the
        // touch lands at 150. The volume is then expected to be 0.25.
        var at = new Vector2(r.Left + r.Size.X * 0.25f, r.Center.Y);
        level.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Began, Position = at });
        level.Frames(1);
        level.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Ended, Position = at });
        level.Frames(1);

        Assert.Equal(0.25f, level.Runner.Audio.MasterVolume, 3);
        // The volume is already 0.25 but the store still gives 1, since moving the slider changes
        // the sound at once and the value is saved on Resume.
        Assert.Equal(1f, store.Open().GetFloat("AudioValue"));
        m.Resume();
        Assert.Equal(0.25f, store.Open().GetFloat("AudioValue"), 3);
    }

    [Fact]
    public void The_revival_buttons_reach_the_manager()
    {
        using var store = new TempStore();
        var level = PlacePanels(store);
        var m = level.Manager;
        var panels = level.Runner.Scene.FindComponent<LevelPanels>()!;
        m.Life = 0;
        m.HetMang();
        // The revival offer comes up 0.7 s after HetMang, so 0.8 s is just enough to have it on
        // screen.
        level.Seconds(0.8f);
        Assert.True(m.HoiSinhCanvas!.ActiveInHierarchy);

        // The fresh store holds too few coins for a revival, so the coin button leads to the
        // no-money notice. The offer has to survive that notice, because its No thanks button is
        // pressed next.
        Tap(level, Button(panels, "HoiSinhCanvas/CoinButton"));
        Assert.True(m.NoMoneyCanvas!.ActiveInHierarchy);
        Tap(level, Button(panels, "NoMoneyCanvas/BackButton"));
        Assert.False(m.NoMoneyCanvas.ActiveInHierarchy);
        Tap(level, Button(panels, "HoiSinhCanvas/NoThanksButton"));
        Assert.True(m.GameOverCamvas!.ActiveInHierarchy);
    }
}
