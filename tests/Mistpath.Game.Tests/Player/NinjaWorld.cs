/*
 * Builds a complete playable level in memory and drives it frame by frame for the player tests.
 * Start makes the runner, registers a scene that holds the test's own level pieces and then the
 * ninja, manager and camera from Build, loads it and runs one frame. After that a test presses
 * buttons on Ninja or queues fingers with Touching, advances with Frames, Seconds or RunUntil, and
 * reads the public fields. Input must be given before the frame that is meant to see it.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

/// <summary>
/// A level with the ninja built as its template will be (visual root, sprite, looks, look-ahead,
/// dash and throw points, emitters, audio), a level manager, and a camera carrying the touch
/// controls. Each frame is one physics step, so steps and frames can be counted alike.
/// </summary>
public sealed class NinjaWorld
{
    /// <summary>
    /// The same 0.02 s that the forces in NinjaTuning are reckoned in; another step would shift the
    /// frame counts and speeds the tests expect.
    /// </summary>
    public const float Step = 0.02f;
    public const int NinjaLayer = 8;
    public const int TouchLayer = 5;

    /// <summary>
    /// These references are null until Start assigns Runner and Build, run by the scene load, fills
    /// in the others.
    /// </summary>
    public Runner Runner = null!;
    public NinjaMovementScript Ninja = null!;
    public Rigidbody Body = null!;
    public MainEventsLog Manager = null!;
    public Camera2D Camera = null!;
    public CameraTouchControl Touch = null!;
    public Touch_BTN_Arrows Arrows = null!;
    public Touch_BTN_Jump JumpButton = null!;
    public ParticleEmitter FloorBurst = null!, WallBurst = null!, DoubleBurst = null!;

    /// <summary>
    /// The cast holds because Start creates the runner with a MemoryLog.
    /// </summary>
    public MemoryLog Log => (MemoryLog)Runner.Log;
    public Scene Scene => Runner.Scene;

    public static NinjaWorld Start(Vector2 ninjaAt, Action<Scene>? level = null, Action<Runner>? beforeLoad = null)
    {
        var w = new NinjaWorld { Runner = new Runner(seed: 1, log: new MemoryLog()) };
        // The movement tests check the jump rules as written, so the forgiving-jumps assist is off.
        w.Runner.Store.SetInt(SaveKeys.ForgivingJumps, 0);
        // Runs after the assist is switched off, so a test can turn it on again here, and before
        // the scene exists, so only runner-wide things such as store, input and services can be
        // set.
        beforeLoad?.Invoke(w.Runner);
        w.Runner.Scenes.Register("Level", scene =>
        {
            // The controls are colliders that travel with the camera through the level; cutting
            // their layer off from all 32 layers keeps them from touching the ninja or the ground.
            for (int layer = 0; layer < 32; layer++) scene.Physics.IgnoreLayerCollision(TouchLayer, layer);
            // Level pieces come first, so the ground is there when the ninja is created; the
            // callback cannot use the ninja, which does not exist yet.
            level?.Invoke(scene);
            w.Build(scene, ninjaAt);
        });
        w.Runner.LoadSceneNow("Level");
        // The first frame runs the level start.
        w.Runner.Frame(Step);
        return w;
    }

    /// <summary>
    /// Everything is wired here before the first frame, because the ninja reads its references and
    /// tuning when the level starts.
    /// </summary>
    void Build(Scene scene, Vector2 ninjaAt)
    {
        var managerObject = scene.Create("MainEventLog");
        managerObject.Tag = "MainEventLog";
        Manager = managerObject.AddComponent<MainEventsLog>();

        var ninja = scene.Create("Ninja", new Vector3(ninjaAt, 0f));
        ninja.Tag = "Player";
        ninja.Layer = NinjaLayer;
        Body = ninja.AddComponent<Rigidbody>();
        var box = ninja.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 1.25f);
        NinjaTuning.ApplyTo(Body, box);
        Ninja = ninja.AddComponent<NinjaMovementScript>();
        NinjaTuning.ApplyTo(Ninja);
        // Lets the manager reach the ninja, which its FadeInDone needs in order to hand back the
        // controls.
        Manager.NinjaMovScript = Ninja;

        // Sprite, look and disguise hang under one visual root, while the points and emitters
        // below hang on the ninja itself.
        var visual = Child(ninja, "Visual", Vector3.Zero);
        var sprite = Child(visual, "Sprite", Vector3.Zero);
        sprite.AddComponent<SpriteRenderer>();
        var look = Child(visual, "ninjaroot", Vector3.Zero);
        var disguise = Child(visual, "Transformer", Vector3.Zero);
        disguise.AddComponent<SpriteRenderer>();
        Ninja.NinjaVisualRoot = visual;
        Ninja.MySpriteOBJ = sprite;
        Ninja.ninjaroot = look;
        Ninja.Transformer = disguise;
        Ninja.trainLine = Child(ninja, "trail", Vector3.Zero);
        Ninja.camTarget = Child(ninja, "camTarget", new Vector3(3f, 1f, 0f));
        Ninja.dashPos = Child(ninja, "dashPos", new Vector3(3f, 0f, 0f));
        Ninja.FiPos = Child(ninja, "FiPos", new Vector3(0.6f, 0.2f, 0f));
        Ninja.WallGripParticles = Emitter(ninja, "WallDust");
        Ninja.JumpParticles_floor = FloorBurst = Emitter(ninja, "JumpFloor");
        Ninja.JumpParticles_wall = WallBurst = Emitter(ninja, "JumpWall");
        Ninja.JumpParticles_doublejump = DoubleBurst = Emitter(ninja, "JumpDouble");
        Ninja.AudioSource_Jump = Child(ninja, "JumpSound", Vector3.Zero).AddComponent<AudioSource>();
        Ninja.AudioSource_Wall = Child(ninja, "WallSound", Vector3.Zero).AddComponent<AudioSource>();
        // Made with new and not through the scene, so the template stays outside the level; the
        // anchor a test finds there is the one the ninja makes at level start.
        var anchor = new SceneObject("anchor template");
        anchor.AddComponent<NinjaPlatformRoot>();
        Ninja.anchorTemplate = anchor;

        // The camera sits at z = -10 and its controls at local z = 10, which puts them in the
        // level's plane at z = 0.
        var cam = scene.Create("Camera", new Vector3(ninjaAt.X, 0f, -10f));
        cam.Tag = "Cam";
        Camera = cam.AddComponent<Camera2D>();
        var follow = cam.AddComponent<CameraFollowTarget>();
        follow.FollowTargetOBJ = Ninja.camTarget;
        follow.FollowSpeed = 3f;
        var layers = new SceneObject[6];
        for (int i = 0; i < layers.Length; i++) layers[i] = scene.Create("Background" + i);
        follow.BackgroundROOTS = layers;
        Touch = cam.AddComponent<CameraTouchControl>();
        // Must name the layer Control gives the touch boxes, or the fingers would find no control.
        Touch.IncludeThisLayer = LayerMask.Of(TouchLayer);

        // Four units wide around its own centre, so a touch 1 unit to either side lands on the
        // left or right half.
        var arrows = Control(cam, "Arrows", new Vector3(-8f, -4f, 10f), new Vector2(4f, 2f));
        Arrows = arrows.AddComponent<Touch_BTN_Arrows>();
        Arrows.NinjaMovScript = Ninja;
        Arrows.ButtonLeft_EnableSprite = Child(arrows, "LeftLight", Vector3.Zero).AddComponent<SpriteRenderer>();
        Arrows.ButtonRight_EnableSprite = Child(arrows, "RightLight", Vector3.Zero).AddComponent<SpriteRenderer>();
        var jump = Control(cam, "Jump", new Vector3(8f, -4f, 10f), new Vector2(2f, 2f));
        JumpButton = jump.AddComponent<Touch_BTN_Jump>();
        JumpButton.NinjaMovScript = Ninja;
        JumpButton.ButtonEnabledSprite = jump.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// The child is not created through the scene; it belongs to the level only through its parent,
    /// so the parent must already be in it.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var c = new SceneObject(name) { LocalPosition = local };
        parent.Add(c);
        return c;
    }

    /// <summary>Bursts only, kept for a long time, so a test can count what each jump threw out.</summary>
    static ParticleEmitter Emitter(SceneObject parent, string name)
    {
        var e = Child(parent, name, Vector3.Zero).AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.RateOverTime = 0f;
        // Room for 25 bursts of 20, so the cap does not distort a count.
        e.MaxParticles = 500;
        e.LifetimeMin = e.LifetimeMax = 1000f;
        return e;
    }

    static SceneObject Control(SceneObject camera, string name, Vector3 local, Vector2 size)
    {
        var o = Child(camera, name, local);
        o.Layer = TouchLayer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        // A trigger reports touches without pushing anything.
        box.IsTrigger = true;
        return o;
    }

    // ---- level pieces ----

    public static SceneObject Ground(Scene scene, Vector2 center, Vector2 size, string name = "Ground")
    {
        // There is no Rigidbody, so the piece stays fixed. Position is the centre: height 1 at y =
        // -0.5 gives a top at y = 0.
        var o = scene.Create(name, new Vector3(center, 0f));
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static Rigidbody Platform(Scene scene, Vector2 center, Vector2 size, Vector2 velocity)
    {
        var o = Ground(scene, center, size, "Platform");
        var rb = o.AddComponent<Rigidbody>();
        // Kinematic, so it holds the given velocity whatever weight stands on it; sleep is off so
        // that it keeps moving.
        rb.IsKinematic = true;
        rb.CanSleep = false;
        rb.Velocity = velocity;
        return rb;
    }

    // ---- driving ----

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runner.Frame(Step);
    }

    /// <summary>
    /// Rounds to whole frames, so a quotient a hair under a whole number loses no step: 0.06 s is 3
    /// frames.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs frames until the condition holds; false if it never did.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 500)
    {
        // The condition is tested before each frame, so one that already holds costs no time, and
        // once more after the last frame. The default limit of 500 frames is 10 s.
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Runner.Frame(Step);
        }
        return done();
    }

    /// <summary>What the level manager's end of fade-in does to the ninja's controls.</summary>
    public void EndFadeIn() => Ninja.Btn_Left_bool = Ninja.Btn_Right_bool = false;

    public Vector2 NinjaPosition => Ninja.Object.Position2;

    public Vector2 ScreenPointOf(Vector2 world) => Camera.WorldToScreen(world);

    /// <summary>
    /// The world point is turned into a screen point with the camera as it stands now, so a finger
    /// on a moving camera's control has to be sent again with a fresh position.
    /// </summary>
    public void Touching(int id, TouchPhase phase, Vector2 world) =>
        Runner.Input.AddTouch(new TouchPoint { Id = id, Phase = phase, Position = ScreenPointOf(world) });
}
