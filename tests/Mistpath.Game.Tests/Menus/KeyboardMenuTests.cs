/*
 * Plays the menus with direction, submit and cancel actions only, with no pointer clicks. Reach
 * does the moving: it searches for a route from the focused control to the wanted button, walks
 * it, and leaves that button focused, so the submit that follows lands on it. The tests then check
 * panels and the saved store.
 */
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Menus;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The menus with the keyboard or a pad alone: every button is reached with the direction actions,
/// submit clicks it, cancel goes back.</summary>
public class KeyboardMenuTests
{
    static readonly string[] Directions = { "Up", "Down", "Left", "Right" };

    /// <summary>Finds the fewest direction presses from the focused control to a button, trying each press
    /// from each control reached, then presses them from the start as a player would.</summary>
    static void Reach(MenuWorld w, string path)
    {
        var target = w.Get<UIButton>(path);
        var nav = w.Scene.FindComponent<UINavigation>()!;
        var start = nav.Focused!;
        // Holds the presses that lead to each control and doubles as the record of controls
        // already visited, so loops in the navigation cannot keep the search going.
        var route = new Dictionary<UIControl, List<string>> { [start] = new() };
        var queue = new Queue<UIControl>();
        queue.Enqueue(start);
        // Controls are tried in the order they were found, nearest first, so the first route
        // recorded for a control is also a shortest one.
        while (queue.Count > 0 && !route.ContainsKey(target))
        {
            var at = queue.Dequeue();
            foreach (var d in Directions)
            {
                // The previous press may have moved the focus, so it is put back before each
                // direction is tried.
                Assert.True(nav.Focus(at));
                w.Tap(d);
                w.Seconds(0.35f);
                if (nav.Focused is { } next && !route.ContainsKey(next))
                {
                    route[next] = new List<string>(route[at]) { d };
                    queue.Enqueue(next);
                }
            }
        }
        Assert.True(route.ContainsKey(target), $"'{path}' can be reached with the arrows from '{start.Object.Name}'");
        // The search jumped about with Focus, so the route is now walked from the start in one go,
        // by presses alone.
        Assert.True(nav.Focus(start));
        foreach (var d in route[target]) { w.Tap(d); w.Seconds(0.35f); }
        Assert.Same(target, nav.Focused);
    }

    [Fact]
    public void A_tree_node_is_bought_and_a_skin_bought_and_worn_with_the_keyboard_alone()
    {
        using var store = new TempStore();
        store.With(s => { s.SetInt(SaveKeys.Coin, 400); s.SetInt(SaveKeys.DM, 5); });
        var w = MenuWorld.Open(store);
        w.Tap("Submit"); // the welcome hint's OK
        Assert.False(w.Find("Hint").ActiveSelf);

        Reach(w, "Upgrade");
        w.Tap("Submit");
        Assert.True(w.Find("Upgrades").ActiveSelf);
        Reach(w, "Upgrades/TabLife");
        w.Tap("Submit");
        Reach(w, "StarTreeHP/UpgradeButton");
        w.Tap("Submit");
        Assert.Equal(1, store.Open().GetInt(SaveKeys.HPLevel));
        w.Tap("Cancel");
        Assert.False(w.Find("Upgrades").ActiveSelf);
        Assert.True(w.Find("CanvasMain/MainPanel").ActiveSelf);

        Reach(w, "Shop");
        w.Tap("Submit");
        Reach(w, "bienhinh_da");
        w.Tap("Submit");
        Reach(w, "ShopCanvas/Action");
        w.Tap("Submit");
        w.Tap("Submit");
        var saved = store.Open();
        // Both purchases together take 380 of the 400 coins, leaving 20; a second charge for
        // wearing the skin would show here.
        Assert.Equal(400 - 80 - 300, saved.GetInt(SaveKeys.Coin));
        Assert.Equal("bienhinh_da", saved.GetString(SaveKeys.TransInUse));
        w.Tap("Cancel");
        Assert.True(w.Find("CanvasMain/MainPanel").ActiveSelf);
    }

    [Theory]
    [InlineData("Gift", "NoVideo")]
    [InlineData("NextChapter", "rung")]
    public void The_top_bar_and_the_chapter_switch_are_reached_from_the_map(string button, string opens)
    {
        using var store = new TempStore();
        store.With(s => s.SetInt(SaveKeys.G11, 1));
        var w = MenuWorld.Open(store);
        w.Frames(2);
        Assert.Equal("Truc1", w.Focused);
        // The chapter button is looked up inside the truc page, while the gift button is found by
        // its bare name.
        Reach(w, button == "NextChapter" ? "truc/NextChapter" : button);
        w.Tap("Submit");
        Assert.True(w.Find(opens).ActiveSelf);
    }
}
