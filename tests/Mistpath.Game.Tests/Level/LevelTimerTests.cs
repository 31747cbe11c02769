/*
 * Checks the run timer from the running clock to the saved best time and the places that show it.
 * Most tests open the shipped Truc1 level through ShippedLevel, let frames pass, call Finish on
 * the manager and then reopen the store to see what reached the file. The level has already run
 * its fade-in by then, so RunTime is about 2.5 s before a test adds frames of its own. The last
 * test goes through the menu instead and reads the best time from the play panel.
 */
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Menus;
using Mistpath.Game.Tests.Levels;
using Mistpath.Game.Tests.Menus;

namespace Mistpath.Game.Tests.Level;

public class LevelTimerTests
{
    const float Frame = ShippedLevel.Frame;

    /// <summary>
    /// The HUD splits the time over two texts, so a full reading is this one followed by
    /// Hundredths.
    /// </summary>
    static UIText Minutes(ShippedLevel w) => w.Scene.Find("HUD")!.FindPath("Timer/Minutes")!.GetComponent<UIText>()!;
    static UIText Hundredths(ShippedLevel w) => w.Scene.Find("HUD")!.FindPath("Timer/Hundredths")!.GetComponent<UIText>()!;

    [Fact]
    public void The_timer_runs_with_play_stands_still_through_a_pause_and_shows_on_the_HUD_when_asked()
    {
        using var store = new TempStore().With(s => s.SetInt(SaveKeys.ShowTimer, 1));
        var w = ShippedLevel.Open("Truc1", store.Open());
        double before = w.Manager.RunTime;
        w.Frames(60);
        // Pause is a toggle: this call stops play and the next one resumes it.
        w.Manager.Pause();
        // Ten seconds of frames that must add nothing, so only the 60 frames before and the 90
        // after count, 1 s and 1.5 s.
        w.Frames(600);
        Assert.Equal(before + 1.0, w.Manager.RunTime, 2);
        w.Manager.Pause();
        w.Frames(90);
        Assert.Equal(before + 2.5, w.Manager.RunTime, 2);

        // The fade-in ran 150 frames before the first reading: 2.5 + 2.5 seconds in all.
        Assert.True(Minutes(w).IsShown && Hundredths(w).IsShown);
        // The total falls short of five whole seconds, and the seconds are cut off rather than
        // rounded up.
        Assert.Equal("0:04", Minutes(w).Text);
        Assert.Equal(LevelTimer.FormatTime(w.Manager.RunTime), Minutes(w).Text + Hundredths(w).Text);
    }

    [Fact]
    public void The_timer_is_hidden_unless_the_option_is_on()
    {
        var w = ShippedLevel.Open("Truc1");
        Assert.False(Minutes(w).IsShown);
        Assert.False(Hundredths(w).IsShown);
        // The option is switched on in the running level, and one frame is enough for the HUD to
        // follow it.
        w.Runner.Store.SetInt(SaveKeys.ShowTimer, 1);
        w.Frames(1);
        Assert.True(Minutes(w).IsShown);
    }

    /// <summary>
    /// Hundredths are not rounded to the nearest, so 5.999 reads 0:05.99 and not 0:06.00. Minutes
    /// run on past 59 without an hours part: 3600.5 s reads 60:00.50.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00.00")]
    [InlineData(5.999, "0:05.99")]
    [InlineData(65.27, "1:05.27")]
    [InlineData(3600.5, "60:00.50")]
    public void Times_read_as_minutes_seconds_and_hundredths(double seconds, string shown) =>
        Assert.Equal(shown, LevelTimer.FormatTime(seconds));

    /// <summary>
    /// The run lasts the 2.5 s of the fade-in plus 60 frames. A best of 1 s stands and one of 1000
    /// s is beaten, while a missing, negative or NaN value counts as no best at all, so the run is
    /// saved.
    /// </summary>
    [Theory]
    // the stored best before the run, and whether this run (about 3.5 s) replaces it
    [InlineData(null, true)]
    [InlineData(1.0f, false)]
    [InlineData(1000f, true)]
    [InlineData(-4f, true)]
    [InlineData(float.NaN, true)]
    public void A_finish_keeps_its_time_only_when_it_beats_the_best(float? previous, bool replaced)
    {
        using var store = new TempStore();
        // A null previous does not match the pattern, so the key is never written and the level
        // starts without a best.
        if (previous is float p) store.With(s => s.SetFloat("Truc1BestTime", p));
        var w = ShippedLevel.Open("Truc1", store.Open());
        w.Frames(60);
        w.Manager.Finish(0);
        double time = w.Manager.RunTime;
        w.Frames(120);
        // The 120 frames since the finish have added nothing: the time stops with the Finish call.
        Assert.Equal(time, w.Manager.RunTime);

        float saved = store.Open().GetFloat("Truc1BestTime");
        if (replaced) Assert.Equal((float)time, saved, 3);
        else Assert.Equal(previous!.Value, saved);
    }

