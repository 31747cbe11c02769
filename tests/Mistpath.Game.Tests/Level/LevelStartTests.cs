/*
 * Checks what a level does while it starts: which theme it plays, which saved values reach the HUD
 * and the volume, which defaults it writes and which panels it hides. Saved values are put into
 * the temporary store before LevelScene.Load, and changes to the scene go through its setup
 * callback, because the manager has already started when Load returns. Results are read from the
 * manager's fields, the recorded audio and the store, which is reopened where the file itself
 * matters.
 */
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Tests.Level;

public class LevelStartTests
{
    /// <summary>
    /// The stored number is the track to play now, and the one after it is saved for the next
    /// start. Track 3 is the last of four, so 0 is saved after it. A missing value, or one past the
    /// end such as 4 or 9, plays track 0 and saves 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(9, 0, 1)]
    public void The_theme_plays_the_stored_track_and_stores_the_next(int? stored, int played, int next)
    {
        using var store = new TempStore().With(s => { if (stored.HasValue) s.SetInt("Theme", stored.Value); });
        var level = LevelScene.Load(store);

        Assert.Equal("theme" + played, level.Audio.Last!.Clip.Name);
        Assert.Equal(next, level.Runner.Store.GetInt("Theme", -1));
    }

    [Fact]
    public void Five_level_starts_play_the_four_tracks_and_come_back_to_the_first()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);
        // One load and four reloads make five starts. The store lives on between them, which is
        // what carries the track number forward.
        for (int i = 0; i < 4; i++) level.Reload();

        // Other sounds may be recorded too, so only the theme clips are kept, in the order they
        // played.
        var themes = level.Audio.Names().FindAll(n => n.StartsWith("theme", StringComparison.Ordinal));
        Assert.Equal(new[] { "theme0", "theme1", "theme2", "theme3", "theme0" }, themes);
    }

    [Fact]
    public void Music_switched_off_keeps_the_theme_silent()
    {
        using var store = new TempStore().With(s => s.SetInt("MusicOn", 0));
        var level = LevelScene.Load(store);

        Assert.False(level.Manager.musicOn);
        Assert.Equal("Off", level.Manager.MusicText!.Text);
        Assert.DoesNotContain(level.Audio.Names(), n => n.StartsWith("theme", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hud_shows_the_saved_counters_in_its_formats()
    {
        // An HPLevel of 3 shows as 5 lives, so the HUD does not print the saved level itself.
        using var store = new TempStore().With(s => { s.SetInt("Coin", 120); s.SetInt("DM", 7); s.SetInt("HPLevel", 3); s.SetInt("DashLevel", 0); });
        var m = LevelScene.Load(store).Manager;

        Assert.Equal("120", m.CoinText!.Text);
        Assert.Equal("7", m.DMText!.Text);
        Assert.Equal("x 0", m.ScrollText!.Text);
        // The life text has two spaces after the x and the scroll text has one; both are compared
        // exactly.
        Assert.Equal("x  5", m.Life_bar!.Text);

        // No frame runs between the pickups and the checks, so the texts must change within the
        // calls themselves.
        m.AnScroll();
        m.AnScroll();
        m.AnMau();
        Assert.Equal("x 2", m.ScrollText.Text);
        Assert.Equal("x  6", m.Life_bar.Text);
        Assert.Equal(2, m.newScroll);
    }

    [Fact]
    public void A_fresh_store_gets_the_level_defaults_written_to_disk()
    {
        using var store = new TempStore();
        var level = LevelScene.Load(store);

        // A second store reads the file afresh, so values that only sat in the memory of the first
        // would not be found.
        var reopened = store.Open();
        // The fallback of -1 tells a key that was never written from one written as 0.
        foreach (var key in new[] { "Coin", "DM", "Chet", "Truc1Scroll" })
            Assert.Equal(0, reopened.GetInt(key, -1));
        Assert.Equal(1f, reopened.GetFloat("AudioValue"));
        Assert.Equal(1, reopened.GetInt("MusicOn"));
        Assert.Equal("Truc1Scroll", level.Manager.scrollKey);
        Assert.Equal(1f, level.Runner.Audio.MasterVolume);
    }

    [Fact]
    public void The_saved_volume_reaches_the_master_volume_and_the_slider()
    {
        using var store = new TempStore().With(s => s.SetFloat("AudioValue", 0.25f));
        var level = LevelScene.Load(store);

        Assert.Equal(0.25f, level.Runner.Audio.MasterVolume);
        Assert.Equal(0.25f, level.Manager.AudioSlider!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Panels_start_hidden_and_the_check_button_follows_the_level(bool canCheck)
    {
        using var store = new TempStore();
        // canCheck is set in the callback because the manager decides about the button while it
        // starts.
        var m = LevelScene.Load(store, m => m.canCheck = canCheck).Manager;

        foreach (var panel in new[] { m.PauseCanvas, m.SettingCanvas, m.NoMoneyCanvas, m.NoVideosCanvas, m.HoiSinhCanvas, m.GameOverCamvas, m.FinishCavas })
            Assert.False(panel!.ActiveSelf, panel.Name);
        // These four are images, so their visibility is read from the object that holds them.
        foreach (var image in new[] { m.Trans2CoolDown, m.fiGSlide1, m.fiGSlide2, m.fiGSlideBorder })
            Assert.False(image!.Object.ActiveSelf, image.Object.Name);
        Assert.Equal(canCheck, m.checkButton!.ActiveSelf);
    }

    /// <summary>
    /// Stands in for the ad creator. The type is private to this class, so the manager can reach
    /// CheckAd only by its name; renaming the method, or the AdController object below, would break
    /// the link.
    /// </summary>
    sealed class AdProbe : Component
    {
        public int checks;
        public void CheckAd() => checks++;
    }

    [Fact]
    public void The_ad_creator_is_asked_to_check_for_an_ad_when_present()
    {
        using var store = new TempStore();
        AdProbe probe = null!;
        var level = LevelScene.Load(store, m => probe = m.Scene.Create("AdController").AddComponent<AdProbe>());

        Assert.Equal(1, probe.checks);
        Assert.Same(probe.Object, level.Manager.adCT);
    }

    [Fact]
    public void A_level_without_an_ad_creator_starts_cleanly_and_releases_unused_resources()
    {
        using var store = new TempStore();
        int releases = 0;
        var level = LevelScene.Load(store);
        // Subscribed after the first load, so the counter sees only the request made by the
        // reload.
        level.Runner.UnusedResourcesReleaseRequested += () => releases++;
        level.Reload();

        Assert.Null(level.Manager.adCT);
        Assert.Equal(1, releases);
        Assert.Empty(level.Log.Errors);
    }
}
