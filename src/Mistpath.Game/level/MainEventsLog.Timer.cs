using Mistpath.Game.Options;

namespace Mistpath.Game.Level;

// The level's running time: game time from the level's start to its finish, so a pause (time scale 0)
// adds nothing. The best time is kept per level; a run that used invincibility or a slower game speed
// at any moment is timed and shown but never recorded, since either makes the time easier to reach.
// Forgiving jumps, on by default, does not disqualify a run.
public sealed partial class MainEventsLog
{
    public Engine.UI.UIText? TimeLine;

    double timerStartedAt;
    double? timerStoppedAt;
    bool unrecordable, newBest;

    /// <summary>Seconds of play so far, or the finishing time once the level is won.</summary>
    public double RunTime => (timerStoppedAt ?? Runner.Clock.NowPrecise) - timerStartedAt;

    /// <summary>This run's time may become the level's best.</summary>
    public bool RunTimeCounts => !unrecordable;

    void StartTimer()
    {
        timerStartedAt = Runner.Clock.NowPrecise;
        timerStoppedAt = null;
    }

    void NoteTimedAssists()
    {
        var store = Runner.Store;
        if (PlayerOptions.Invincible(store) || PlayerOptions.SpeedPercent(store) < PlayerOptions.MaxSpeedPercent) unrecordable = true;
    }

    /// <summary>Stops the clock at the win and keeps the time when it beats the best; a slower run leaves the best alone.</summary>
    void StopTimerAndKeepBest()
    {
        if (timerStoppedAt != null) return;
        timerStoppedAt = Runner.Clock.NowPrecise;
        if (!RunTimeCounts || currentLevel.Length == 0) return;
        var store = Runner.Store;
        string key = SaveKeys.BestTimeKey(currentLevel);
        float time = (float)RunTime;
        float best = BestTime(store, currentLevel);
        if (best > 0f && best <= time) return;
        newBest = true;
        store.SetFloat(key, time);
        store.Flush();
    }

    /// <summary>The results board's time line: the run, and a new best, the best standing, or why it was not kept.</summary>
    void ShowRunTime()
    {
        if (TimeLine == null) return;
        string run = "Time " + LevelTimer.FormatTime(RunTime);
        float best = BestTime(Runner.Store, currentLevel);
        TimeLine.Text = !RunTimeCounts ? run + "   (assisted: not kept as a best)"
            : newBest ? run + "   New best!"
            : run + "   Best " + LevelTimer.FormatTime(best);
    }

    /// <summary>The level's best time in seconds, or 0 when it has none (a damaged value counts as none).</summary>
    public static float BestTime(Engine.Storage.Store store, string level)
    {
        string key = SaveKeys.BestTimeKey(level);
        if (!store.HasKey(key)) return 0f;
        float t = store.GetFloat(key);
        return float.IsFinite(t) && t > 0f ? t : 0f;
    }
}
