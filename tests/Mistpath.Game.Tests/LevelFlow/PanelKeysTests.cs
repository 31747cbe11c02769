/*
 * Drives the shipped panels with named input actions alone, and checks where the focus goes, what
 * the manager does and that the ninja does not react to the same keys. Load reuses the
 * panel-placing helper of the touch tests and adds a NinjaKeyboardInput to the ninja. Tap and
 * WalksWhileHeld then press and release actions around stepped frames, and Focused reads the
 * result from the scene's single UINavigation lookup. Most checks compare object names, so they
 * depend on the names in the template.
 */
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

/// <summary>The shipped panels used by keyboard and gamepad alone, through the ninja's key handler as the host feeds it.</summary>
public class PanelKeysTests
{
    /// <summary>
    /// NinjaKeyboardInput is added by hand and must be given its NinjaMovScript, or key presses
    /// would have no ninja to act on.
    /// </summary>
    static LevelScene Load(TempStore store) => LevelPanelsTemplateTests.PlacePanels(store, m =>
        m.NinjaMovScript.Object.AddComponent<NinjaKeyboardInput>().NinjaMovScript = m.NinjaMovScript);

    /// <summary>
    /// The actions go down together before one frame and come up together before the next, so
    /// several names stand for one physical button bound to all of them. After the call nothing is
    /// left held.
    /// </summary>
    static void Tap(LevelScene level, params string[] actions)
    {
        foreach (var a in actions) level.Runner.Input.Press(a);
        level.Frames(1);
        foreach (var a in actions) level.Runner.Input.Release(a);
        level.Frames(1);
    }

    /// <summary>Holds a direction for a few frames and says whether the ninja took it.</summary>
    static bool WalksWhileHeld(LevelScene level, string action)
    {
        // The flag is read while the action is still down, since releasing it would clear the very
        // thing being measured. An action other than Left reads the right-hand flag, so pass Left
        // or Right.
        level.Runner.Input.Press(action);
        level.Frames(3);
        bool walks = action == "Left" ? level.Ninja.Btn_Left_bool : level.Ninja.Btn_Right_bool;
        level.Runner.Input.Release(action);
        level.Frames(1);
        return walks;
    }

    static UINavigation Navigation(LevelScene level) => level.Runner.Scene.FindComponent<UINavigation>()!;

    /// <summary>
    /// Gives null when nothing has the focus, so a comparison with a name fails with a readable
    /// message instead of an exception.
    /// </summary>
    static string? Focused(LevelScene level) => Navigation(level).Focused?.Object.Name;

    [Fact]
    public void The_pause_key_opens_the_pause_panel_and_the_keyboard_alone_resumes()
    {
        using var store = new TempStore();
        var level = Load(store);
        var m = level.Manager;
        level.Frames(30);

        Tap(level, "Pause");
        Assert.True(m.IsPaused);
        Assert.Equal("ResumeButton", Focused(level));

        Tap(level, "Down");
        Assert.Equal("SettingButton", Focused(level));
        Tap(level, "Down");
        Tap(level, "Up");
        // Left is a menu direction and a walking key at once; while the panel is open the ninja
        // must not take it.
        Assert.False(WalksWhileHeld(level, "Left"));
        Tap(level, "Up");
        Assert.Equal("ResumeButton", Focused(level));
        Assert.True(m.IsPaused);

        Tap(level, "Submit");
        Assert.False(m.IsPaused);
        Assert.False(m.PauseCanvas!.ActiveSelf);
        Assert.Equal(1f, level.Runner.Clock.TimeScale);
        // Closing the panel has to drop the focus as well, otherwise a later Submit during play
        // could still click a hidden button.
        Assert.Null(Navigation(level).Focused);
    }

