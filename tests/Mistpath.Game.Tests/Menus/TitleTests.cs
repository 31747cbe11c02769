/*
 * Drives the title scene through MenuWorld over a temporary store, checking where it leads, what
 * it writes to the store and what it plays. A test seeds the store before opening the world,
 * advances time or taps a key, then reads the scene name and reopens the store to see what was
 * saved.
 */
using Mistpath.Game.Level;
using Mistpath.Game.Menus;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The shipped title: first-start defaults, its music, and where it goes on to.</summary>
public class TitleTests
{
    [Theory]
    [InlineData(false, true, "cot1", true)]       // first launch with the story
    [InlineData(true, true, "Select", true)]      // every later launch
    public void After_five_seconds_the_title_goes_to_the_story_the_first_time_and_to_the_menu_after(bool launchedBefore, bool storyExists, string next, bool storyMarked)
    {
        using var store = new TempStore();
        // The value written is 0, yet the title goes to "Select": what counts is that the key is
        // present, not what it holds.
        if (launchedBefore) store.With(s => s.SetInt(SaveKeys.CotTruyen, 0));
        var w = storyExists ? MenuWorld.Open(store, "Title", extraScenes: FirstScene.StoryScene) : MenuWorld.Open(store, "Title");
        w.Seconds(4.9f);
        Assert.Equal("Title", w.Scene.Name);
        // 4.9 s leaves the title up and 4.9 + 0.2 = 5.1 s has left it, which brackets the
        // five-second wait.
        w.Seconds(0.2f);
        Assert.Equal(next, w.Scene.Name);
        Assert.Equal(storyMarked, store.Open().HasKey(SaveKeys.CotTruyen));
        Assert.Equal(1, w.Played("ui.click_play"));
    }

    [Fact]
    public void The_first_title_writes_the_sound_defaults_and_plays_its_theme_and_a_key_goes_on_at_once()
    {
        using var store = new TempStore();
        var w = MenuWorld.Open(store, "Title");
        var s = store.Open();
        Assert.Equal(1f, s.GetFloat(SaveKeys.AudioValue));
        Assert.Equal(1, s.GetInt(SaveKeys.MusicOn));
        // HasKey is checked as well because it proves that the 0 was written and is not a fallback
        // for an absent key.
        Assert.True(s.HasKey(SaveKeys.Theme) && s.GetInt(SaveKeys.Theme) == 0);
        Assert.Equal(1, w.Played("music.menu"));
        Assert.Equal(1f, w.Runner.Audio.MasterVolume);

        w.Tap("Jump");
        Assert.Equal(FirstScene.StoryScene, w.Scene.Name);
    }

    [Fact]
    public void A_silenced_game_keeps_its_silence_and_its_music_switch_on_the_title()
    {
        using var store = new TempStore();
        store.With(s => { s.SetFloat(SaveKeys.AudioValue, 0f); s.SetInt(SaveKeys.MusicOn, 0); });
        var w = MenuWorld.Open(store, "Title");
        Assert.Equal(0f, w.Runner.Audio.MasterVolume);
        Assert.Equal(0, w.Played("music.menu"));
        // The fallback of 9 would show up here if the key were missing, so reading 0 proves that
        // the silence is still stored.
        Assert.Equal(0f, store.Open().GetFloat(SaveKeys.AudioValue, 9f));
    }
}
