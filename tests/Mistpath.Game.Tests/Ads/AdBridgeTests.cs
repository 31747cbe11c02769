/*
 * Drives rewarded videos from the request to the payout: AdCreator.ShowFullAD asks, the runner's
 * native bridge stands for the platform, and NativeAdManager.SuccessReward brings the answer back
 * to the screen that asked. Open builds the scene with a probe that counts payouts, and
 * OpenWithRestScreen adds the desktop bridge, which shows a timed rest screen in place of a video.
 * NativeAdManager.Instance and AdCreator.GiftAdReady are static and so shared between tests, which
 * is why the collection must not run in parallel with others.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Ads;
using Mistpath.Game.Tests.LevelObjects;

namespace Mistpath.Game.Tests.Ads;

/// <summary>The ad manager, the reward router and the desktop's rest screen on a real runner.</summary>
[Collection(nameof(AdBridgeTests))]
[CollectionDefinition(nameof(AdBridgeTests), DisableParallelization = true)]
public class AdBridgeTests
{
    /// <summary>Stands for the screens a reward goes to: the menu's ShowComplete, the level's XemXongVideo.</summary>
    public sealed class RewardProbe : Component
    {
        /// <summary>
        /// Separate counters let a test see both that a reward arrived and that it took the right
        /// route.
        /// </summary>
        public int Gifts, Revivals;
        public void ShowComplete() => Gifts++;
        public void XemXongVideo() => Revivals++;
    }

    /// <summary>
    /// Fails on every call, so a test can see what the callers do with an exception from the
    /// platform.
    /// </summary>
    sealed class ThrowingBridge : INativeBridge
    {
        public string Call(string method, params object[] args) => throw new InvalidOperationException("no activity");
    }

    /// <summary>
    /// Gives the same text to every call, which lets a test choose what a number is parsed from.
    /// </summary>
    sealed class AnswerBridge(string answer) : INativeBridge
    {
        public readonly List<string> Calls = new();
        public string Call(string method, params object[] args) { Calls.Add(method); return answer; }
    }

    /// <summary>
    /// The probe's object name decides which screen the reward router can find, so it has to match
    /// the screen number later passed to ShowFullAD. The probe is created inside the scene callback
    /// and handed out through the captured variable. One frame runs before the components are
    /// returned.
    /// </summary>
    static (Bench bench, NativeAdManager manager, AdCreator creator, RewardProbe screen) Open(string screenName, INativeBridge? bridge = null)
    {
        RewardProbe screen = null!;
        var bench = Bench.Start(scene =>
        {
            var ads = scene.Create(AdCreator.ObjectName);
            ads.AddComponent<NativeAdManager>();
            ads.AddComponent<AdCreator>();
            screen = scene.Create(screenName).AddComponent<RewardProbe>();
        }, runner => { if (bridge != null) runner.Native = bridge; });
        bench.Frames(1);
        var o = bench.Scene.Find(AdCreator.ObjectName)!;
        return (bench, o.GetComponent<NativeAdManager>()!, o.GetComponent<AdCreator>()!, screen);
    }

    /// <summary>
    /// Screen 0 pays through ShowComplete on CanvasMain, and screen 1 through XemXongVideo on
    /// MainEventLog. The probe has both methods, so a reward sent the wrong way shows up in the
    /// other counter.
    /// </summary>
    [Theory]
    [InlineData(0, "CanvasMain", 1, 0)]
    [InlineData(1, "MainEventLog", 0, 1)]
    public void A_watched_video_rewards_the_screen_that_asked_once(int screen, string objectName, int gifts, int revivals)
    {
        var (_, manager, creator, probe) = Open(objectName);
        creator.ShowFullAD(screen);
        manager.SuccessReward("1");
        // The same success reported again must pay nothing, because the first report used up the
        // request.
        manager.SuccessReward("1");

        Assert.Equal((gifts, revivals), (probe.Gifts, probe.Revivals));
        Assert.Equal(screen, creator.lv);
        Assert.False(AdCreator.GiftAdReady);
    }

    [Fact]
    public void Only_the_newest_request_is_rewarded_and_a_refusal_or_an_odd_answer_grants_nothing()
    {
        var (_, manager, creator, probe) = Open("CanvasMain");
        int first = 0;
        // This request is still open when ShowFullAD makes its own, which replaces it. Its
        // callback must therefore stay at zero to the end of the test.
        manager.ShowReward(() => first++, null);
        creator.ShowFullAD(0);
        // Only the answer "1" grants a reward. A zero, an empty text and a word are all tried, and
        // none of them may pay.
        manager.SuccessReward("0");
        manager.SuccessReward("");
        manager.SuccessReward("yes");
        Assert.Equal((0, 0), (first, probe.Gifts));

        // A new request after the refusals shows that they did not block later rewards: Gifts goes
        // to 1 while the replaced callback still has not run.
        creator.ShowFullAD(0);
        manager.SuccessReward("1");
        Assert.Equal((0, 1), (first, probe.Gifts));
    }

    [Fact]
    public void A_failing_ad_layer_costs_one_log_line_per_call_and_numbers_read_as_zero()
    {
        var (bench, manager, _, _) = Open("CanvasMain", new ThrowingBridge());
        var log = (MemoryLog)bench.Runner.Log;
        // Opening the scene already went through the failing bridge, so its lines are cleared to
        // leave only those of the call below.
        log.Lines.Clear();

        manager.ShowInterstitial(0);
        // The space before "error" is a no-break space, U+00A0. An ordinary space here would make
        // the comparison fail.
        Assert.Equal(new[] { "callSdk\u00A0error:no activity" }, log.Lines);
        Assert.Equal(0, QelvoAdapter.GetSkipCloseTime(bench.Runner));
        // An answer that is no number reads as 0, just like a failed call, while "42" is passed on
        // as 42.
        bench.Runner.Native = new AnswerBridge("soon");
        Assert.Equal(0, QelvoAdapter.GetSkipCloseTime(bench.Runner));
        bench.Runner.Native = new AnswerBridge("42");
        Assert.Equal(42, QelvoAdapter.GetSkipCloseTime(bench.Runner));
    }

    [Fact]
    public void The_manager_and_creator_live_across_loads_and_a_second_manager_removes_itself()
    {
        var (bench, manager, _, _) = Open("CanvasMain");
        bench.Runner.Scenes.Register("next", scene =>
        {
            // The second manager gets a name of its own so that the search below can tell it from
            // the one that survived the load.
            var again = scene.Create(AdCreator.ObjectName + " again");
            again.AddComponent<NativeAdManager>();
        });
        bench.Runner.LoadSceneNow("next");
        bench.Frames(1);

        Assert.Same(manager, NativeAdManager.Instance);
        Assert.NotNull(bench.Scene.Find(AdCreator.ObjectName));
        Assert.Null(bench.Scene.Find(AdCreator.ObjectName + " again"));
        Assert.Contains("NativeAdManagerLog: ShowBanner;LoadInterstitial;LoadRewardVideoAd", ((MemoryLog)bench.Runner.Log).Lines);
    }

    // ---- the desktop's rest screen ----

    static (Bench bench, AdCreator creator, RewardProbe level, RestScreenBridge bridge) OpenWithRestScreen(bool enabled)
    {
        // The template belongs to no scene. The Templates lookup set below hands it out for its
        // own name and gives null for any other.
        var template = new SceneObject(RestScreenBridge.TemplateName);
        template.AddComponent<RestScreen>().seconds = 3f;
        RestScreenBridge bridge = null!;
        // Open runs its first frame with the bench's own bridge. The rest screen bridge takes over
        // only afterwards, once the template and the stored setting are in place.
        var (bench, _, creator, level) = Open("MainEventLog");
        GameServices.For(bench.Runner).Templates = name => name == RestScreenBridge.TemplateName ? template : null;
        bench.Runner.Store.SetInt(RestScreenBridge.SettingKey, enabled ? 1 : 0);
        bench.Runner.Native = bridge = new RestScreenBridge(bench.Runner);
        return (bench, creator, level, bridge);
    }

    [Fact]
    public void The_rest_screen_run_to_its_end_revives_and_holds_the_game_meanwhile()
    {
        var (bench, creator, level, _) = OpenWithRestScreen(enabled: true);
        creator.CheckAd();
        Assert.True(AdCreator.GiftAdReady);

        creator.ShowFullAD(1);
        bench.Frames(2);
        Assert.NotNull(bench.Scene.FindComponent<RestScreen>());
        // Game time stands still while the rest screen is up, yet the screen still has to end, so
        // its countdown cannot run on scaled time. At 60 frames a second its 3 seconds take 180
        // frames, and 5 more leave a margin.
        Assert.Equal(0f, bench.Runner.Clock.TimeScale);
        bench.Frames(60 * 3 + 5);

        Assert.Null(bench.Scene.FindComponent<RestScreen>());
        Assert.Equal(1, level.Revivals);
        Assert.Equal(1f, bench.Runner.Clock.TimeScale);
    }

    [Fact]
    public void Skipping_the_rest_screen_grants_nothing()
    {
        var (bench, creator, level, _) = OpenWithRestScreen(enabled: true);
        creator.ShowFullAD(1);
        // Half a second into a three-second rest, so the screen is certainly still open when
        // Cancel is pressed.
        bench.Frames(30);
        bench.Runner.Input.Press("Cancel");
        bench.Frames(1);
        bench.Runner.Input.Release("Cancel");
        // Longer than the whole rest would have lasted, so a reward that was only delayed by the
        // skip would be caught too.
        bench.Frames(300);

        Assert.Null(bench.Scene.FindComponent<RestScreen>());
        Assert.Equal(0, level.Revivals);
        Assert.Equal(1f, bench.Runner.Clock.TimeScale);
    }

    [Fact]
    public void With_the_rest_screen_switched_off_no_video_is_ready_and_none_is_shown()
    {
        var (bench, creator, level, _) = OpenWithRestScreen(enabled: false);
        creator.CheckAd();
        Assert.False(AdCreator.GiftAdReady);
        Assert.False(AdCreator.VideoReady(bench.Runner));

        // Asking anyway must open no screen and pay nothing, even though the caller ignored the
        // readiness flag.
        creator.ShowFullAD(1);
        bench.Frames(10);
        Assert.Null(bench.Scene.FindComponent<RestScreen>());
        Assert.Equal(0, level.Revivals);
    }
}
