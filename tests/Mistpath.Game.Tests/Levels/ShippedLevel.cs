using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// A shipped level as the program runs it: the real map, its level base with the real ninja and
/// level manager, the game's collision matrix, frames of 1/60 s. The ninja can be moved before the
/// first frame, as though it had run there.
/// </summary>
public sealed class ShippedLevel
{
    public const float Frame = 1f / 60f;
    /// <summary>From the ninja's centre down to the ground it stands on.</summary>
    public const float Standing = 0.605f;

    public Runner Runner = null!;
    public MemoryLog Log = null!;
    public List<ContentError> Errors = new();

    public Scene Scene => Runner.Scene;
    public NinjaMovementScript Ninja => Scene.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
    public Rigidbody Body => Ninja.Object.GetComponent<Rigidbody>()!;
    public MainEventsLog Manager => Scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;
    public Camera2D Camera => Scene.FindWithTag("Cam")!.GetComponent<Camera2D>()!;
    public Vector2 NinjaPosition => Ninja.Object.Position2;
    public float Feet => NinjaPosition.Y - Standing;

    static readonly Lazy<GameContent> Content = new(() => GameContent.Load(Truc1Tests.ContentFolder(), new ClipLibrary(), new MemoryLog()));

    public static string PathOf(string level) => System.IO.Path.Combine(Truc1Tests.ContentFolder(), "levels", level + ".tmj");

    /// <summary>Loads the level and lets the fade-in run out, so the controls are the player's; over a
    /// store of the test's own (a real file) when given one.</summary>
    public static ShippedLevel Open(string level, Mistpath.Engine.Storage.Store? store = null) => Open(level, null, store);

    /// <summary>A level drawn as a sketch (see content/levels/README.md), built and played as a map of content/levels.</summary>
    public static ShippedLevel FromSketch(string sketch)
    {
        var parsed = Tools.LevelSketch.Sketch.Parse("test sketch", sketch);
        var json = Tools.LevelSketch.MapWriter.Write(parsed, new Tools.LevelSketch.Tileset(System.IO.Path.Combine(Truc1Tests.ContentFolder(), "levels", "bamboo.tsj")));
        return Open(parsed.Level, json, null);
    }

    static ShippedLevel Open(string level, string? mapText, Mistpath.Engine.Storage.Store? store)
    {
        var content = Content.Value;
        var w = new ShippedLevel { Log = new MemoryLog() };
        w.Runner = new Runner(seed: 1, log: w.Log, store: store);
        GameServices.Install(w.Runner, content);
        w.Runner.SceneBuilding += scene => GameLayers.ConfigureCollisions(scene.Physics);
        string path = PathOf(level);
        var loader = new LevelLoader(content.Templates, name => content.Sprites.TryGet(name, out var s) ? s : null,
            file => mapText != null && file == path ? mapText : File.ReadAllText(file));
        w.Runner.Scenes.Register(level, scene => w.Errors.AddRange(loader.Load(path, scene)));
        w.Runner.LoadSceneNow(level);
        w.Frames(150);
        return w;
    }

    /// <summary>Puts the ninja, at rest, standing on the ground at x.</summary>
    public void PlaceNinja(float x, float ground)
    {
        Ninja.Object.Position = new Vector3(x, ground + Standing + 0.02f, 0f);
        Body.Velocity = Vector2.Zero;
        Frames(20);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runner.Frame(Frame);
    }

    /// <summary>Runs frames until the condition holds; false if it never did.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Runner.Frame(Frame);
        }
        return done();
    }

    public bool StandsOn(float ground) => Ninja.IsGrounded && MathF.Abs(Feet - ground) < 0.1f;

    /// <summary>Runs right and jumps when the ninja's front reaches the edge, again at the top of the
    /// first jump if asked.</summary>
    public void RunAndJumpAt(float edge, bool doubleJump)
    {
        Ninja.Button_Right_press();
        Assert.True(RunUntil(() => NinjaPosition.X + 0.45f >= edge, 600), $"reached the edge at {edge}, at {NinjaPosition}");
        Ninja.Button_Jump_press();
        if (!doubleJump) return;
        Assert.True(RunUntil(() => Body.Velocity.Y <= 0f, 90), "reached the top of the first jump");
        Ninja.Button_Jump_press();
    }
}
