/*
 * Drives the Title and Select scenes over a temporary save file and checks what the mainlv
 * component shows, saves and opens. Each test seeds its TempStore before MenuWorld.Open, because
 * the menu reads its state while loading, then acts through clicks, key taps or direct calls.
 * Saved values are read back through a fresh store.Open(), so they must have reached the file and
 * not just the running store. Opening a second MenuWorld over the same TempStore plays the part of
 * a restart.
 */
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Menus;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The menu's manager: first-start state, the hint, the gift, the music switch, the links out.</summary>
public class MenuManagerTests
{
    [Fact]
    public void The_first_menu_shows_the_hint_once_and_owns_the_starter_skins_even_after_the_title_ran()
    {
        using var store = new TempStore();
        // Past the opening story, which a first launch sees before the menu.
        store.With(s => s.SetInt(SaveKeys.CotTruyen, 0));
        var title = MenuWorld.Open(store, "Title");
        title.Tap("Submit");
        Assert.Equal("Select", title.Scene.Name);
        // Select is already the current scene here; the extra frames let its components start
        // before the hint and labels are read.
        title.Frames(2);
        Assert.True(title.Find("Hint").ActiveSelf);
        Assert.Equal("Music : On", title.Get<mainlv>(mainlv.ObjectName).musiconoff!.Text);
        var s = store.Open();
        foreach (var skin in mainlv.StarterSkins) Assert.Equal(1, s.GetInt(skin));
        Assert.Equal(mainlv.DefaultSkin, s.GetString(SaveKeys.TransInUse));
        Assert.True(s.HasKey(SaveKeys.G11));

        // A new Runner over the same file carries over only what was saved. G11 is present now, so
        // the hint stays shut and the main panel shows instead.
        var again = MenuWorld.Open(store);
        Assert.False(again.Find("Hint").ActiveSelf);
        Assert.True(again.Find("CanvasMain/MainPanel").ActiveSelf);
    }

    [Fact]
    public void Two_gift_rewards_add_four_thousand_coins_and_a_hundred_diamonds_to_the_store()
    {
        using var store = new TempStore();
        store.With(s => { s.SetInt(SaveKeys.G11, 1); s.SetInt(SaveKeys.Coin, 7); s.SetInt(SaveKeys.DM, 3); });
        var w = MenuWorld.Open(store);
        var menu = w.Get<mainlv>(mainlv.ObjectName);
        // The reward is granted twice by direct call: 7 + 2 × 2000 = 4007 coins and 3 + 2 × 50 =
        // 103 diamonds. Starting from non-zero amounts shows that it adds and does not overwrite.
        menu.ShowComplete();
        menu.ShowComplete();
        var s = store.Open();
        Assert.Equal(4007, s.GetInt(SaveKeys.Coin));
        Assert.Equal(103, s.GetInt(SaveKeys.DM));
        Assert.Equal("4007", menu.coinText!.Text);
        Assert.True(w.Find("GiftDone").ActiveSelf);
    }

    [Fact]
    public void With_no_video_ready_the_gift_says_so_and_grants_nothing()
    {
        using var store = new TempStore();
        store.With(s => s.SetInt(SaveKeys.G11, 1));
        var w = MenuWorld.Open(store);
        // MenuWorld.Open was called without withAds, so no ad layer is plugged in and there is no
        // video to offer.
        w.Click("Gift");
        Assert.True(w.Find("NoVideo").ActiveSelf);
        Assert.False(w.Find("CanvasMain/MainPanel").ActiveSelf);
        Assert.Equal(0, store.Open().GetInt(SaveKeys.Coin));
        w.Tap("Cancel");
        Assert.False(w.Find("NoVideo").ActiveSelf);
        Assert.True(w.Find("CanvasMain/MainPanel").ActiveSelf);
    }

    [Fact]
    public void The_music_switch_silences_the_levels_too_until_switched_back()
    {
        using var store = new TempStore();
        store.With(s => s.SetInt(SaveKeys.G11, 1));
        var w = MenuWorld.Open(store);
        var menu = w.Get<mainlv>(mainlv.ObjectName);
        w.Click("Music OnOff");
        Assert.Equal("Music : Off", menu.musiconoff!.Text);
        Assert.Equal(0f, w.Runner.Audio.MasterVolume);
        // The fallback is 1, so a key that was never written would fail this check instead of
        // passing as silent.
        Assert.Equal(0f, store.Open().GetFloat(SaveKeys.AudioValue, 1f));

        using (var levelStore = new TempStore())
        {
            // The level opens its own store, so the mute can reach it only through the copied
            // file.
            File.Copy(store.FilePath, levelStore.FilePath, overwrite: true);
            var level = Level.LevelScene.Load(levelStore);
            Assert.Equal(0f, level.Runner.Audio.MasterVolume);
        }

        // The reopened menu must take its label from the saved volume; otherwise the next click
        // would switch the wrong way.
        var again = MenuWorld.Open(store);
        Assert.Equal("Music : Off", again.Get<mainlv>(mainlv.ObjectName).musiconoff!.Text);
        again.Click("Music OnOff");
        Assert.Equal("Music : On", again.Get<mainlv>(mainlv.ObjectName).musiconoff!.Text);
        Assert.Equal(1f, again.Runner.Audio.MasterVolume);
    }

    [Fact]
    public void The_privacy_button_opens_the_address_from_the_settings()
    {
        using var store = new TempStore();
        store.With(s => s.SetInt(SaveKeys.G11, 1));
        var w = MenuWorld.Open(store);
        w.Click("Privacy");
        Assert.Equal(new[] { GameServices.For(w.Runner).Settings.PrivacyPage }, w.Web.Opened);
        Assert.StartsWith("https://", w.Web.Opened[0]);
    }

    [Fact]
    public void Loading_a_scene_by_name_refuses_one_this_build_lacks()
    {
        using var store = new TempStore();
        store.With(s => s.SetInt(SaveKeys.G11, 1));
        var w = MenuWorld.Open(store);
        var menu = w.Get<mainlv>(mainlv.ObjectName);
        // Nui9 is not registered, so the call logs an error naming it and the menu stays. The
        // Truc3 load that follows shows that a refusal does not block later loads.
        menu.lvLoad("Nui9");
        w.Frames(2);
        Assert.Equal("Select", w.Scene.Name);
        Assert.Contains(w.Log.Errors, e => e.Contains("Nui9"));
        menu.lvLoad("Truc3");
        w.Frames(2);
        Assert.Equal("Truc3", w.Scene.Name);
    }

    [Fact]
    public void The_shipped_menus_load_without_a_content_error()
    {
        using var store = new TempStore();
        var title = MenuWorld.Open(store, "Title");
        // Half a second is 30 frames of 1/60 s, enough for errors raised after loading to appear
        // in the log as well.
        title.Seconds(0.5f);
        Assert.Empty(title.Log.Errors);
        var menu = MenuWorld.Open(store);
        menu.Seconds(0.5f);
        Assert.Empty(menu.Log.Errors);
    }
}
