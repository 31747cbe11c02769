using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Player;

namespace Mistpath.Game.Level;

/// <summary>
/// The hub of a level: turns saved upgrades into the ninja's numbers, counts coins, diamonds,
/// scrolls and lives, keeps the HUD current, runs deaths, revivals, pause and leaving the level,
/// and is the sound board the ninja, enemies and traps play their voices on. Its work is split
/// over the partial files beside this one; this file holds the data.
/// </summary>
public sealed partial class MainEventsLog : Component
{
    // ---- level identity and tuning (content) ----
    public string currentLevel = "";
    public string nextLevel = "";
    public bool lvBoss;
    public bool canCheck;
    public int checkCoin, checkDm;
    public int minCoinTo, maxCoinTo;
    public int minCoinNho, maxCoinNho;
    public int minDM, maxDM;

    // ---- counters and state ----
    public int coin, dM;
    public string scrollKey = "";
    public int oldScroll, newScroll;
    /// <summary>Scrolls the level placed, hidden ones included, counted when it starts.</summary>
    public int scrollsInLevel;
    public int Life;
    public int chet;
    public bool dieing;
    public bool hoisinhchua;
    public bool xemadchua;
    public bool enoughToCheck;
    public bool musicOn;
    public int kieucong;

    // ---- values handed to the ninja ----
    public float dashCoolDown;
    public int crit;
    public float timeBV;
    public float transCoolDown;
    public float transTime;

    // ---- scene references (content) ----
    public NinjaMovementScript NinjaMovScript = null!;
    public CameraFollowTarget? cameraScript;
    /// <summary>The object holding the ad creator, found by name at level start; its calls go by message.</summary>
    public SceneObject? adCT;
    public HUDText? HUDOut, HUDCrit;
    public SceneObject? PlayCanvas, PlaySkillsCanvas, PauseCanvas, SettingCanvas, HoiSinhCanvas;
    public UIText? mangchet;
    public SceneObject? NoMoneyCanvas, NoVideosCanvas, GameOverCamvas, FinishCavas;
    public SceneObject? BlackScene;
    public Animator? BlackSceneAnim;
    public SceneObject? LoadingPanel;
    public SceneObject? checkButton;
    public UISlider? AudioSlider;
    public UIText? MusicText;
    public UIText? Life_bar, CoinText, DMText, ScrollText;
    public UIImage? DashCoolDown, FiCoolDown, TransCoolDown, Trans2CoolDown, CheckCoolDown;
    public UIImage? fiGSlide1, fiGSlide2, fiGSlideBorder;

    // ---- sound board (content) ----
    public AudioSource? AudioSource_themeMusic;
    public AudioClip[] themeMusicClip = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_Death;
    /// <summary>Each kind of death cries from its own list, so two deaths in a row rarely sound alike.</summary>
    public AudioClip[] AudioClip_Death = Array.Empty<AudioClip>();
    public AudioClip[] AudioClip_DeathDoc = Array.Empty<AudioClip>();
    public AudioClip[] AudioClip_DeathChay = Array.Empty<AudioClip>();
    public AudioClip[] AudioClip_DeathKillZone = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_Event;
    public AudioClip? AudioClip_3mang, AudioClip_gameOver;
    public AudioSource? AudioSource_Jump_ManSound;
    public AudioClip[] AudioClip_Jump = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_DashOk;
    public AudioClip[] AudioClip_DashOk = Array.Empty<AudioClip>();
    public AudioClip[] AudioClip_DinhBayGau = Array.Empty<AudioClip>();
    public AudioClip[] AudioClip_DinhBayLong = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_baygau2;
    public AudioSource? AudioSource_Checkpoint;
    public AudioClip[] AudioClip_CheckpointVoice = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_FootStep;
    public AudioClip[] AudioClip_FootStep = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_EnemiesGback;
    public AudioClip[] AudioClip_EnemiesGback_clip = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_EnemyXien;
    public AudioClip[] AudioClip_EnemyXienkk = Array.Empty<AudioClip>();
    public AudioClip[] AudioClip_EnemyXienkg = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_EnemyChem;
    public AudioClip[] AudioClip_EnemyChem = Array.Empty<AudioClip>();
    public AudioClip[] AudioClip_EnemyChemK = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_EnemyDeath;
    public AudioClip[] AudioClip_EnemyDeath = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_SetGiat;
    public AudioClip[] AudioClip_Set = Array.Empty<AudioClip>();
    public AudioSource? AudioSource_Ting;
    public AudioClip? tingting;
    public AudioSource? AudioSource_Click;

    // ---- cool-down displays: flag, end time and length per skill image ----
    public bool isDashFill, isFiFill, isTransFill, isTrans2Fill;
    public float timeDashFill, timeFiFill, timeTransFill, timeTrans2Fill;
    public float dtime, ftime, ttime, t2time;

    // ---- bought-checkpoint charge ----
    public bool fiGing;
    /// <summary>Seconds charged so far, and seconds needed.</summary>
    public float FiGAdd, fiGTime;

    // ---- voice de-duplication: the last two picks per voice list ----
    public int rand1, rand2, ra1, ra2, ran1, ran2;
    public float timeToTalk, timeToEnemyXien;
}
