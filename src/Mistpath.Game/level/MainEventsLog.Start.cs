/*
 * Brings a level to its playable starting state from what the store holds. Awake turns the saved
 * upgrade levels into cool-downs, crit and lives; Start then loads the counters, draws the HUD
 * from them, hides the panels, starts the run timer and sets up volume and music. Start shows the
 * Life that GetInfoUpgrage computed, so the upgrades must be read first. The counters loaded here
 * are what pickups, fees and the level end later change and write back.
 */
using System.Globalization;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Options;

namespace Mistpath.Game.Level;

// Creation and level start: upgrades into numbers, counters and HUD from the store, panels, sound.
public sealed partial class MainEventsLog
{
    const int ThemeTracks = 4;
    /// <summary>The tag of the part of a scroll the ninja's collector grants.</summary>
    public const string ScrollTag = "Scroll";

    protected override void Awake() => GetInfoUpgrage();

    /// <summary>
    /// Also callable from outside; each call resets Life and levelLives to their full starting
    /// values.
    /// </summary>
    public void GetInfoUpgrage()
    {
        var store = Runner.Store;
        // The dash key stands for all four: when it is absent, every upgrade level is written as
        // 0.
        if (!store.HasKey(SaveKeys.DashLevel))
        {
            store.SetInt(SaveKeys.DashLevel, 0);
            store.SetInt(SaveKeys.FiLevel, 0);
            store.SetInt(SaveKeys.HPLevel, 0);
            store.SetInt(SaveKeys.TransLevel, 0);
            store.Flush();
        }
        int dash = store.GetInt(SaveKeys.DashLevel);
        int fi = store.GetInt(SaveKeys.FiLevel);
        int hp = store.GetInt(SaveKeys.HPLevel);
        int trans = store.GetInt(SaveKeys.TransLevel);

        if (NinjaMovScript != null) NinjaMovScript.MaxSkillDash = dash == UpgradeTables.MaxLevel;
        dashCoolDown = UpgradeTables.DashCoolDown(dash);
        crit = UpgradeTables.Crit(fi);
        Life = UpgradeTables.Life(hp);
        timeBV = UpgradeTables.TimeBV(hp);
        transCoolDown = UpgradeTables.TransCoolDown(trans);
        transTime = UpgradeTables.TransTime(trans);
        // Comes after the table lookup so that a boss level overrides the bought lives, and before
        // levelLives is copied, so the results board compares against 3 there.
        if (lvBoss) Life = 3;
        levelLives = Life;
    }

    protected override void Start()
    {
        var store = Runner.Store;

        isDashFill = isFiFill = isTransFill = isTrans2Fill = false;

        rand1 = Random.Range(0, AudioClip_CheckpointVoice.Length);
        rand2 = Random.Range(0, AudioClip_CheckpointVoice.Length);
        // Seeds the two "last picks" that playerJump hands to VoicePick, so the choice has a
        // history from the first jump.
        ra1 = Random.Range(0, AudioClip_Jump.Length);
        ra2 = Random.Range(0, AudioClip_Jump.Length);
        timeToTalk = Time.Now;
        timeToEnemyXien = Time.Now;

        if (BlackScene != null) BlackSceneAnim = BlackScene.GetComponent<Animator>();

        scrollKey = SaveKeys.ScrollKey(currentLevel);
        CreateIfAbsent(scrollKey);
        // The stored count is the best so far and newScroll starts from zero; SaveResuil writes
        // only a higher one. With 2 stored, a run that finds 1 leaves 2, and a run that finds 3
        // replaces it.
        oldScroll = store.GetInt(scrollKey);
        newScroll = 0;
        scrollsInLevel = CountPlaced(ScrollTag);

        CreateIfAbsent(SaveKeys.Coin);
        CreateIfAbsent(SaveKeys.DM);
        CreateIfAbsent(SaveKeys.Chet);
        coin = store.GetInt(SaveKeys.Coin);
        dM = store.GetInt(SaveKeys.DM);
        chet = store.GetInt(SaveKeys.Chet);

        ShowCoins();
        ShowDiamonds();
        if (ScrollText != null) ScrollText.Text = "x 0";
        ShowLives();

        PauseCanvas?.SetActive(false);
        SettingCanvas?.SetActive(false);
        NoMoneyCanvas?.SetActive(false);
        NoVideosCanvas?.SetActive(false);
        HoiSinhCanvas?.SetActive(false);
        GameOverCamvas?.SetActive(false);
        FinishCavas?.SetActive(false);
        Trans2CoolDown?.Object.SetActive(false);

        PlayerOptions.Apply(Runner);
        TakeAssists();
        Time.TimeScale = PlayTimeScale;
        StartTimer();
        OptionsPanel?.Dismiss();
        AssistMark?.SetActive(false);

        // A missing volume is seeded with full volume before the read below. Resume later stores
        // the slider's value under the same key.
        if (!store.HasKey(SaveKeys.AudioValue)) { store.SetFloat(SaveKeys.AudioValue, 1f); store.Flush(); }
        Runner.Audio.MasterVolume = store.GetFloat(SaveKeys.AudioValue);
        if (AudioSlider != null) AudioSlider.Value = Runner.Audio.MasterVolume;

        int stored = store.GetInt(SaveKeys.Theme);
        // Themes rotate by level start: the stored number is played and the next one saved. A
        // stored 3 plays track 3 and saves 0; a stored 7 is out of range, so track 0 plays and 1
        // is saved.
        int track = stored < ThemeTracks ? stored : 0;
        // The unsigned comparison rejects a negative track as well as one past the end of the
        // list; the source then keeps its present clip.
        if (AudioSource_themeMusic != null && (uint)track < (uint)themeMusicClip.Length)
            AudioSource_themeMusic.Clip = themeMusicClip[track];
        store.SetInt(SaveKeys.Theme, track + 1 > ThemeTracks - 1 ? 0 : track + 1);

        if (!store.HasKey(SaveKeys.MusicOn)) { store.SetInt(SaveKeys.MusicOn, 1); store.Flush(); }
        musicOn = store.GetInt(SaveKeys.MusicOn) == 1;
        if (MusicText != null) MusicText.Text = musicOn ? "On" : "Off";
        ShowAssist();
        if (musicOn) AudioSource_themeMusic?.Play();
        else AudioSource_themeMusic?.Stop();

        checkButton?.SetActive(canCheck);
        CheckEnough();
        fiGSlide1?.Object.SetActive(false);
        fiGSlide2?.Object.SetActive(false);
        fiGSlideBorder?.Object.SetActive(false);

        // Stays null in a scene without that object; interstitials are then skipped and liveVideo
        // opens the no-videos panel.
        adCT = Scene.Find("AdController");
        adCT?.SendMessage("CheckAd");

        Runner.ReleaseUnusedResources();
    }

    int CountPlaced(string tag)
    {
        var found = new List<SceneObject>();
        Scene.FindAllWithTag(tag, found, includeInactive: true);
        return found.Count;
    }

    void CreateIfAbsent(string key)
    {
        var store = Runner.Store;
        if (store.HasKey(key)) return;
        store.SetInt(key, 0);
        store.Flush();
    }

    void ShowCoins() { if (CoinText != null) CoinText.Text = coin.ToString(CultureInfo.InvariantCulture); }
    void ShowDiamonds() { if (DMText != null) DMText.Text = dM.ToString(CultureInfo.InvariantCulture); }
    void ShowLives() { if (Life_bar != null) Life_bar.Text = "x  " + Life.ToString(CultureInfo.InvariantCulture); }
}
