/*
 * Checks how lives are lost, regenerated, extended and reset, with time under the test's control.
 * The nested Menu holds a store file and a fixed wall clock that outlive the game, and its Open
 * starts a new runner on them, which is how a test closes and reopens the game. Wait moves the
 * wall clock and the game frames together. Tests about closed games write a timestamp into the
 * store first and look at what the first frame makes of it.
 */
using System.Globalization;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Storage;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Level;

/// <summary>The lives timer on a real store file and a wall clock the test moves, as across closed games.</summary>
public class LivesManagerTests
{
    /// <summary>
    /// A fixed UTC instant keeps the results independent of the day and the time zone the tests run
    /// in.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    static double NoonSeconds => LivesTimestamp.SecondsSinceEpoch(Noon);

    /// <summary>
    /// Lives and the two texts are looked up in the current scene on each read, so they follow a
    /// reopened game. A LivesManager kept in a variable across Open would belong to the old runner.
    /// </summary>
    sealed class Menu : IDisposable
    {
        public readonly TempStore Files;
        public readonly FixedWallClock Clock = new(Noon);
        public Runner Runner = null!;
        public MemoryLog Log = null!;
        public LivesManager Lives => Runner.Scene.FindComponent<LivesManager>()!;
        public string LivesText => Runner.Scene.Find(LivesManager.LivesTextName)!.GetComponent<UIText>()!.Text;
        public string TimerText => Runner.Scene.Find(LivesManager.TimerTextName)!.GetComponent<UIText>()!.Text;

        /// <summary>
        /// A store passed in is disposed here as well as by the test that made it, so TempStore has
        /// to bear being disposed twice.
        /// </summary>
        public Menu(TempStore? files = null) { Files = files ?? new TempStore(); Open(); }

        /// <summary>Starts the game anew on the same store file, as a player reopening it.</summary>
        public void Open()
        {
            Log = new MemoryLog();
            Runner = new Runner(seed: 1, log: Log, store: Files.Open(Log)) { WallClock = Clock };
            Runner.Scenes.Register("menu", scene =>
            {
                // The texts are created before the manager, which finds them by these names.
                scene.Create(LivesManager.LivesTextName).AddComponent<UIText>();
                scene.Create(LivesManager.TimerTextName).AddComponent<UIText>();
                scene.Create("Lives").AddComponent<LivesManager>();
            });
            Runner.LoadSceneNow("menu");
            // One frame lets the manager do its first check, so tests can read lives and texts
            // straight after opening.
            Runner.Frame(1f / 60f);
        }

        /// <summary>Lets seconds pass on the wall clock and in the game together.</summary>
        public void Wait(int seconds)
        {
            for (int s = 0; s < seconds; s++)
            {
                // The wall clock jumps a whole second and the 60 frames follow, so during those
                // frames the manager already sees the later time.
                Clock.Advance(1);
                for (int f = 0; f < 60; f++) Runner.Frame(1f / 60f);
            }
        }

        public void Dispose() => Files.Dispose();
    }

    [Fact]
    public void A_first_start_has_five_lives_and_a_full_timer()
    {
        using var m = new Menu();
        Assert.Equal(("5", "Full"), (m.LivesText, m.TimerText));
        Assert.Contains("First Time Init", m.Log.Lines);
        // The slot count is kept as a string in the store, though extraLives is a number.
        Assert.Equal("0", m.Runner.Store.GetString(LivesManager.ID_EXTRA_LIVE_SLOTS));
        Assert.Equal(0, m.Lives.extraLives);
    }

    [Fact]
    public void A_life_lost_from_full_counts_down_five_minutes_and_comes_back()
    {
        using var m = new Menu();
        m.Lives.looseOneLife();
        Assert.Equal("4", m.LivesText);
        // Either reading is right, depending on whether a fraction of a second has already gone
        // when the text is written.
        Assert.Contains(m.TimerText, new[] { "5:00", "4:59" });
        m.Wait(2);
        Assert.Equal("4:58", m.TimerText);
        // With the 2 s before, this makes the 300 s that one life takes.
        m.Wait(298);
        Assert.Equal(("5", "Full"), (m.LivesText, m.TimerText));
        Assert.Equal(LivesTimestamp.None, m.Runner.Store.GetString(LivesManager.ID_REGENERATION_TIMESTAMP));
    }

    /// <summary>
    /// Each case starts from 0 lives, and a life takes 300 s. Due 1020 s ago means one life then
    /// and three more in the 900 s after it, 4 in all; 120 s of the next have passed, so 180 s
    /// remain, shown as 3:00. An hour or a day would give more than five, and the count stops at
    /// full. A life due a day from now leaves 0 lives and 24 hours to wait.
    /// </summary>
    public static TheoryData<string, double, int, string> ClosedGames => new()
    {
        // case, next life due (seconds from now), lives at the first check, timer text
        { "due 1020 s ago", -1020, 4, "3:00" },
        { "an hour old", -3600, 5, "Full" },
        { "a day old", -86400, 5, "Full" },
        { "a day in the future", 86400, 0, "24 hrs" },
    };

