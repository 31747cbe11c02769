using System.Globalization;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Ads;

/// <summary>
/// Calls the platform's ad layer by method name through the runner's native bridge, the game's
/// "current activity". A call never blocks or throws: a failing layer costs one log line and the
/// call returns empty text (0 from the number getters).
/// </summary>
public static class QelvoAdapter
{
    /// <summary>The log line a failed call writes; the gap is a no-break space, as the ad layer's tools expect.</summary>
    public const string CallError = "callSdk\u00A0error:";

    public static void ShowBanner(Runner r, int pos) => CallJavaFunc(r, "ShowBanner", pos);
    public static void ShowBanner(Runner r, string bannerId, int pos) => CallJavaFunc(r, "ShowBanner", bannerId, pos);
    public static void HideBanner(Runner r) => CallJavaFunc(r, "HideBanner");
    public static void HideBanner(Runner r, string bannerId) => CallJavaFunc(r, "HideBanner", bannerId);
    public static void ShowInterstitial(Runner r) => CallJavaFunc(r, "ShowInterstitial");
    public static void LoadInterstitial(Runner r) => CallJavaFunc(r, "LoadInterstitial");
    public static void LoadRewardVideoAd(Runner r) => CallJavaFunc(r, "LoadRewardVideoAd");
    public static void ShowRewardVideoAd(Runner r) => CallJavaFunc(r, "ShowRewardVideoAd");
    public static void ShowNativeAd(Runner r, NativeType nType, int pos) => CallJavaFunc(r, "ShowNativeAd", (int)nType, pos);
    public static void ShowNativeOrInter(Runner r) => CallJavaFunc(r, "ShowNativeOrInter");
    public static void ShowNativeReward(Runner r, NativeType nType, int pos) => CallJavaFunc(r, "ShowNativeAdReward", (int)nType, pos);
    public static void HideNativeAd(Runner r) => CallJavaFunc(r, "HideNativeAd");
    public static void HideNativeAd(Runner r, string nativeId) => CallJavaFunc(r, "HideNativeAd", nativeId);
    public static int IsNativeShowing(Runner r, string nativeId) => GetJavaInt(r, "IsNativeShowing", nativeId);
    public static int GetTiming_trigger(Runner r) => GetJavaInt(r, "GetTiming_trigger");
    public static int GetNativeTrigger2(Runner r) => GetJavaInt(r, "GetTiming_trigger2");
    public static int GetIsOpenBanner(Runner r) => GetJavaInt(r, "GetIsOpenBanner");
    public static int GetIsOpenGameAD(Runner r) => GetJavaInt(r, "GetIsOpenGameAD");
    public static int GetSkipCloseTime(Runner r) => GetJavaInt(r, "GetSkipCloseTime");
    public static void ShowNativeAdCallback(Runner r, string nativeId, NativeType nType, int pos) =>
        CallJavaFunc(r, "ShowNativeAdCallback", nativeId, (int)nType, pos);

    public static void CallJavaFunc(Runner r, string name, params object[] args) => GetJavaValue(r, name, args);

    public static string GetJavaValue(Runner r, string name, params object[] args)
    {
        try { return r.Native.Call(name, args) ?? ""; }
        catch (Exception e)
        {
            r.Log.Info(CallError + e.Message);
            return "";
        }
    }

    static int GetJavaInt(Runner r, string name, params object[] args) =>
        int.TryParse(GetJavaValue(r, name, args), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