    /// <summary>
    /// The number selects the case. A positive value is stored as the best time, and 1.5 s beats a
    /// run of about 2.5 s, so it stays on the board. A negative value is not a time: it switches
    /// invincibility on, which the board reports as assisted.
    /// </summary>
    [Theory]
    [InlineData(null, "New best!")]
    [InlineData(1.5f, "Best 0:01.50")]
    [InlineData(-1f, "assisted")]
    public void The_results_board_gives_the_run_s_time_and_how_it_stands(float? previous, string standing)
    {
        using var store = new TempStore();
        store.With(s =>
        {
            if (previous is float p && p > 0) s.SetFloat("Truc1BestTime", p);
            if (previous is float q && q < 0) s.SetInt(SaveKeys.AssistInvincible, 1);
        });
        var w = ShippedLevel.Open("Truc1", store.Open());
        w.Manager.Finish(0);
        string time = LevelTimer.FormatTime(w.Manager.RunTime);
        // The board opens some time after Finish, so frames run until it shows, 400 at most. The
        // time was read before that, which works because it no longer moves.
        Assert.True(w.RunUntil(() => w.Manager.FinishCavas!.ActiveSelf, 400), "the results board opened");
        var line = w.Manager.TimeLine!.Text;
        Assert.StartsWith("Time " + time, line);
        Assert.Contains(standing, line);
    }

    /// <summary>
    /// Forgiving jumps do not bar a record whatever is compared here: with that option set to 0 the
    /// time is saved, while invincibility or a speed of 50 keeps the key out of the file.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.AssistInvincible, 1, false)]
    [InlineData(SaveKeys.AssistSpeed, 50, false)]
    [InlineData(SaveKeys.ForgivingJumps, 0, true)]
    public void A_run_with_invincibility_or_a_slower_game_is_timed_but_never_recorded(string key, int value, bool recorded)
    {
        using var store = new TempStore().With(s => s.SetInt(key, value));
        var w = ShippedLevel.Open("Truc1", store.Open());
        w.Manager.Finish(0);
        Assert.True(w.Manager.RunTime > 0);
        Assert.Equal(recorded, store.Open().HasKey("Truc1BestTime"));
    }

    [Fact]
    public void An_assist_switched_on_for_a_moment_during_a_pause_still_keeps_the_run_off_the_record()
    {
        using var store = new TempStore();
        var w = ShippedLevel.Open("Truc1", store.Open());
        w.Manager.Pause();
        w.Runner.Store.SetInt(SaveKeys.AssistInvincible, 1);
        w.Manager.Pause();
        // Ten frames are played with the assist on. It is off again by the time of Finish, so the
        // level has to remember that it was used.
        w.Frames(10);
        w.Manager.Pause();
        w.Runner.Store.SetInt(SaveKeys.AssistInvincible, 0);
        w.Manager.Pause();
        w.Manager.Finish(0);
        Assert.False(store.Open().HasKey("Truc1BestTime"));
    }

    /// <summary>
    /// As a float, 65.27 is stored slightly below that value, and the panel must still read .27 and
    /// not .26. Without a saved time it shows a dash.
    /// </summary>
    [Theory]
    [InlineData(65.27f, "Best 1:05.27")]
    [InlineData(null, "Best -")]
    public void The_level_panel_shows_the_selected_level_s_best_time(float? best, string shown)
    {
        using var store = new TempStore();
        if (best is float b) store.With(s => s.SetFloat("Truc1BestTime", b));
        var w = MenuWorld.Open(store).PastHint();
        // Selecting the level is what fills the panel with its best time.
        w.Click("Truc1");
        Assert.Equal(shown, w.Get<PlayButton>("PlayPanel").bestTime!.Text);
    }
}
