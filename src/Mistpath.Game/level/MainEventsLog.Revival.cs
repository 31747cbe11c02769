using System.Globalization;

namespace Mistpath.Game.Level;

// Out of lives: the one revival a level run offers (for coins or a video), then game over.
public sealed partial class MainEventsLog
{
    public const int RevivalPrice = 3000;
    /// <summary>Lives a revival gives back.</summary>
    public const int RevivalLives = 2;
    const float OfferDelay = 0.7f, GameOverDelay = 1f;

    public void HetMang()
    {
        if (!hoisinhchua)
        {
            Invoke(nameof(chuahoisinh), OfferDelay);
            AudioSource_Event?.Play(AudioClip_3mang);
        }
        else
        {
            Invoke(nameof(hoisinhroi), GameOverDelay);
            AudioSource_Event?.Play(AudioClip_gameOver);
        }
    }

    /// <summary>Opens the revival offer.</summary>
    public void chuahoisinh()
    {
        GameOverCamvas?.SetActive(false);
        HoiSinhCanvas?.SetActive(true);
        if (mangchet != null) mangchet.Text = "You have died " + chet.ToString(CultureInfo.InvariantCulture) + " times";
    }

    /// <summary>Game over.</summary>
    public void hoisinhroi()
    {
        GameOverCamvas?.SetActive(true);
        HoiSinhCanvas?.SetActive(false);
        ShowInterstitial();
    }

    public void live3000()
    {
        Click();
        if (coin < RevivalPrice)
        {
            NoMoneyCanvas?.SetActive(true);
            return;
        }
        coin -= RevivalPrice;
        Runner.Store.SetInt(SaveKeys.Coin, coin);
        Runner.Store.Flush();
        ShowCoins();
        // The price may have taken the coins a bought checkpoint needs.
        CheckEnough();
        hoisinhchua = true;
        hoisinh();
    }

    public void liveVideo()
    {
        Click();
        if (adCT == null)
        {
            NoVideosCanvas?.SetActive(true);
            return;
        }
        // The ad layer says whether a video is ready; offering one that never comes would leave the player waiting.
        adCT.SendMessage(nameof(Ads.AdCreator.CheckAd));
        if (!Ads.AdCreator.VideoReady(Runner))
        {
            NoVideosCanvas?.SetActive(true);
            return;
        }
        adCT.SendMessage(nameof(Ads.AdCreator.ShowFullAD), 1);
        xemadchua = true;
    }

    /// <summary>A revival video was watched to the end.</summary>
    public void XemXongVideo()
    {
        // The ad service may answer a request more than once; a run has one revival.
        if (hoisinhchua) return;
        hoisinhchua = true;
        hoisinh();
    }

    public void nothanks()
    {
        Click();
        GameOverCamvas?.SetActive(true);
        HoiSinhCanvas?.SetActive(false);
        ShowInterstitial();
    }

    public void BackToRebornBoard()
    {
        Click();
        NoMoneyCanvas?.SetActive(false);
        NoVideosCanvas?.SetActive(false);
    }

    /// <summary>The revival itself; the ninja's rebirth ends in <see cref="ComeBackCP"/>.</summary>
    public void hoisinh()
    {
        GameOverCamvas?.SetActive(false);
        HoiSinhCanvas?.SetActive(false);
        Life = RevivalLives;
        ShowLives();
        NinjaMovScript?.Object.SendMessage("iReborn");
    }
}
