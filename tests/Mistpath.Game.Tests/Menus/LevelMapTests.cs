/*
 * Opens the level selection menu on stores prepared for each case and checks what the player sees
 * and can start. Most tests write their keys first, open a MenuWorld, then click or tap and
 * compare icons, panels, sounds and the name of the current scene: it stays Select until a level
 * really starts. Keys such as Truc2 hold whether a level is open, and the same name with Scroll
 * added holds its scroll count.
 */
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Menus;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The shipped level map: which levels open, the two taps that start one, the page it opens on, the chapter totals.</summary>
public class LevelMapTests
{
    static LevelButton Icon(MenuWorld w, string level) => w.Get<LevelButton>(level);

    [Fact]
    public void A_fresh_install_opens_only_Truc1_on_the_bamboo_page_with_grey_scrolls_and_no_scrolls_counted()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store).PastHint();
        w.Frames(2);

        Assert.True(Icon(w, "Truc1").canPlay);
        Assert.False(Icon(w, "Truc1").iconLock!.ActiveSelf);
        foreach (var level in new[] { "Truc2", "Truc3", "Truc15" })
        {
            Assert.False(Icon(w, level).canPlay, level);
            Assert.True(Icon(w, level).iconLock!.ActiveSelf, level);
        }
        Assert.True(w.Find("truc").ActiveSelf);
        Assert.False(w.Find("rung").ActiveSelf || w.Find("nui").ActiveSelf || w.Find("boss").ActiveSelf);
        // The total is 15 levels of 3 scrolls each, so 45 on each of these pages.
        foreach (var page in new[] { "truc", "rung", "nui" })
            Assert.Equal("0/45", w.Get<MainSlideLevels>(page).scrollTongText!.Text);
        var s = store.Open();
        Assert.Equal(1, s.GetInt("Truc1"));
        // GetInt alone could not tell a stored 0 from a missing key; HasKey shows that opening the
        // menu wrote the keys of the locked levels too.
        Assert.True(s.HasKey("Truc2") && s.GetInt("Truc2") == 0 && s.HasKey("Truc2Scroll"));

        // A single click only selects the level and opens its panel; the scene does not change
        // yet.
        w.Click("Truc1");
        var scrolls = w.Get<ScrollNumb>("PlayPanel/Scrolls");
        Assert.True(w.Find("PlayPanel").ActiveSelf);
        Assert.All(new[] { scrolls.scroll1!, scrolls.scroll2!, scrolls.scroll3! }, i => Assert.Equal(scrolls.colorGray, i.Color));
        Assert.Equal("Bamboo 1", w.Get<PlayButton>("PlayPanel").levelTitle!.Text);
        Assert.Equal(1, w.Played("ui.click_level"));
    }

    [Fact]
    public void Tapping_a_locked_level_is_refused_and_loads_nothing()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store).PastHint();
        // Truc1 is selected first so that the refusals have a selection and an open panel to
        // clear.
        w.Click("Truc1");
        w.Click("Truc2");
        w.Click("Truc2");
        w.Frames(3);
        Assert.Equal("Select", w.Scene.Name);
        Assert.False(w.Find("PlayPanel").ActiveSelf);
        Assert.Equal(2, w.Played("ui.click_refuse"));
        // The count is back to 1 from the 2 it holds while the level is selected, so the refused
        // clicks also undid the first tap on Truc1.
        Assert.Equal(1, Icon(w, "Truc1").clickNum);
        Assert.False(Icon(w, "Truc1").quangSang!.ActiveSelf);
    }

    [Fact]
    public void Two_taps_start_a_level_and_so_do_two_presses_of_submit()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store).PastHint();
        w.Click("Truc1");
        Assert.Equal(2, Icon(w, "Truc1").clickNum);
        Assert.True(Icon(w, "Truc1").quangSang!.ActiveSelf);
        w.Click("Truc1");
        w.Frames(1);
        Assert.Equal("Truc1", w.Scene.Name);

        // A second, empty store gives the keyboard half its own fresh start, untouched by the
        // level started above.
        using var keys = new TempStore();
        var k = MenuWorld.Open(keys).PastHint();
        k.Frames(2);
        Assert.Equal("Truc1", k.Focused);
        k.Tap("Submit");
        Assert.Equal("Select", k.Scene.Name);
        // Focus must stay on the icon after the first press, or the second one would go to another
        // control.
        Assert.Equal("Truc1", k.Focused);
        k.Tap("Submit");
        Assert.Equal("Truc1", k.Scene.Name);
    }

    [Fact]
    public void The_panel_play_button_starts_the_selected_level()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store).PastHint();
        w.Click("Truc1");
        w.Click("PlayPanel/Play");
        w.Frames(1);
        Assert.Equal("Truc1", w.Scene.Name);
        Assert.Equal(1, w.Played("ui.click_play"));
    }

    [Fact]
    public void A_level_whose_scene_is_not_built_stays_locked_whatever_the_store_or_the_test_switch_says()
    {
        using var store = new TempStore();
        store.With(s => { s.SetInt("Truc4", 1); s.SetInt("G11", 1); });
        var w = MenuWorld.Open(store);
        // Set after the menu has opened, so the icons have to take the switch into account while
        // the menu is already running.
        w.Get<mainlv>("CanvasMain").gm = true;
        Assert.False(Icon(w, "Truc4").canPlay);
        Assert.True(Icon(w, "Truc4").iconLock!.ActiveSelf);
        w.Click("Truc4");
        w.Click("Truc4");
        w.Frames(2);
        Assert.Equal("Select", w.Scene.Name);
        Assert.Equal(2, w.Played("ui.click_refuse"));

        // The counterpart: no key for Truc2 is written here, yet it starts. So the switch does
        // work, and Truc4 was refused for its missing scene alone.
        w.Click("Truc2");
        w.Click("Truc2");
        w.Frames(1);
        Assert.Equal("Truc2", w.Scene.Name);
    }

    /// <summary>
    /// Each row lists the keys set to 1 and the page expected. The last row leaves Rung1 out, so
    /// the furthest open chapter decides, even when one before it is closed.
    /// </summary>
    public static TheoryData<string[], string> Pages => new()
    {
        { new string[0], "truc" },
        { new[] { "Rung1" }, "rung" },
        { new[] { "Rung1", "Nui1" }, "nui" },
        { new[] { "Nui1", "Boss1" }, "boss" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_map_opens_on_the_furthest_chapter_open(string[] open, string page)
    {
        using var store = new TempStore();
        store.With(s => { s.SetInt("G11", 1); foreach (var k in open) s.SetInt(k, 1); });
        var w = MenuWorld.Open(store);
        // Checks all four pages, so a second page left showing fails as well as the wrong one.
        foreach (var p in new[] { "truc", "rung", "nui", "boss" }) Assert.Equal(p == page, w.Find(p).ActiveSelf);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void The_boss_needs_thirty_mountain_scrolls_even_with_its_own_key_open(int scrolls, bool playable)
    {
        using var store = new TempStore();
        store.With(s =>
        {
            s.SetInt("G11", 1);
            s.SetInt("Boss1", 1);
            // Hands out at most 3 scrolls a level until none are left: 29 fills Nui1 to Nui9 and
            // puts 2 in Nui10, 30 fills Nui1 to Nui10. The parameter is used up on the way, so the
            // assertions rely on playable instead.
            for (int k = 1; k <= 15 && scrolls > 0; k++) { int n = Math.Min(3, scrolls); s.SetInt("Nui" + k + "Scroll", n); scrolls -= n; }
        });
        // Boss1 is added as a scene because a level without one stays locked whatever the store
        // says, and the case with 30 scrolls could then not pass.
        var w = MenuWorld.Open(store, extraScenes: "Boss1");
        var boss = Icon(w, "Boss1");
        Assert.Equal(playable, boss.canPlay);
        Assert.Equal(!playable, boss.Checked);
        Assert.Equal(!playable, w.Find("boss/Requirement").ActiveSelf);
    }

    [Fact]
    public void A_page_with_seven_levels_open_slides_to_the_seventh_target_and_totals_its_scrolls()
    {
        using var store = new TempStore();
        store.With(s =>
        {
            s.SetInt("G11", 1);
            for (int k = 1; k <= 7; k++) s.SetInt("Truc" + k, 1);
            // These add up to 3 + 3 + 3 + 2 + 1 = 12; Truc6 and Truc7 are open but have no scrolls
            // stored and add nothing.
            s.SetInt("Truc1Scroll", 3); s.SetInt("Truc2Scroll", 3); s.SetInt("Truc3Scroll", 3); s.SetInt("Truc4Scroll", 2); s.SetInt("Truc5Scroll", 1);
        });
        var w = MenuWorld.Open(store);
        var page = w.Get<MainSlideLevels>("truc");
        w.Seconds(1.2f);
        // Targets count from 0, so index 6 belongs to the seventh level. The strip is compared to
        // two decimals after 1.2 s of sliding.
        Assert.Equal(page.target[6], page.content!.Position.X, 2);
        Assert.Equal("12/45", page.scrollTongText!.Text);
        Assert.Equal("Truc7", w.Focused);
    }

    [Fact]
    public void The_strip_follows_the_keyboard_focus_to_a_level_out_of_view()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store).PastHint();
        var page = w.Get<MainSlideLevels>("truc");
        w.Seconds(1.2f);
        // With only the first level open the strip rests at 0, which gives the later slide a known
        // starting point.
        Assert.Equal(0f, page.content!.Position.X);
        // Nine steps right from Truc1 end on Truc10, so locked levels can take the focus even
        // though they cannot be started.
        for (int i = 0; i < 9; i++) { w.Tap("Right"); w.Seconds(0.3f); }
        Assert.Equal("Truc10", w.Focused);
        w.Seconds(1.2f);
        var icon = w.Get<UIButton>("Truc10").Rect;
        // Both edges are checked, so an icon half cut off by the side of the view fails.
        Assert.InRange(icon.Left, page.viewLeft, page.viewRight);
        Assert.InRange(icon.Right, page.viewLeft, page.viewRight);
        // Later levels come into view by moving the content left, so its X must have gone below 0.
        Assert.True(page.content.Position.X < 0f, "the strip slid on");
    }
}