    [Fact]
    public void The_pad_button_that_clicks_resume_does_not_also_jump_and_cancel_resumes_too()
    {
        using var store = new TempStore();
        var level = Load(store);
        var m = level.Manager;
        level.Frames(30);
        // The height is taken after 30 frames, when the ninja has come to rest, and compared after
        // 20 more. A jump leaking out of the Submit press would show either in the flag or in this
        // height.
        float groundY = level.Ninja.Object.Position.Y;

        Tap(level, "Pause");
        Tap(level, "Submit", "Jump"); // the pad's A holds both
        Assert.False(m.IsPaused);
        level.Frames(20);
        Assert.False(level.Ninja.Btn_Jump_bool);
        Assert.Equal(groundY, level.Ninja.Object.Position.Y, 2);

        Tap(level, "Pause");
        Tap(level, "Cancel");
        Assert.False(m.IsPaused);
    }

    [Fact]
    public void The_settings_slider_steps_with_left_and_right_and_cancel_leaves_the_settings()
    {
        using var store = new TempStore();
        var level = Load(store);
        var m = level.Manager;
        level.Frames(30);
        Tap(level, "Pause");
        Tap(level, "Down");
        Tap(level, "Submit");
        Assert.True(m.SettingCanvas!.ActiveSelf);
        Assert.Equal("AudioSlider", Focused(level));

        Tap(level, "Left");
        Tap(level, "Left");
        // A fresh store starts at full volume and each press takes off 0.1, so two presses give
        // 0.8. The focus staying on the slider shows that Left changed the value and did not move
        // on to another control.
        Assert.Equal(0.8f, level.Runner.Audio.MasterVolume, 3);
        Assert.Equal("AudioSlider", Focused(level));

        Tap(level, "Cancel");
        Assert.False(m.IsPaused);
        Assert.Equal(0.8f, store.Open().GetFloat("AudioValue"), 3);
    }

    [Fact]
    public void On_the_revival_offer_arrows_move_the_focus_not_the_dead_ninja_and_a_notice_goes_back_by_cancel()
    {
        using var store = new TempStore();
        var level = Load(store);
        var m = level.Manager;
        level.Frames(30);
        m.Life = 0;
        m.HetMang();
        level.Seconds(0.8f);
        Assert.True(m.HoiSinhCanvas!.ActiveInHierarchy);
        Assert.Equal("CoinButton", Focused(level));

        // The offer is not a pause, so this checks separately that a held arrow does not move the
        // ninja while the panel is up. Left has no effect on the focus here either.
        Assert.False(WalksWhileHeld(level, "Left"));
        Assert.Equal("CoinButton", Focused(level));
        Tap(level, "Down");
        Assert.Equal("VideoButton", Focused(level));
        Tap(level, "Cancel"); // no back button here: turning down a revival takes a deliberate choice
        Assert.True(m.HoiSinhCanvas.ActiveInHierarchy);

        Tap(level, "Submit"); // no ad service in this level
        Assert.True(m.NoVideosCanvas!.ActiveInHierarchy);
        Assert.Equal("BackButton", Focused(level));
        Tap(level, "Cancel");
        Assert.False(m.NoVideosCanvas.ActiveInHierarchy);
        // Closing the notice puts the focus back on the offer's first button, not on VideoButton,
        // which opened the notice. The steps below therefore count from CoinButton.
        Assert.Equal("CoinButton", Focused(level));

        // Jump pressed along with Down must not disturb the navigation: the first Down goes from
        // CoinButton to VideoButton, the second to NoThanksButton.
        Tap(level, "Down", "Jump");
        Tap(level, "Down");
        Assert.Equal("NoThanksButton", Focused(level));
        Tap(level, "Submit");
        Assert.True(m.GameOverCamvas!.ActiveInHierarchy);
        Assert.Equal("RestartButton", Focused(level));
    }

    [Fact]
    public void A_direction_held_when_a_panel_opens_is_let_go_when_it_is_released()
    {
        using var store = new TempStore();
        var level = Load(store);
        level.Frames(30);
        level.Runner.Input.Press("Left");
        level.Frames(1);
        Assert.True(level.Ninja.Btn_Left_bool);

        Tap(level, "Pause");
        // The key comes up while the panel is open, when the ninja takes no new directions. The
        // release still has to reach it, or it would walk left by itself once the game resumes.
        level.Runner.Input.Release("Left");
        level.Frames(1);
        Tap(level, "Pause");
        Assert.False(level.Manager.IsPaused);
        Assert.False(level.Ninja.Btn_Left_bool);
    }
}
