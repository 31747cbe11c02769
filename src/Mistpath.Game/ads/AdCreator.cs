using Mistpath.Engine.Components;
using Mistpath.Game.Level;

namespace Mistpath.Game.Ads;

/// <summary>
/// Routes a watched rewarded video to the screen that asked for it: the menu's free gift
/// (<see cref="lv"/> 0) or the running level's revival. Lives on the object named "AdController",
/// made with the first scene and kept across loads.
/// </summary>
public sealed class AdCreator : Component
{
    public const string ObjectName = "AdController";

    public int lv;
    public static bool GiftAdReady;

    public string androidGameId = "", videoID = "", zoneId = "", bannerId = "";
    public bool enableTestMode, IsInterstisialsAdReady, loadAD = true, showAnotherAd, showBN, TiLe;

    protected override void Start()
    {
        Scene.KeepOnLoad(Object);
        GiftAdReady = false;
        TiLe = false;
    }

    /// <summary>Asks the ad layer whether a rewarded video can be shown now, instead of assuming one can.</summary>
    public void CheckAd() => GiftAdReady = VideoReady(Runner);

    /// <summary>False only when the ad layer says outright that no video is ready; a layer that does not
    /// know the question (an empty answer) may still have one.</summary>
    public static bool VideoReady(Engine.Scenes.Runner runner) => QelvoAdapter.GetJavaValue(runner, RestScreenBridge.IsRewardReady) != "0";

    public void ShowFullAD(int i)
    {
        var manager = NativeAdManager.Of(Runner);
        if (manager == null)
        {
            Runner.Log.Error($"{this}: no ad manager to show a video");
            return;
        }
        manager.ShowReward(() => Rewarded(i), null);
    }

    void Rewarded(int i)
    {
        lv = i;
        if (lv == 0)
        {
            var menu = Scene.Find("CanvasMain");
            if (menu != null) menu.SendMessage("ShowComplete");
            else Runner.Log.Error($"{this}: a gift video ended with no \"CanvasMain\" menu to reward");
        }
        else
        {
            var level = Scene.Find("MainEventLog");
            if (level != null) level.SendMessage(nameof(MainEventsLog.XemXongVideo));
            else Runner.Log.Error($"{this}: a revival video ended with no \"MainEventLog\" level manager to reward");
        }
        GiftAdReady = false;
    }
}
