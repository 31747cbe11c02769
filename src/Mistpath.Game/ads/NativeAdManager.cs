using System.Globalization;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;

namespace Mistpath.Game.Ads;

/// <summary>
/// The one ad manager of a run: asks the ad layer for rewarded videos and interstitials and takes its
/// answer, <see cref="SuccessReward"/>, sent by name to this object. Made with the first scene and kept
/// across loads; a second one, from a later scene that also holds it, removes itself.
/// </summary>
public sealed class NativeAdManager : Component
{
    public const string LogPrefix = "NativeAdManagerLog";

    public static NativeAdManager? Instance { get; private set; }
    public static Action? videoCallback { get; private set; }
    public static Action? videoCallbackFailed { get; private set; }

    /// <summary>The live manager of this run: the registered one when it is this runner's, else one in its scene.
    /// A process that runs several games (tests do) must not hand one game's video to another.</summary>
    public static NativeAdManager? Of(Runner runner) =>
        Instance != null && !Instance.IsDestroyed && Instance.Runner == runner ? Instance : runner.Scene.FindComponent<NativeAdManager>();

    protected override void Awake()
    {
        // A manager of an ended run (another runner, as in tests) no longer counts.
        if (Instance != null && !Instance.IsDestroyed && Instance.Runner == Runner && Instance != this)
        {
            Scene.Destroy(Object);
            return;
        }
        Instance = this;
        videoCallback = videoCallbackFailed = null;
        Scene.KeepOnLoad(Object);
    }

    protected override void Start() => Runner.Log.Info(LogPrefix + ": ShowBanner;LoadInterstitial;LoadRewardVideoAd");

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowReward(Action? completed, Action? rewardFailed)
    {
        Runner.Log.Info($"{LogPrefix}: ShowReward showtime:{Seconds()}");
        videoCallback = videoCallbackFailed = null;
        videoCallback = completed;
        videoCallbackFailed = rewardFailed;
        QelvoAdapter.ShowRewardVideoAd(Runner);
    }

    /// <summary>The ad layer's answer: "1" for a video watched to the end, "0" for one failed or skipped.</summary>
    public void SuccessReward(string result)
    {
        Runner.Log.Info($"{LogPrefix} CallBack:SuccessReward showtime:{Seconds()}");
        if (string.IsNullOrEmpty(result)) return;
        // Each request is answered once: a repeated "1" must not grant a second reward.
        var done = result == "1" ? videoCallback : result == "0" ? videoCallbackFailed : null;
        if (result != "1" && result != "0") return;
        videoCallback = videoCallbackFailed = null;
        done?.Invoke();
    }

    public void ShowInterstitial(int waitforseconds) => QelvoAdapter.ShowNativeOrInter(Runner);

    public System.Collections.IEnumerator ShowInterDelay(float seconds)
    {
        yield return Wait.Seconds(seconds);
        QelvoAdapter.ShowInterstitial(Runner);
    }

    /// <summary>A panel switch by object name: runs that object's <see cref="Menus.MainBtn"/> without its advert.</summary>
    public void BtnOnclick(string name)
    {
        var button = Scene.Find(name)?.GetComponent<Menus.MainBtn>();
        if (button == null) return;
        button.HireAndShow1();
    }

    string Seconds() => Runner.Clock.RealTime.ToString(CultureInfo.InvariantCulture);
}