    [Theory]
    [MemberData(nameof(ClosedGames))]
    public void Lives_regenerated_while_the_game_was_closed_arrive_at_the_first_check(string kind, double due, int lives, string timer)
    {
        using var files = new TempStore().With(s =>
        {
            // Marks the first-time setup as done, so the manager keeps the 0 lives below and does
            // not start with five.
            s.SetInt(LivesManager.ID_FIRST_TIME, 1);
            s.SetInt(LivesManager.ID_CURRENT_LIVES, 0);
            s.SetString(LivesManager.ID_REGENERATION_TIMESTAMP, LivesTimestamp.Write(NoonSeconds + due));
            s.SetString(LivesManager.ID_UNLIMITED_TIMESTAMP, "0");
        });
        using var m = new Menu(files);

        // The case name is the failure message, so a failing row can be recognised.
        Assert.True(m.Lives.currentLives == lives, kind);
        Assert.Equal(timer, m.TimerText);
        if (kind == "due 1020 s ago")
        {
            m.Wait(180);
            Assert.Equal("5", m.LivesText);
        }
    }

    /// <summary>
    /// Unlimited lives run for 15 s, and a life cannot be lost during them. The 16 s waited are far
    /// less than the 300 s a life needs, so the return to 5 comes from the unlimited spell and not
    /// from regeneration.
    /// </summary>
    [Fact]
    public void Unlimited_lives_show_infinity_for_fifteen_seconds_and_extra_slots_are_only_guarded_by_the_caller()
    {
        using var m = new Menu();
        m.Lives.looseOneLife();
        m.Lives.getUnlimitedLives();
        Assert.Equal(("∞", "0:15"), (m.LivesText, m.TimerText));
        Assert.False(m.Lives.canLooseLife());
        m.Wait(5);
        Assert.Equal("0:10", m.TimerText);
        m.Wait(11);
        Assert.Equal(("5", "Full"), (m.LivesText, m.TimerText));

        // All three calls add a slot: 5 + 3 makes a maximum of 8, and the lives are filled up to
        // it.
        for (int i = 0; i < 3; i++) m.Lives.getExtraLifeSlot();
        Assert.False(m.Lives.canGetExtraLifeSlot());
        Assert.Equal((3, 8, "8"), (m.Lives.extraLives, m.Lives.getMaxNumberOfLives(), m.LivesText));
    }

    /// <summary>
    /// Below an hour, fractions are dropped: 299.6 s reads 4:59. Longer waits are rounded up to
    /// whole hours, so 3601 s already reads 2 hrs.
    /// </summary>
    [Theory]
    [InlineData(3601, "2 hrs")]
    [InlineData(125, "2:05")]
    [InlineData(299.6, "4:59")]
    [InlineData(0, "0:00")]
    public void Times_read_as_minutes_and_seconds_or_whole_hours(double seconds, string text) =>
        Assert.Equal(text, LivesManager.secondsToTimeFormatter(seconds));

    [Fact]
    public void A_timer_written_under_one_number_format_reads_under_another()
    {
        // The culture is changed for the test only and put back in the finally block, so later
        // tests on the thread are not affected.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var m = new Menu();
            m.Lives.looseOneLife();
            m.Wait(100);
            // German writes decimals with a comma, so a comma here would mean that the timestamp
            // followed the machine's culture.
            Assert.DoesNotContain(",", m.Runner.Store.GetString(LivesManager.ID_REGENERATION_TIMESTAMP));

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            m.Open();
            // 100 of the 300 s have passed, which leaves 200 s, or 3:20; a timestamp misread after
            // the switch would give another text.
            Assert.Equal(("4", "3:20"), (m.LivesText, m.TimerText));
            Assert.Empty(m.Log.Errors);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The comma is the decimal mark in de-DE, so the text reads there. In en-US it must be
    /// refused, not read as a number ten times larger with the comma dropped.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "1798113600,5", true)]
    [InlineData("en-US", "1798113600,5", false)]
    [InlineData("en-US", "banana", false)]
    public void A_timestamp_from_an_older_save_reads_in_the_machine_s_format_or_counts_as_no_timer(string culture, string text, bool reads)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(reads, LivesTimestamp.TryRead(text, out _));
            using var files = new TempStore().With(s =>
            {
                s.SetInt(LivesManager.ID_FIRST_TIME, 1);
                s.SetInt(LivesManager.ID_CURRENT_LIVES, 5);
                s.SetString(LivesManager.ID_UNLIMITED_TIMESTAMP, text);
            });
            using var m = new Menu(files);
            m.Wait(2);
            // An unreadable timestamp is reported once, although the manager runs for more than
            // 120 frames here.
            Assert.Equal(reads ? 0 : 1, m.Log.Errors.Count);
            Assert.Equal("5", m.LivesText);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Coin, Truc2 and TransInUse stand for progress that shares the store with the lives, so a
    /// reset that cleared the whole store would fail here.
    /// </summary>
    [Fact]
    public void A_reset_starts_the_timer_afresh_and_keeps_the_player_s_progress()
    {
        using var files = new TempStore().With(s =>
        {
            s.SetInt("Coin", 1234);
            s.SetInt("Truc2", 1);
            s.SetString("TransInUse", "bienhinh_1");
        });
        using var m = new Menu(files);
        m.Lives.looseOneLife();
        m.Lives.getExtraLifeSlot();

        m.Lives.reset();

        var store = m.Runner.Store;
        Assert.Equal((1234, 1, "bienhinh_1"), (store.GetInt("Coin"), store.GetInt("Truc2"), store.GetString("TransInUse")));
        Assert.Equal((5, 0, "Full"), (m.Lives.currentLives, m.Lives.extraLives, m.TimerText));
        // Opens the file separately to show that the progress is still on disk and not only in
        // memory.
        Assert.Equal(1234, Store.Open(files.FilePath, new MemoryLog()).GetInt("Coin"));
    }
}
