/*
 * Keeps a stock of lives that refills against the wall clock, and answers what may be done with
 * it. StartUp writes defaults on a first run, loads the store into the fields, shows them, and
 * then starts the once-a-second checks the loaded state calls for. The queries work out the time
 * left as a stored timestamp minus Now, so no countdown is kept in memory. updateUserInterface
 * turns those answers into text, and has to run after the fields change for the display to follow.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Level;

/// <summary>
/// Energy-style lives outside the levels: a stock that refills one life every five minutes of wall-clock
/// time, also while the game is closed, extra slots that raise the maximum, and short periods of unlimited
/// lives. Its state lives in the store; it shows the stock and the timer in the objects named
/// "TEXT_CURRENT_LIVES" and "TEXT_TIMER". A level's own lives are the level manager's, not these.
/// </summary>
public sealed partial class LivesManager : Component
{
    public const string ID_CURRENT_LIVES = "lm_current_lives";
    public const string ID_REGENERATION_TIMESTAMP = "lm_reset_timestamp";
    public const string ID_UNLIMITED_TIMESTAMP = "lm_unlimited_timestamp";
    public const string ID_EXTRA_LIVE_SLOTS = "lm_extra_slots";
    public const string ID_FIRST_TIME = "lm_first_time";
    public const string LivesTextName = "TEXT_CURRENT_LIVES", TimerTextName = "TEXT_TIMER";

    public int currentLives;
    public int extraLives;
    public string regenerationTimestamp = LivesTimestamp.None;
    public string unlimitedTimestamp = LivesTimestamp.None;

    /// <summary>
    /// One flag serves both timestamp keys. The checks and the display read the timestamps again
    /// every second, and would otherwise repeat the error each time.
    /// </summary>
    bool badTimestampLogged;

    protected override void Start() => StartUp();

    double Now => LivesTimestamp.SecondsSinceEpoch(Runner.WallClock.UtcNow);

    void StartUp()
    {
        var store = Runner.Store;
        if (store.GetInt(ID_FIRST_TIME) == 0)
        {
            Runner.Log.Info("First Time Init");
            store.SetInt(ID_CURRENT_LIVES, LMConfig.BASIC_LIFE_SLOTS);
            store.SetString(ID_REGENERATION_TIMESTAMP, LivesTimestamp.None);
            store.SetString(ID_UNLIMITED_TIMESTAMP, LivesTimestamp.None);
            store.SetString(ID_EXTRA_LIVE_SLOTS, "0");
            store.SetInt(ID_FIRST_TIME, 1);
            store.Flush();
        }
        currentLives = store.GetInt(ID_CURRENT_LIVES);
        extraLives = store.GetInt(ID_EXTRA_LIVE_SLOTS);
        regenerationTimestamp = store.GetString(ID_REGENERATION_TIMESTAMP);
        unlimitedTimestamp = store.GetString(ID_UNLIMITED_TIMESTAMP);
        updateUserInterface();
        // The zero delay spares the first check the one-second wait, so lives that fell due while
        // the game was closed are credited at the start.
        if (currentLives < getMaxNumberOfLives()) InvokeRepeating(nameof(checkRegenerationTime), 0f, 1f);
        if (getUnlimitedSecondsLeft() > 0) InvokeRepeating(nameof(checkUnlimitedTime), 0f, 1f);
    }

    // ---- queries ----

    public int getMaxNumberOfLives() => LMConfig.BASIC_LIFE_SLOTS + extraLives;
    public double getUnlimitedSecondsLeft() => Moment(unlimitedTimestamp, ID_UNLIMITED_TIMESTAMP) - Now;
    public bool isUnlimitedLives() => getUnlimitedSecondsLeft() > 0;
    public double getRefillSecondsLeft() => Moment(regenerationTimestamp, ID_REGENERATION_TIMESTAMP) - Now;

    /// <summary>
    /// The running countdown covers the first missing life, and each further one takes a full
    /// interval. With 3 missing, 120 seconds left and 300-second refills, that is 120 + 300 * 2 =
    /// 720.
    /// </summary>
    public double getFullRefillSecondsLeft()
    {
        int missing = getMaxNumberOfLives() - currentLives;
        return missing < 1 ? 0 : getRefillSecondsLeft() + LMConfig.REFILL_LIFE_SECONDS * (missing - 1);
    }

    public bool canLooseLife() => currentLives >= 1 && getUnlimitedSecondsLeft() <= 0;
    public bool canRefillLives() => currentLives < getMaxNumberOfLives() && getUnlimitedSecondsLeft() <= 0;
    public bool canGetUnlimitedLives() => getUnlimitedSecondsLeft() <= 0;
    public bool canGetExtraLifeSlot() => extraLives < LMConfig.MAX_EXTRA_LIFE_SLOTS;
    public bool canPlay() => getUnlimitedSecondsLeft() > 0 || currentLives > 0;

    public string getCurrentLivesMsg() =>
        isUnlimitedLives() ? "∞" : currentLives.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string getTimeLeftMsg()
    {
        if (isUnlimitedLives()) return secondsToTimeFormatter(getUnlimitedSecondsLeft());
        return currentLives == getMaxNumberOfLives() ? LMConfig.TEXT_FULL_LIVES : secondsToTimeFormatter(getRefillSecondsLeft());
    }

    /// <summary>
    /// From one hour up only hours show, rounded up, so 5400 seconds reads as 2. Below that the
    /// form is minutes and seconds, both cut down: 125.9 gives "2:05".
    /// </summary>
    public static string secondsToTimeFormatter(double s)
    {
        float seconds = (float)s;
        if (seconds >= 3600f)
            return MathF.Ceiling(seconds / 3600f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + LMConfig.TEXT_HOURS_LEFT;
        float minutes = MathF.Floor(seconds / 60f);
        float rest = MathF.Floor(seconds % 60f);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, rest);
    }

    /// <summary>A stored moment as seconds; "0" and a text that is no number (logged once) are no timer.</summary>
    double Moment(string text, string key)
    {
        if (LivesTimestamp.TryRead(text, out double seconds)) return seconds;
        if (!badTimestampLogged)
        {
            badTimestampLogged = true;
            Runner.Log.Error($"store key \"{key}\" holds \"{text}\", which is no time; the timer counts as not running");
        }
        // Zero stands for the start of 1970, so less Now it lies far in the past: unlimited time
        // reads as over, and a refill as long overdue, which fills the stock at the next check.
        return 0;
    }

    public void updateUserInterface()
    {
        SetText(LivesTextName, getCurrentLivesMsg());
        SetText(TimerTextName, getTimeLeftMsg());
    }

    void SetText(string objectName, string text)
    {
        // Inactive objects are searched too, so a hidden panel already holds the current text when
        // it is shown. Where the object or its text component is missing, nothing is written.
        var target = Scene.Find(objectName, includeInactive: true)?.GetComponent<UIText>();
        if (target != null) target.Text = text;
    }
}
