/*
 * Checks the story scenes, a few small scene components and the control hints by driving them
 * frame by frame and reading what they leave behind. The story tests open a scene through
 * MenuWorld over a TempStore, press keys or click, then look at the played sounds, the scene's
 * name and the saved keys. The component tests build a scene in the callback given to Bench.Start,
 * run some frames and compare object states or saved values. The format tests need no scene: they
 * give ControlHint.Format a small fake of the bound names.
 */
using Mistpath.Engine.Scenes;
using Mistpath.Game.Ads;
using Mistpath.Game.Level;
using Mistpath.Game.Menus;
using Mistpath.Game.Tests.LevelObjects;
using Mistpath.Game.Tests.Menus;

namespace Mistpath.Game.Tests.Story;

/// <summary>The shipped opening and ending stories, over a real store file.</summary>
public class StoryTests
{
    /// <summary>
    /// The scroll sound has already played once when the scene opens, before PlayS is called. Calls
    /// 0 and 7 lie on either side of the valid range and both land on the gate sound, so its count
    /// goes from 0 to 2, while 2 picks a beat of its own.
    /// </summary>
    [Fact]
    public void The_opening_plays_a_sound_a_beat_and_any_number_past_five_or_below_one_plays_the_last()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store, CotTruyen.SceneName);
        var story = w.Scene.FindComponent<CotTruyen>()!;
        Assert.Equal(1, w.Played("effects.scroll"));
        Assert.Equal(0, w.Played("traps.gate_finish"));
        story.PlayS(0);
        story.PlayS(7);
        Assert.Equal(2, w.Played("traps.gate_finish"));
        story.PlayS(2);
        Assert.Equal(1, w.Played("enemies.serpent_appear"));
    }

    [Fact]
    public void The_opening_gives_the_default_skin_and_runs_its_beats_by_itself_into_Truc1()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store, CotTruyen.SceneName);
        // The save is read through another Open of the same path, so the skin has to be in the
        // stored progress and not just in the scene's own state.
        var s = store.Open();
        Assert.Equal(mainlv.DefaultSkin, s.GetString(SaveKeys.TransInUse));
        Assert.Equal(1, s.GetInt(mainlv.DefaultSkin));

        var reel = w.Scene.FindComponent<StoryReel>()!;
        Assert.True(reel.beats.Count >= 4, "at least four illustrated beats");
        // A little over five seconds moves the reel by exactly one beat, from 0 to 1. The next 40
        // seconds are enough for the remaining beats and the change of scene, with no key pressed.
        w.Seconds(5.1f);
        Assert.Equal(1, reel.Beat);
        w.Seconds(40f);
        Assert.Equal("Truc1", w.Scene.Name);
        // A count of exactly one per clip fails both when a beat is silent and when one repeats
        // its sound.
        foreach (var clip in new[] { "effects.scroll", "enemies.serpent_appear", "effects.smoke_1", "ninja.revive", "ninja.dash", "traps.gate_finish" })
            Assert.Equal(1, w.Played(clip));
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Pause")]
    public void A_skip_key_goes_straight_to_Truc1_and_Submit_moves_on_one_beat(string skip)
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store, CotTruyen.SceneName);
        var reel = w.Scene.FindComponent<StoryReel>()!;
        // Submit comes first to show that it advances by a single beat and stays in the story; the
        // skip key then leaves from beat 1, with beats still to come.
        w.Tap("Submit");
        Assert.Equal(1, reel.Beat);
        w.Tap(skip);
        Assert.Equal("Truc1", w.Scene.Name);
    }

    [Fact]
    public void The_skip_button_goes_to_Truc1_too()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store, CotTruyen.SceneName);
        w.Click("Skip");
        w.Frames(1);
        Assert.Equal("Truc1", w.Scene.Name);
    }

    [Fact]
    public void The_ending_changes_its_music_twice_and_a_new_journey_closes_every_level_but_Truc1_and_keeps_the_rest()
    {
        using var store = new TempStore();
        // Every numbered level of every chapter starts open with three scrolls, beside a boss
        // level, money, an upgrade and a skin. The reset therefore has something to clear and
        // something it must leave alone.
        store.With(s =>
        {
            foreach (var chapter in CotTruyenEnd.Chapters)
                for (int n = 1; n <= 15; n++) { s.SetInt(chapter + n, 1); s.SetInt(chapter + n + "Scroll", 3); }
            s.SetInt("Boss1", 1);
            s.SetInt(SaveKeys.Coin, 1234);
            s.SetInt(SaveKeys.DM, 56);
            s.SetInt(SaveKeys.DashLevel, 3);
            s.SetInt("bienhinh_da", 1);
        });
        var w = MenuWorld.Open(store, CotTruyenEnd.SceneName);
        // Four Submits walk the ending: the boss theme plays on opening, the bamboo theme after
        // the first, the menu music by the third, and the choice is showing after the fourth.
        Assert.Equal(1, w.Played("music.theme_boss"));
        w.Tap("Submit");
        Assert.Equal(1, w.Played("music.theme_bamboo"));
        w.Tap("Submit");
        w.Tap("Submit");
        Assert.Equal(1, w.Played("music.menu"));
        w.Tap("Submit");
        Assert.True(w.Find("Choice").ActiveInHierarchy);

        w.Click("Choice/Again");
        w.Frames(1);
        Assert.Equal("Select", w.Scene.Name);
        var s = store.Open();
        // Truc1 stays open at 1 but loses its 3 scrolls, so the new journey resets it too and does
        // not merely skip it. The levels sampled below read 0 for both keys.
        Assert.Equal(1, s.GetInt("Truc1"));
        Assert.Equal(0, s.GetInt("Truc1Scroll"));
        Assert.Equal(0, s.GetInt("Boss1"));
        foreach (var level in new[] { "Truc2", "Truc15", "Rung1", "Nui15" })
            Assert.Equal((0, 0), (s.GetInt(level), s.GetInt(level + "Scroll")));
        Assert.Equal((1234, 56, 3, 1), (s.GetInt(SaveKeys.Coin), s.GetInt(SaveKeys.DM), s.GetInt(SaveKeys.DashLevel), s.GetInt("bienhinh_da")));
    }

    [Fact]
    public void Back_to_the_map_from_the_ending_changes_no_level()
    {
        using var store = new TempStore();
        // Truc2 is one of the levels a new journey would close, so its value of 1 surviving tells
        // the map choice apart from the other one.
        store.With(s => s.SetInt("Truc2", 1));
        var w = MenuWorld.Open(store, CotTruyenEnd.SceneName);
        // Cancel brings up the choice without stepping through the beats; the Map button can be
        // clicked straight after it.
        w.Tap("Cancel");
        w.Click("Choice/Map");
        w.Frames(1);
        Assert.Equal("Select", w.Scene.Name);
        Assert.Equal(1, store.Open().GetInt("Truc2"));
    }

    [Fact]
    public void A_lazy_load_disabled_before_its_delay_leaves_its_object_off_and_one_left_on_shows_it_after_the_delay()
    {
        SceneObject target = null!;
        LazyLoad lazy = null!;
        var bench = Bench.Start(scene =>
        {
            target = scene.Create("Target");
            lazy = scene.Create("Lazy").AddComponent<LazyLoad>();
            lazy.GO = target;
        });
        // One frame is enough for the component to switch its target off, though the target was
        // created on.
        bench.Frames(1);
        Assert.False(target.ActiveSelf);
        // Disabling comes after 12 frames in all, short of the delay, and the 30 frames that
        // follow must not complete it.
        bench.Frames(11);
        lazy.Enabled = false;
        bench.Frames(30);
        Assert.False(target.ActiveSelf);

        // Enabling again starts the delay afresh. The target is still off after 12 frames and on
        // by the 20th; had the earlier 12 counted, 12 + 12 = 24 would already have shown it.
        lazy.Enabled = true;
        bench.Frames(12);
        Assert.False(target.ActiveSelf);
        bench.Frames(8);
        Assert.True(target.ActiveSelf);
        // Disabling hides the target at once: no frame runs between this line and the check.
        lazy.Enabled = false;
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Unlock_all_opens_every_numbered_level_with_one_star()
    {
        var bench = Bench.Start(scene => scene.Create("Cheat").AddComponent<UnlockAll>());
        bench.Frames(1);
        // The keys are the bare numbers "1" to "35", each holding 2. The missing key "36" pins the
        // upper end, which checking the 35 values alone would not.
        Assert.All(Enumerable.Range(1, 35), n => Assert.Equal(2, bench.Runner.Store.GetInt(n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.False(bench.Runner.Store.HasKey("36"));
    }

}

/// <summary>The ad manager's panel switch; it shares the ad tests' collection, since the manager registers itself for the run.</summary>
[Collection(nameof(Mistpath.Game.Tests.Ads.AdBridgeTests))]
public class AdPanelSwitchTests
{
    [Fact]
    public void The_ad_manager_switches_panels_by_a_button_name_without_an_advert()
    {
        SceneObject show = null!, hide = null!;
        var bench = Bench.Start(scene =>
        {
            // The two panels start in opposite states, so a switch has to change both. Each list
            // also holds a null, in a different position, to show that an empty slot does not stop
            // the rest from being handled.
            show = scene.Create("Shop");
            show.SetActive(false);
            hide = scene.Create("Map");
            var b = scene.Create("Setting").AddComponent<MainBtn>();
            b.ShowItem = new() { null, show };
            b.HireItems = new() { hide, null };
            scene.Create(AdCreator.ObjectName).AddComponent<NativeAdManager>();
        });
        bench.Frames(1);
        var manager = bench.Scene.FindComponent<NativeAdManager>()!;
        // A name that matches no button leaves both panels as they were; "Setting" is the name of
        // the scene object that carries the MainBtn.
        manager.BtnOnclick("Nothing");
        Assert.True(!show.ActiveSelf && hide.ActiveSelf);
        manager.BtnOnclick("Setting");
        Assert.True(show.ActiveSelf && !hide.ActiveSelf);
    }
}

/// <summary>What a hint says for each device: the player's own keys, the gamepad's buttons, the on-screen controls.</summary>
public class ControlHintTests
{
    /// <summary>
    /// Gives fixed names for three actions and an empty list for others. Touch falls into the
    /// keyboard branch here, so the touch case passes only if ControlHint words it without using
    /// these names.
    /// </summary>
    sealed class Pad(Mistpath.Engine.Native.InputDevice device) : Mistpath.Engine.Native.IControlNames
    {
        public Mistpath.Engine.Native.InputDevice Device => device;
        public IReadOnlyList<string> NamesOf(string action) => action switch
        {
            "Jump" => device == Mistpath.Engine.Native.InputDevice.Gamepad ? new[] { "A" } : new[] { "Space", "W" },
            "Left" => device == Mistpath.Engine.Native.InputDevice.Gamepad ? new[] { "Stick", "D-pad" } : new[] { "Left", "A" },
            "Right" => device == Mistpath.Engine.Native.InputDevice.Gamepad ? new[] { "Stick", "D-pad" } : new[] { "Right", "D" },
            _ => Array.Empty<string>(),
        };
    }

    /// <summary>
    /// {Move} is no action of its own: it is put together from Left and Right. Keyboard names are
    /// paired by position, giving [Left]/[Right] and then [A]/[D], while a gamepad name that is the
    /// same for both sides, such as Stick, is written once.
    /// </summary>
    [Theory]
    [InlineData(Mistpath.Engine.Native.InputDevice.Keyboard, "Press [Space] or [W] to jump; run with [Left]/[Right] or [A]/[D].")]
    [InlineData(Mistpath.Engine.Native.InputDevice.Gamepad, "Press (A) to jump; run with (Stick) or (D-pad).")]
    [InlineData(Mistpath.Engine.Native.InputDevice.Touch, "Press the jump button to jump; run with the arrow pad.")]
    public void A_hint_names_what_is_bound_on_the_device_in_use(Mistpath.Engine.Native.InputDevice device, string said)
    {
        Assert.Equal(said, ControlHint.Format("Press {Jump} to jump; run with {Move}.", new Pad(device)));
    }

    [Fact]
    public void An_action_with_nothing_bound_still_reads_as_a_hint()
    {
        // Dash takes the fake's default branch, an empty list, which must become words and not a
        // gap or a leftover placeholder.
        Assert.Equal("Dash: (not bound)", ControlHint.Format("Dash: {Dash}", new Pad(Mistpath.Engine.Native.InputDevice.Keyboard)));
    }

    [Fact]
    public void The_hint_text_follows_the_player_to_another_device()
    {
        var names = new Mistpath.Engine.Native.ActionNames();
        Mistpath.Engine.UI.UIText text = null!;
        var bench = Bench.Start(scene =>
        {
            var o = scene.Create("Hint");
            text = o.AddComponent<Mistpath.Engine.UI.UIText>();
            var hint = o.AddComponent<ControlHint>();
            hint.text = text;
            hint.template = "Press {Jump}";
        }, runner => runner.Controls = names);
        // The runner and the test share one ActionNames object, so setting Device on it afterwards
        // is what the hint sees. The text is checked one frame after the change, without the hint
        // being rebuilt.
        bench.Frames(1);
        Assert.Equal("Press [Jump]", text.Text);
        names.Device = Mistpath.Engine.Native.InputDevice.Touch;
        bench.Frames(1);
        Assert.Equal("Press the jump button", text.Text);
    }
}
