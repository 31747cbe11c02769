/*
 * Presses the title menu's gift button with the ad layer present and checks both the panel shown
 * and what reached the save. One test turns the rest screen off in the settings and expects no
 * video; the other supplies its own short rest screen and lets it finish or skips it. Each works
 * on a temporary store, filled before the menu opens.
 */
using Mistpath.Engine.Scenes;
using Mistpath.Game.Ads;
using Mistpath.Game.Level;
using Mistpath.Game.Tests.Ads;

namespace Mistpath.Game.Tests.Menus;

/// <summary>The menu's free gift through the desktop's ad layer. The ad manager is one per run, as the
/// native service is, so these share the ad tests' collection and never run beside them.</summary>
[Collection(nameof(AdBridgeTests))]
public class GiftTests
{
    [Fact]
    public void The_shipped_ad_layer_with_the_rest_screen_switched_off_has_no_video_and_the_gift_says_so()
    {
        using var store = new TempStore();
        store.With(s => { s.SetInt(SaveKeys.G11, 1); s.SetInt(SaveKeys.CotTruyen, 0); s.SetInt(RestScreenBridge.SettingKey, 0); });
        var w = MenuWorld.Open(store, "Title", withAds: true);
        w.Tap("Submit");
        w.Frames(2);
        w.Click("Gift");
        Assert.True(w.Find("NoVideo").ActiveSelf);
        // Reopening the store reads what was saved, not what the menu shows.
        Assert.Equal(0, store.Open().GetInt(SaveKeys.Coin));
    }

    [Theory]
    [InlineData(true, 2000, 50)]
    [InlineData(false, 0, 0)]
    public void A_gift_video_watched_to_the_end_pays_and_a_skipped_one_does_not(bool watched, int coins, int diamonds)
    {
        using var store = new TempStore();
        store.With(s => { s.SetInt(SaveKeys.G11, 1); s.SetInt(SaveKeys.CotTruyen, 0); });
        var rest = new SceneObject(RestScreenBridge.TemplateName);
        rest.AddComponent<RestScreen>().seconds = 2f;
        var w = MenuWorld.Open(store, "Title", withAds: true);
        // The old lookup must be taken first, because the new one passes other names on to it.
        var content = GameServices.For(w.Runner).Templates;
        GameServices.For(w.Runner).Templates = n => n == RestScreenBridge.TemplateName ? rest : content(n);
        w.Tap("Submit");
        w.Frames(2);
        Assert.NotNull(w.Scene.Find(AdCreator.ObjectName));

        w.Click("Gift");
        Assert.False(w.Find("NoVideo").ActiveSelf);
        var screen = w.Scene.FindComponent<RestScreen>();
        Assert.NotNull(screen);
        // The skip comes before the wait, so both cases run the same 2.5 s, which outlasts the 2 s
        // screen.
        if (!watched) screen!.Skip();
        w.Seconds(2.5f);
        var s = store.Open();
        Assert.Equal((coins, diamonds), (s.GetInt(SaveKeys.Coin), s.GetInt(SaveKeys.DM)));
        Assert.Equal(watched, w.Find("GiftDone").ActiveSelf);
    }

}
