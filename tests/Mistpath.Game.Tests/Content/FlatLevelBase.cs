/*
 * Runs the shipped level base on a flat ground, for tests that play it through keys or on-screen
 * buttons. Start installs the shared content in a new runner, builds the "Flat" scene and returns
 * only when the controls are offered and the ninja stands on the ground. After that a test moves
 * time with Frames, Seconds or RunUntil and reaches objects by path with Find and UI. The content
 * is loaded once and shared by every level, while each level has its own runner and log.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Content;

/// <summary>
/// The shipped level base over a long ground box, with the game's collision rules, played from the
/// moment the fade-in hands the controls over. Skills are used through their on-screen buttons.
/// </summary>
public sealed class FlatLevelBase
{
    public const float Step = 1f / 60f;
    public const float StartX = -40f;

    /// <summary>
    /// Loaded on first use and kept for the whole test run, so a change made to Content would be
    /// seen by later tests. Errors from loading go to a log of their own, read through LoadErrors.
    /// </summary>
    static readonly Lazy<(GameContent content, MemoryLog log)> Shipped = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(RepositoryFiles.Content(), new ClipLibrary(), log), log);
    });

    public static GameContent Content => Shipped.Value.content;
    public static IReadOnlyList<string> LoadErrors => Shipped.Value.log.Errors;

    public Runner Runner = null!;
    public MemoryLog Log = null!;
    public Scene Scene => Runner.Scene;
    public SceneObject Ninja => Scene.FindWithTag("Player")!;
    public NinjaMovementScript Controller => Ninja.GetComponent<NinjaMovementScript>()!;
    public MainEventsLog Manager => Scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;
    public SceneObject Controls => Scene.FindWithTag("Cam")!.FindPath("Controls")!;

    public static FlatLevelBase Start()
    {
        var level = new FlatLevelBase { Log = new MemoryLog() };
        level.Runner = new Runner(seed: 1, log: level.Log);
        GameServices.Install(level.Runner, Content);
        level.Runner.Scenes.Register("Flat", scene =>
        {
            GameLayers.ConfigureCollisions(scene.Physics);
            var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Layer = GameLayers.Ground;
            ground.AddComponent<BoxCollider>().Size = new Vector2(200f, 1f);
            scene.Instantiate(Content.Templates.Find("LevelBase")!, new Vector3(StartX, 0.6f, 0f));
        });
        level.Runner.LoadSceneNow("Flat");
        // Both conditions are needed, because the controls could be offered while the ninja is
        // still falling. The limit of 300 frames is five seconds.
        if (!level.RunUntil(() => level.Controls.ActiveSelf && level.Controller.IsGrounded, 300))
            throw new InvalidOperationException("the fade-in never handed over the controls");
        return level;
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Runner.Frame(Step); }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    /// <summary>
    /// The condition is tested before each frame and once more after the last. One that already
    /// holds costs no frame, and one met by the final frame still counts.
    /// </summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Runner.Frame(Step);
        }
        return done();
    }

    public T UI<T>(string path) where T : class => Find(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>A path from a root object of the scene: "Cam/Controls/...", "LevelPanels/PauseButton".</summary>
    public SceneObject Find(string path)
    {
        // "Cam/Controls/JumpButton" looks up the root "Cam" and then follows "Controls/JumpButton"
        // below it. A path without a slash is the root itself, and a missing part throws with the
        // path in the message.
        int slash = path.IndexOf('/');
        var root = Scene.Find(slash < 0 ? path : path[..slash]) ?? throw new InvalidOperationException($"no root '{path}'");
        return slash < 0 ? root : root.FindPath(path[(slash + 1)..]) ?? throw new InvalidOperationException($"nothing at '{path}'");
    }

    /// <summary>A finger put down on the middle of a button and held.</summary>
    public void Press(string buttonPath)
    {
        var rect = UI<UIButton>(buttonPath).Rect;
        Touch(TouchPhase.Began, rect.Position + rect.Size / 2f);
        // The frame lets the game take in the touch before the test goes on. The finger stays down
        // until Lift is called for the same button.
        Frames(1);
    }

    public void Lift(string buttonPath)
    {
        var rect = UI<UIButton>(buttonPath).Rect;
        Touch(TouchPhase.Ended, rect.Position + rect.Size / 2f);
        Frames(1);
    }

    public void Tap(string buttonPath) { Press(buttonPath); Lift(buttonPath); }

    /// <summary>
    /// Began and Ended carry the same Id, so the game sees one finger going down and coming up.
    /// </summary>
    void Touch(TouchPhase phase, Vector2 at) =>
        Runner.Input.AddTouch(new TouchPoint { Id = 3, Phase = phase, Position = at });
}
