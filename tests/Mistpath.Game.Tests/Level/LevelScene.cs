/*
 * Builds a small level in code and drives it frame by frame, so that tests can call the level
 * manager directly and read the results from its fields, the log and the recorded audio. Load
 * creates the runner, registers Build as the scene's builder and hands over to Reload, which loads
 * the scene and runs one frame. Build fills Manager, Ninja, Camera and Effects anew on each load,
 * while the runner, store, log and audio recording carry on. After a Reload, a test must therefore
 * fetch those four from the fields again. Frames and Seconds then advance the game in fixed steps.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Effects;
using Mistpath.Game.Level;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Effects;

namespace Mistpath.Game.Tests.Level;

/// <summary>
/// A level scene with what the level manager talks to: the ninja (its own behaviour switched off, so
/// only the manager moves its fields), the camera, HUD texts and fills, the panels, two floating-text
/// pools of three, the effect controller and a sound board with clips named after their lists.
/// </summary>
public sealed class LevelScene
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// The manager's scroll key is this name plus "Scroll", so tests that spell out Truc1Scroll
    /// depend on it.
    /// </summary>
    public const string LevelName = "Truc1";

    public Runner Runner = null!;
    public MemoryLog Log = null!;
    public RecordingAudioOutput Audio = null!;
    public MainEventsLog Manager = null!;
    public NinjaMovementScript Ninja = null!;
    public CameraFollowTarget Camera = null!;
    public EffectController Effects = null!;

    /// <summary>
    /// The caller owns the store and disposes it after the level. Values a test wants the manager
    /// to find must be in the store before this call, because the first frame has already run when
    /// it returns; setup is the last chance to change the scene itself.
    /// </summary>
    public static LevelScene Load(TempStore store, Action<MainEventsLog>? setup = null)
    {
        var level = new LevelScene();
        level.Log = new MemoryLog();
        // The fixed seed makes random draws repeat from run to run, which tests that collect drawn
        // values rely on. The store gets the same log, so its messages show up in Log too.
        level.Runner = new Runner(seed: 1, log: level.Log, store: store.Open(level.Log));
        level.Audio = new RecordingAudioOutput();
        // The recorder has to be in place before the scene loads, since the theme starts during
        // the load or its first frame.
        level.Runner.Audio.Output = level.Audio;
        level.Runner.Scenes.Register(LevelName, s => level.Build(s, setup));
        level.Reload();
        return level;
    }

    /// <summary>Loads the level (again, in the same run, as a restart would) and runs its first frame.</summary>
    public void Reload()
    {
        Runner.LoadSceneNow(LevelName);
        Runner.Frame(Frame);
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Runner.Frame(Frame); }

    /// <summary>
    /// Rounds up to whole frames: 2 s gives 120 frames, and 0.02 s, being 1.2 frames, gives 2.
    /// Subtracting 1e-4 keeps a quotient that lands a hair above a whole number through float
    /// rounding from costing an extra frame.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    void Build(Scene s, Action<MainEventsLog>? setup)
    {
        // Built first because the ninja is given this controller below.
        Effects = EffectRig.Build(s);

        var ninjaObject = s.Create("Ninja", new Vector3(3f, 1f, 0f));
        ninjaObject.Tag = "Player";
        // Kinematic, so gravity and collisions leave the ninja where it was put and tests can
        // compare positions with it exactly.
        ninjaObject.AddComponent<Rigidbody>().IsKinematic = true;
        Ninja = ninjaObject.AddComponent<NinjaMovementScript>();
        Ninja.Enabled = false;
        Ninja.effectController = Effects;

        Camera = s.Create("Camera").AddComponent<CameraFollowTarget>();
        Camera.FollowSpeed = 5f;

        var managerObject = s.Create("MainEventLog");
        managerObject.Tag = "MainEventLog";
        var m = managerObject.AddComponent<MainEventsLog>();
        Manager = m;
        m.currentLevel = LevelName;
        m.NinjaMovScript = Ninja;
        m.cameraScript = Camera;
        // The upper bounds are exclusive: 5 and 10 give big coins worth 5 to 9, 1 and 3 give small
        // coins worth 1 or 2, and 2 and 4 give diamonds worth 2 or 3. PickupTests expects exactly
        // these sets.
        m.minCoinTo = 5; m.maxCoinTo = 10;
        m.minCoinNho = 1; m.maxCoinNho = 3;
        m.minDM = 2; m.maxDM = 4;
        // The price of a checkpoint, 50 coins and 5 diamonds; the amounts in PickupTests are
        // chosen around it.
        m.checkCoin = 50; m.checkDm = 5;

        var canvas = s.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // The panels stay switched on here, apart from BlackScene, so a test that finds one hidden
        // has seen the manager hide it.
        m.PlayCanvas = Panel(canvas, "PlayCanvas");
        m.PlaySkillsCanvas = Panel(canvas, "PlaySkillsCanvas");
        m.PauseCanvas = Panel(canvas, "PauseCanvas");
        m.SettingCanvas = Panel(canvas, "SettingCanvas");
        m.HoiSinhCanvas = Panel(canvas, "HoiSinhCanvas");
        m.NoMoneyCanvas = Panel(canvas, "NoMoneyCanvas");
        m.NoVideosCanvas = Panel(canvas, "NoVideosCanvas");
        m.GameOverCamvas = Panel(canvas, "GameOverCamvas");
        m.FinishCavas = Panel(canvas, "FinishCavas");
        m.checkButton = Panel(canvas, "checkButton");
        m.BlackScene = Panel(canvas, "BlackScene");
        m.BlackScene.SetActive(false);
        m.CoinText = Element<UIText>(canvas, "CoinText");
        m.DMText = Element<UIText>(canvas, "DMText");
        m.ScrollText = Element<UIText>(canvas, "ScrollText");
        m.Life_bar = Element<UIText>(canvas, "Life_bar");
        m.MusicText = Element<UIText>(canvas, "MusicText");
        m.AudioSlider = Element<UISlider>(canvas, "AudioSlider");
        m.DashCoolDown = Element<UIImage>(canvas, "DashCoolDown");
        m.FiCoolDown = Element<UIImage>(canvas, "FiCoolDown");
        m.TransCoolDown = Element<UIImage>(canvas, "TransCoolDown");
        m.Trans2CoolDown = Element<UIImage>(canvas, "Trans2CoolDown");
        m.CheckCoolDown = Element<UIImage>(canvas, "CheckCoolDown");
        m.fiGSlide1 = Element<UIImage>(canvas, "fiGSlide1");
        m.fiGSlide2 = Element<UIImage>(canvas, "fiGSlide2");
        m.fiGSlideBorder = Element<UIImage>(canvas, "fiGSlideBorder");

        m.HUDOut = Pool(s, "HUDOut");
        m.HUDCrit = Pool(s, "HUDCrit");

        m.AudioSource_themeMusic = Source(managerObject, "themeMusic");
        // Clips are named by list and index, theme0 to theme3 here, and tests recognise a played
        // sound by that name.
        m.themeMusicClip = Sounds.Clips("theme", 4);
        m.AudioSource_Jump_ManSound = Source(managerObject, "Jump_ManSound");
        m.AudioClip_Jump = Sounds.Clips("jump", 4);
        m.AudioSource_DashOk = Source(managerObject, "DashOk");
        m.AudioClip_DashOk = Sounds.Clips("dashok", 3);
        m.AudioClip_DinhBayGau = Sounds.Clips("baygau", 2);
        m.AudioClip_DinhBayLong = Sounds.Clips("baylong", 2);
        m.AudioSource_baygau2 = Source(managerObject, "baygau2");
        // This source carries a clip of its own, with a name outside the numbered lists, so it can
        // be told apart from theirs in the recording.
        m.AudioSource_baygau2.Clip = Sounds.Clip("baygau2own");
        m.AudioSource_Checkpoint = Source(managerObject, "Checkpoint");
        m.AudioClip_CheckpointVoice = Sounds.Clips("cpvoice", 3);
        m.AudioSource_FootStep = Source(managerObject, "FootStep");
        m.AudioClip_FootStep = Sounds.Clips("step", 2);
        m.AudioSource_EnemiesGback = Source(managerObject, "EnemiesGback");
        m.AudioClip_EnemiesGback_clip = Sounds.Clips("gback", 2);
        m.AudioSource_EnemyXien = Source(managerObject, "EnemyXien");
        m.AudioClip_EnemyXienkk = Sounds.Clips("xienkk", 2);
        m.AudioClip_EnemyXienkg = Sounds.Clips("xienkg", 2);
        m.AudioSource_EnemyChem = Source(managerObject, "EnemyChem");
        m.AudioClip_EnemyChem = Sounds.Clips("chem", 2);
        m.AudioClip_EnemyChemK = Sounds.Clips("chemk", 2);
        m.AudioSource_EnemyDeath = Source(managerObject, "EnemyDeath");
        m.AudioClip_EnemyDeath = Sounds.Clips("enemydeath", 2);
        m.AudioSource_SetGiat = Source(managerObject, "SetGiat");
        m.AudioClip_Set = Sounds.Clips("set", 2);
        m.AudioSource_Ting = Source(managerObject, "Ting");
        m.tingting = Sounds.Clip("tingting");

        // Runs last, when the manager is fully wired, so a test can override any field or add
        // objects that must exist before the first frame.
        setup?.Invoke(m);
    }

    static SceneObject Panel(SceneObject parent, string name) => parent.Add(new SceneObject(name));

    /// <summary>
    /// Hands back the component rather than its object, to fit the manager's typed fields; the
    /// object is still reachable through the component's Object.
    /// </summary>
    static T Element<T>(SceneObject parent, string name) where T : Component, new() =>
        parent.Add(new SceneObject(name)).AddComponent<T>();

    static AudioSource Source(SceneObject parent, string name) => parent.Add(new SceneObject(name)).AddComponent<AudioSource>();

    /// <summary>
    /// Makes a pool whose entries hold the text, the body and the HUDTextChild on one object. The
    /// size matters to the tests: with three entries, the fourth show comes back to the first.
    /// </summary>
    static HUDText Pool(Scene s, string name)
    {
        var root = s.Create(name);
        var pool = root.AddComponent<HUDText>();
        for (int i = 0; i < 3; i++)
        {
            var entry = root.Add(new SceneObject($"{name}{i}"));
            var child = entry.AddComponent<HUDTextChild>();
            child.t = entry.AddComponent<WorldText>();
            var body = entry.AddComponent<Rigidbody>();
            // Without gravity, the velocity a test reads after a few frames comes from the push
            // alone.
            body.GravityScale = 0f;
            // Entries start switched off, so an active one proves that a show switched it on.
            entry.SetActive(false);
            // The order of adding is the order in which the pool hands entries out.
            pool.coinHUD.Add(child);
        }
        return pool;
    }
}
