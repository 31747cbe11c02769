using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Enemies;
using Mistpath.Game.Level;
using Mistpath.Game.Player;
using Mistpath.Game.Tests.Content;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>
/// A guarded stretch of flat ground with the shipped level base (ninja, level manager, effects,
/// shuriken pool) and the shipped soldier and container templates, the game's collision rules and
/// frames of 1/60 s. The ground's top is y = 0; things are placed by the test before the first frame.
/// </summary>
public sealed class GuardPost
{
    public const float Frame = 1f / 60f;
    /// <summary>A soldier's centre above the ground it walks on, as its template is drawn.</summary>
    public const float SoldierHeight = 0.65f;
    public const float NinjaHeight = 0.61f;

    public Runner Runner = null!;
    public MemoryLog Log = null!;
    public RecordingAudioOutput Audio = null!;
    public Scene Scene => Runner.Scene;
    public NinjaMovementScript Ninja => Scene.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
    public Rigidbody NinjaBody => Ninja.Object.GetComponent<Rigidbody>()!;
    public MainEventsLog Manager => Scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;
    public EffectController Effects => Scene.FindWithTag("Effect")!.GetComponent<EffectController>()!;

    /// <summary>Builds the post; <paramref name="build"/> places soldiers, walls and containers. The
    /// ninja starts standing at <paramref name="ninjaX"/>, its controls handed over.</summary>
    public static GuardPost Start(float ninjaX, Action<GuardPost>? build = null, int seed = 1)
    {
        var post = new GuardPost { Log = new MemoryLog(), Audio = new RecordingAudioOutput() };
        post.Runner = new Runner(seed: seed, log: post.Log);
        post.Runner.Audio.Output = post.Audio;
        GameServices.Install(post.Runner, FlatLevelBase.Content);
        post.Runner.Scenes.Register("Post", scene =>
        {
            GameLayers.ConfigureCollisions(scene.Physics);
            Wall(scene, new Vector2(0f, -0.5f), new Vector2(300f, 1f), "Ground");
            scene.Instantiate(FlatLevelBase.Content.Templates.Find("LevelBase")!, new Vector3(ninjaX, NinjaHeight, 0f));
            build?.Invoke(post);
        });
        post.Runner.LoadSceneNow("Post");
        var controls = post.Scene.FindWithTag("Cam")!.FindPath("Controls")!;
        if (!post.RunUntil(() => controls.ActiveSelf && post.Ninja.IsGrounded, 300))
            throw new InvalidOperationException("the fade-in never handed over the controls");
        post.Ninja.Btn_Left_bool = post.Ninja.Btn_Right_bool = false;
        return post;
    }

    /// <summary>Solid ground or a wall on the Ground layer.</summary>
    public static SceneObject Wall(Scene scene, Vector2 center, Vector2 size, string name = "Wall")
    {
        var o = scene.Create(name, new Vector3(center, 0f));
        o.Layer = GameLayers.Ground;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public SceneObject Wall(float x, float height = 3f) => Wall(Scene, new Vector2(x, height / 2f), new Vector2(0.5f, height));

    public SceneObject Marker(string name, float x) => Scene.Create(name, new Vector3(x, SoldierHeight, 0f));

    /// <summary>A soldier of the shipped template standing at x, patrolling between inL and inR and
    /// guarding (outL, outR).</summary>
    public T Soldier<T>(float x, float inL, float inR, float outL, float outR) where T : Linh
    {
        var o = Scene.Instantiate(FlatLevelBase.Content.Templates.Find(typeof(T).Name)!, new Vector3(x, SoldierHeight, 0f));
        var s = o.GetComponent<T>()!;
        s.boderInL = Marker("InL", inL);
        s.boderInR = Marker("InR", inR);
        s.boderOutL = Marker("OutL", outL);
        s.boderOutR = Marker("OutR", outR);
        return s;
    }

    /// <summary>Turns a soldier to patrol towards one side, as though it had just turned at a marker.</summary>
    public static void Face(Linh s, bool right)
    {
        s.target = right ? s.boderInR : s.boderInL;
        var scale = s.MySpriteOBJ.LocalScale;
        s.MySpriteOBJ.LocalScale = new Vector3(right ? MathF.Abs(scale.X) : -MathF.Abs(scale.X), scale.Y, 1f);
        s.dir = right ? Vector2.UnitX : -Vector2.UnitX;
    }

    public SceneObject Place(string template, Vector2 at) =>
        Scene.Instantiate(FlatLevelBase.Content.Templates.Find(template)!, new Vector3(at, 0f));

    /// <summary>Puts the ninja at rest standing at x on ground whose top is at <paramref name="ground"/>.</summary>
    public void PutNinja(float x, float ground = 0f)
    {
        Ninja.Object.Position = new Vector3(x, ground + NinjaHeight, 0f);
        NinjaBody.Velocity = Vector2.Zero;
    }

    /// <summary>Lets the following camera reach the ninja, so thrown stars stay in play.</summary>
    public void CatchUpCamera()
    {
        var cam = Scene.FindWithTag("Cam")!;
        if (!RunUntil(() => MathF.Abs(cam.Position.X - Ninja.Object.Position.X) < 3f, 900))
            throw new InvalidOperationException("the camera never reached the ninja");
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Runner.Frame(Frame); }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Runner.Frame(Frame);
        }
        return done();
    }

    public int Played(string clipPrefix)
    {
        int n = 0;
        foreach (var v in Audio.Played) if (v.Clip.Name.StartsWith(clipPrefix, StringComparison.Ordinal)) n++;
        return n;
    }

    public static bool PlayedNear(Mistpath.Engine.Particles.ParticleEmitter? e, Vector2 p, float within = 0.3f) =>
        e != null && Vector2.Distance(e.Object.Position2, p) <= within;
}
