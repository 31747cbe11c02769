using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

// The free gift, the rating answers, the privacy page and quitting.
public sealed partial class mainlv
{
    public const int RateOkCountDown = 100, RateNoCountDown = 30, RateLaterCountDown = 10;

    /// <summary>Asks the ad creator whether a gift video is ready.</summary>
    public void CheckAd() { if (adCT != null && !adCT.IsDestroyed) adCT.CheckAd(); }

    /// <summary>Shows a gift video when one is ready; otherwise the player is told there is none, rather than nothing happening.</summary>
    public void ShowRewardAd()
    {
        CheckAd();
        if (adCT == null || adCT.IsDestroyed || !Ads.AdCreator.GiftAdReady)
        {
            ClickLevelSellectFalse();
            noVideo?.SetActive(true);
            return;
        }
        ClickNomal();
        adCT.ShowFullAD(0);
    }

    /// <summary>A gift video was watched to the end. Read from the store, so nothing a panel wrote meanwhile is lost.</summary>
    public void ShowComplete()
    {
        var store = Runner.Store;
        store.SetInt(SaveKeys.Coin, store.GetInt(SaveKeys.Coin) + GiftCoins);
        store.SetInt(SaveKeys.DM, store.GetInt(SaveKeys.DM) + GiftDiamonds);
        store.Flush();
        ShowCounters();
        ClickWin();
        addcoin?.SetActive(true);
    }

    public void RateOK()
    {
        WriteCountDown(RateOkCountDown);
        OpenStorePage();
    }

    public void RateNo() => WriteCountDown(RateNoCountDown);
    public void RateLater() => WriteCountDown(RateLaterCountDown);

    void WriteCountDown(int value)
    {
        Runner.Store.SetInt(SaveKeys.RateCountDown, value);
        Runner.Store.Flush();
    }

    public void OpenStorePage() => Open(GameServices.For(Runner).Settings.StorePage);
    public void Policy() => Open(GameServices.For(Runner).Settings.PrivacyPage);

    void Open(string address)
    {
        ClickNomal();
        if (address.Length == 0) { Runner.Log.Error($"{this}: no web address set in the settings"); return; }
        Runner.Web.Open(address);
    }

    /// <summary>Everything written reaches the disk before the window closes.</summary>
    public void QuitGame() => QuitFlushed(Runner);

    public static void QuitFlushed(Engine.Scenes.Runner runner)
    {
        runner.Log.Info("Quit");
        runner.Store.Flush();
        runner.Quit();
    }
}
