/*
 * Checks pausing, the settings panel and the sound options by calling the level manager directly
 * or through the ninja's key handler, without the shipped panels template. Pausing is judged by
 * the clock's time scale, by which canvas is active and by whether scheduled work stands still,
 * for which Ticker supplies delayed calls and a routine. The sound tests also read the save store
 * and reload the level, to tell a value that merely took effect from one that was kept.
 */
using System.Collections;
using Mistpath.Engine.Components;
using Mistpath.Engine.Timing;
using Mistpath.Game.Level;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

public class PauseTests
{
    /// <summary>Counts its delayed calls and the steps of a scaled routine.</summary>
    sealed class Ticker : Component
    {
        public int Calls, RoutineSteps;
        public void Tick() => Calls++;
        /// <summary>
        /// Both schedules feed the same counter: the single call comes at 0.5 s and the repeating
        /// one at 1 s, 2 s and so on. The routine runs beside them at its own pace.
        /// </summary>
        protected override void Start()
        {
            Invoke(nameof(Tick), 0.5f);
            InvokeRepeating(nameof(Tick), 1f, 1f);
            StartRoutine(Steps());
        }
        IEnumerator Steps()
        {
            // The step is counted after the wait, so the first one falls at 0.25 s and none is
            // counted at the start. The loop has no end of its own and lasts as long as the
            // component does.
            while (true) { yield return Wait.Seconds(0.25f); RoutineSteps++; }
        }
    }

    [Fact]
    public void Pause_holds_every_delayed_call_and_routine_and_resume_lets_them_go_on()
    {
        using var store = new TempStore();
        Ticker? ticker = null;
        var level = FlowLevel.Load(store, m => ticker = m.Scene.Create("Ticker").AddComponent<Ticker>());
        var m = level.Manager;
        m.Life = 0;
        m.HetMang(); // offer due 0.7 s from now

        m.Pause();
        Assert.Equal(0f, level.Runner.Clock.TimeScale);
        Assert.True(m.PauseCanvas!.ActiveSelf);
        Assert.False(m.PlayCanvas!.ActiveSelf);
        // Five seconds of frames are far longer than any of the pending delays, so a timer that
        // ignored the time scale of 0 would certainly have fired.
        level.Seconds(5f);
        Assert.Equal(0, ticker!.Calls);
        Assert.Equal(0, ticker.RoutineSteps);
        Assert.False(m.HoiSinhCanvas!.ActiveSelf);

        m.Resume();
        Assert.Equal(1f, level.Runner.Clock.TimeScale);
        Assert.True(m.PlayCanvas.ActiveSelf);
        Assert.False(m.PauseCanvas.ActiveSelf);
        // Counted from the resume, the calls fall at 0.5 and 1.0 s, making 2, and the routine
        // steps at 0.25, 0.5, 0.75 and 1.0 s, making 4. The offer falls due at 0.7 s. The extra
        // 0.05 s keeps rounding of the frame steps from losing the events at 1.0 s.
        level.Seconds(1.05f);
        Assert.Equal(2, ticker.Calls);
        Assert.Equal(4, ticker.RoutineSteps);
        Assert.True(m.HoiSinhCanvas.ActiveSelf);
    }

    [Fact]
    public void The_pause_key_pauses_and_a_second_press_resumes()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store, m => m.NinjaMovScript.Object.AddComponent<NinjaKeyboardInput>().NinjaMovScript = m.NinjaMovScript);
        var input = level.Runner.Input;

        input.Press("Pause");
        level.Frames(1);
        input.Release("Pause");
        level.Frames(1);
        Assert.True(level.Manager.IsPaused);
        Assert.True(level.Manager.PauseCanvas!.ActiveSelf);

        // The release above is needed for this to count as a new press. The resume is expected in
        // the very frame of the press, without waiting for the key to come up.
        input.Press("Pause");
        level.Frames(1);
        Assert.False(level.Manager.IsPaused);
        Assert.False(level.Manager.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, level.Runner.Clock.TimeScale);
    }

    [Fact]
    public void Pause_is_refused_while_the_controls_are_away()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var m = level.Manager;

        m.PlayerDied("Trap");
        m.Pause();
        Assert.False(m.IsPaused);

        // Coming back at the checkpoint ends the death state, so the second refusal can be put
        // down to RemoveControl alone.
        m.ComeBackCP();
        m.RemoveControl(); // a fade or a finish gate
        m.Pause();
        Assert.False(m.IsPaused);
        Assert.Equal(1f, level.Runner.Clock.TimeScale);
        Assert.False(m.PauseCanvas!.ActiveSelf);
    }

    [Fact]
    public void Settings_swap_with_the_pause_panel()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        m.Pause();
        m.Setting();
        Assert.True(m.SettingCanvas!.ActiveSelf);
        Assert.False(m.PauseCanvas!.ActiveSelf);
        // Resume is called from the settings, without going back to the pause panel, and has to
        // close whichever of the two is showing.
        m.Resume();
        Assert.False(m.SettingCanvas.ActiveSelf);
    }

    [Fact]
    public void Volume_slider_sets_the_master_volume_at_once_and_reaches_the_store_on_resume()
    {
        using var store = new TempStore();
        // The value must be in the store before the level loads, because loading is when the
        // slider and the master volume take it over.
        store.With(s => s.SetFloat("AudioValue", 0.8f));
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        Assert.Equal(0.8f, m.AudioSlider!.Value);
        Assert.Equal(0.8f, level.Runner.Audio.MasterVolume);

        m.Pause();
        m.AudioSlider.Value = 0.25f;
        m.AudioChange();
        Assert.Equal(0.25f, level.Runner.Audio.MasterVolume);
        Assert.Equal(0.8f, store.Open().GetFloat("AudioValue"));

        m.Resume();
        Assert.Equal(0.25f, store.Open().GetFloat("AudioValue"));

        // The reload starts from the store, so the volume surviving it shows that the saved value
        // is also read back.
        level.Reload();
        Assert.Equal(0.25f, level.Runner.Audio.MasterVolume);
    }

    [Fact]
    public void Music_button_turns_the_theme_off_and_on_and_remembers()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        Assert.True(m.AudioSource_themeMusic!.IsPlaying);

        m.MusicOnOff();
        Assert.False(m.musicOn);
        Assert.Equal("Off", m.MusicText!.Text);
        Assert.False(m.AudioSource_themeMusic.IsPlaying);
        // Unlike the volume, the music switch is saved at once; no Resume comes before this check.
        Assert.Equal(0, store.Open().GetInt("MusicOn"));

        level.Reload();
        // The manager is fetched from the level again, since m was taken before the reload.
        Assert.False(level.Manager.AudioSource_themeMusic!.IsPlaying);
        level.Manager.MusicOnOff();
        Assert.Equal("On", level.Manager.MusicText!.Text);
        Assert.True(level.Manager.AudioSource_themeMusic.IsPlaying);
        Assert.Equal(1, store.Open().GetInt("MusicOn"));
    }
}
