/*
 * Checks that losing the window's focus pauses a running level, and that regaining it does not
 * resume play. NotifyFocus on the runner stands for the window event, and the result is read from
 * the manager and the clock.
 */
using Mistpath.Game.Tests.Level;

namespace Mistpath.Game.Tests.LevelFlow;

public class FocusPauseTests
{
    [Fact]
    public void Looking_away_pauses_the_level_and_coming_back_finds_the_pause_panel()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var m = level.Manager;

        level.Runner.NotifyFocus(false);
        Assert.True(m.IsPaused);
        Assert.True(m.PauseCanvas!.ActiveSelf);
        Assert.Equal(0f, level.Runner.Clock.TimeScale);

        level.Runner.NotifyFocus(true);
        level.Frames(3);
        Assert.True(m.IsPaused);
        // A second look away while paused must not toggle the pause off.
        level.Runner.NotifyFocus(false);
        Assert.True(m.IsPaused);
        Assert.True(m.PauseCanvas.ActiveSelf);
    }

    [Fact]
    public void Looking_away_while_the_controls_are_away_leaves_the_level_as_it_is()
    {
        using var store = new TempStore();
        var level = FlowLevel.Load(store);
        var m = level.Manager;
        m.PlayerDied("Trap");

        // The death before this has taken the controls away, so there is no play to pause and the
        // panel must stay shut.
        level.Runner.NotifyFocus(false);
        Assert.False(m.IsPaused);
        Assert.False(m.PauseCanvas!.ActiveSelf);
    }
}
