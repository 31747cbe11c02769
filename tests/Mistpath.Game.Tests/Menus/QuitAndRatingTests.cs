/*
 * Checks when the menu's Quit button ends the game and when it puts up the RateBoard, and what
 * each answer leaves in the store. Whether the board is due depends on saved keys: Truc5, a press
 * count in Rate, and Rated once the player has answered for good. A new menu is opened over the
 * same store to show that these outlast a run.
 */
using Mistpath.Game.Level;
using Mistpath.Game.Menus;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The quit button and the rating board it shows from time to time.</summary>
public class QuitAndRatingTests
{
    /// <summary>
    /// Marks the first visit as done, then applies the test's own keys, and only then opens the
    /// menu, which must find them in the file.
    /// </summary>
    static MenuWorld Open(TempStore store, Action<Engine.Storage.Store>? before = null)
    {
        store.With(s => { s.SetInt(SaveKeys.G11, 1); before?.Invoke(s); });
        return MenuWorld.Open(store);
    }

    [Fact]
    public void Without_the_level_that_earns_a_rating_the_quit_button_always_quits_at_once_and_saves_first()
    {
        using var store = new TempStore();
        var w = Open(store);
        // Set in the running store only, so reading 42 back from the file shows that quitting
        // saved it.
        w.Runner.Store.SetInt(SaveKeys.Coin, 42);
        w.Click("Quit");
        Assert.True(w.Runner.QuitRequested);
        Assert.Contains("Quit", w.Log.Lines);
        Assert.Equal(42, store.Open().GetInt(SaveKeys.Coin));
        Assert.False(w.Find("RateBoard").ActiveSelf);
    }

    [Fact]
    public void With_the_level_open_the_board_shows_on_every_third_press_until_answered()
    {
        using var store = new TempStore();
        var quits = new List<bool>();
        for (int press = 0; press < 6; press++)
        {
            // Each press happens in a new run, so the count has to survive in the file. Presses 3
            // and 6 show the board; the other four quit.
            var w = Open(store, s => s.SetInt("Truc5", 1));
            w.Click("Quit");
            quits.Add(w.Runner.QuitRequested);
            if (!w.Runner.QuitRequested)
            {
                Assert.True(w.Find("RateBoard").ActiveSelf);
                Assert.Equal(0f, w.Get<Engine.UI.UIImage>("RateBoard").Position.Y);
                Assert.Contains("Do somethings here!", w.Log.Lines);
            }
        }
        Assert.Equal(new[] { true, true, false, true, true, false }, quits);
    }

    [Theory]
    [InlineData("Rate", 1, true, "Ok,quit")]
    [InlineData("No", 1, false, "No,quit")]
    [InlineData("Later", 0, false, "Later,quit")]
    public void Each_answer_on_the_board_quits_and_rate_or_no_stop_the_asking(string answer, int rated, bool opensStore, string logLine)
    {
        using var store = new TempStore();
        // A count of 2 makes the board due on the very first click.
        var w = Open(store, s => { s.SetInt("Truc5", 1); s.SetInt(SaveKeys.Rate, 2); s.SetInt(SaveKeys.Rated, 0); s.SetInt(SaveKeys.Tanxuat, 1); });
        w.Click("Quit");
        Assert.False(w.Runner.QuitRequested);
        w.Click("RateBoard/Body/" + answer);
        Assert.True(w.Runner.QuitRequested);
        Assert.Contains(logLine, w.Log.Lines);
        Assert.Equal(rated, store.Open().GetInt(SaveKeys.Rated));
        Assert.Equal(opensStore ? new[] { GameServices.For(w.Runner).Settings.StorePage } : Array.Empty<string>(), w.Web.Opened);

        // A count of 5 makes the board due again. After Rate or No the game quits regardless;
        // after Later, Rated is still 0 and the board returns.
        var next = Open(store, s => s.SetInt(SaveKeys.Rate, 5));
        next.Click("Quit");
        Assert.Equal(rated != 0, next.Runner.QuitRequested);
    }

    [Theory]
    [InlineData(nameof(mainlv.RateOK), 100, true)]
    [InlineData(nameof(mainlv.RateNo), 30, false)]
    [InlineData(nameof(mainlv.RateLater), 10, false)]
    public void The_managers_rating_answers_write_their_countdown(string answer, int countDown, bool opensStore)
    {
        using var store = new TempStore();
        var w = Open(store);
        // Sent by name to the manager, not through the board's buttons: these handlers write
        // RateCountDown and do not quit.
        w.Find(mainlv.ObjectName).SendMessage(answer);
        Assert.Equal(countDown, store.Open().GetInt(SaveKeys.RateCountDown));
        Assert.Equal(opensStore ? 1 : 0, w.Web.Opened.Count);
        Assert.False(w.Runner.QuitRequested);
    }
}
