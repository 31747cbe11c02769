using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Ads;

/// <summary>
/// The desktop's ad layer: there is no ad network, so a rewarded video is a short rest screen of the
/// game's own (template "RestScreen"), answered "1" when it ran to the end and "0" when skipped.
/// Interstitials, banners and native ads show nothing. Nothing here touches the network. A player
/// who switches the rest screen off in the settings gets "no video ready" from every offer.
/// </summary>
public sealed class RestScreenBridge : INativeBridge
{
    /// <summary>A question the game asks before offering a video, so the offer can say when there is none.</summary>
    public const string IsRewardReady = "IsRewardVideoReady";
    public const string TemplateName = "RestScreen";
    /// <summary>Store key of the settings switch: 1 (the default) shows the rest screen, 0 never does.</summary>
    public const string SettingKey = "RestScreenOn";

    readonly Runner runner;
    readonly string answerTo;
    RestScreen? showing;

    /// <param name="answerTo">The object the answer goes to by name, as the ad layer's answer would.</param>
    public RestScreenBridge(Runner runner, string answerTo = AdCreator.ObjectName)
    {
        this.runner = runner;
        this.answerTo = answerTo;
    }

    public bool Enabled => runner.Store.GetInt(SettingKey, 1) != 0;

    SceneObject? Template => GameServices.For(runner).Templates(TemplateName);

    public string Call(string method, params object[] args)
    {
        switch (method)
        {
            case IsRewardReady: return Enabled && Template != null ? "1" : "0";
            case "ShowRewardVideoAd": Show(); return "";
            case "IsNativeShowing": case "GetTiming_trigger": case "GetTiming_trigger2":
            case "GetIsOpenBanner": case "GetIsOpenGameAD": case "GetSkipCloseTime":
                return "0";
            default: return "";
        }
    }

    void Show()
    {
        if (showing != null && !showing.IsDestroyed) return;
        var template = Template;
        if (!Enabled || template == null) { Answer("0"); return; }
        showing = runner.Scene.Instantiate(template).GetComponent<RestScreen>();
        if (showing == null)
        {
            runner.Log.Error($"template '{TemplateName}' has no RestScreen component; no video shown");
            Answer("0");
            return;
        }
        showing.Finished = watched => { showing = null; Answer(watched ? "1" : "0"); };
    }

    void Answer(string result) => runner.Scene.Find(answerTo)?.SendMessage(nameof(NativeAdManager.SuccessReward), result);
}
