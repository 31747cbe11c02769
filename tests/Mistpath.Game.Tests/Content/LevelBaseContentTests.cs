/*
 * Loads the real content folder and checks both the templates as data and the level base in play
 * on a flat piece of ground. The content is loaded once, on first use, and shared through Shipped,
 * while OnFlatGround gives each playing test its own runner, scene and log. Those tests send
 * touches through Level, step fixed frames and read the ninja, camera and controls. The template
 * tests walk the shared trees without a runner; CompareTrees and its helpers list each difference
 * between two trees as readable text.
 */
using System.Collections;
using System.Reflection;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Content;

/// <summary>The shipped ninja and level base, loaded from the real content folder and played on real physics.</summary>
public class LevelBaseContentTests
{
    /// <summary>
    /// One simulated frame in seconds, so 60 calls of Runner.Frame make one second of play.
    /// </summary>
    const float Step = 1f / 60f;
    /// <summary>
    /// The ground spans x from -100 to 100, so starting here leaves 60 units behind the ninja and
    /// 140 ahead of it.
    /// </summary>
    const float StartX = -40f;
    /// <summary>Past the fade-in, when the controls are the player's.</summary>
    const int FadeFrames = 60;

    /// <summary>
    /// The load log is kept beside the content because it alone holds errors raised while loading;
    /// a Level has a separate log for play. Lazy also keeps an exception thrown by the load, so a
    /// failed load fails each test that uses it.
    /// </summary>
    static readonly Lazy<(GameContent content, MemoryLog log)> Shipped = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(ContentFolder(), new ClipLibrary(), log), log);
    });

    /// <summary>
    /// Climbs from the test binaries' folder towards the drive root and takes the first "content"
    /// folder that has a "templates" folder inside. The inner check passes over unrelated folders
    /// that happen to be called content.
    /// </summary>
    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "templates"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A running level with shortcuts to its main objects. They are looked up by tag on each access
    /// and not stored, so they follow the current scene, and they need the scene to be loaded
    /// first.
    /// </summary>
    sealed class Level
    {
        public Runner Runner = null!;
        public MemoryLog Log = null!;
        public SceneObject Ninja => Runner.Scene.FindWithTag("Player")!;
        public NinjaMovementScript Controller => Ninja.GetComponent<NinjaMovementScript>()!;
        public SceneObject Cam => Runner.Scene.FindWithTag("Cam")!;
        public Camera2D Camera => Cam.GetComponent<Camera2D>()!;

        public void Frames(int n) { for (int i = 0; i < n; i++) Runner.Frame(Step); }

        /// <summary>
        /// Touches are given in screen coordinates, so the control's world position, shifted by dx
        /// world units, goes through the camera at the moment of the call. The constant Id makes a
        /// Began and a later Ended count as one finger.
        /// </summary>
        public void Touch(TouchPhase phase, SceneObject control, float dx = 0f) =>
            Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = phase, Position = Camera.WorldToScreen(control.Position2 + new Vector2(dx, 0f)) });

        public SceneObject Control(string path) => Cam.FindPath(path)!;
    }

    /// <summary>Nothing but a long ground box, with the level base placed just above it.</summary>
    static Level OnFlatGround()
    {
        var content = Shipped.Value.content;
        var level = new Level { Log = new MemoryLog() };
        level.Runner = new Runner(seed: 1, log: level.Log);
        // Services are installed before the scene is loaded, so they are in place when the level
        // base is instantiated and runs its first frame.
        GameServices.Install(level.Runner, content);
        level.Runner.Scenes.Register("Flat", scene =>
        {
            // A box one unit high centred at -0.5 puts the ground's surface at y = 0.
            var ground = scene.Create("Ground", new Vector3(0f, -0.5f, 0f));
            ground.Layer = GameLayers.Ground;
            ground.AddComponent<BoxCollider>().Size = new Vector2(200f, 1f);
            scene.Instantiate(content.Templates.Find("LevelBase")!, new Vector3(StartX, 0.6f, 0f));
        });
        level.Runner.LoadSceneNow("Flat");
        return level;
    }

    [Fact]
    public void The_shipped_content_loads_without_errors()
    {
        var (content, log) = Shipped.Value;
        Assert.Empty(log.Errors);
        Assert.NotNull(content.Templates.Find("Ninja"));
        Assert.NotNull(content.Templates.Find("LevelBase"));
    }

    [Fact]
    public void Every_kind_of_death_has_at_least_two_cries_of_its_own()
    {
        var m = Shipped.Value.content.Templates.Find("LevelBase")!.GetComponentInChildren<Game.Level.MainEventsLog>()!;
        var lists = new[] { m.AudioClip_Death, m.AudioClip_DeathDoc, m.AudioClip_DeathChay, m.AudioClip_DeathKillZone };
        // One set serves the four lists, so a clip fails the test wherever it turns up a second
        // time, within one list as well as across two.
        var seen = new HashSet<AudioClip>();
        foreach (var list in lists)
        {
            Assert.True(list.Length >= 2, $"{list.Length} clips");
            foreach (var clip in list) Assert.True(seen.Add(clip), $"{clip.Name} is in two lists");
        }
    }

    [Fact]
    public void The_level_base_carries_the_same_ninja_as_the_ninja_template_tied_to_its_level()
    {
        var templates = Shipped.Value.content.Templates;
        var alone = templates.Find("Ninja")!;
        var levelBase = templates.Find("LevelBase")!;
        var placed = levelBase.FindPath("Ninja")!;
        var differences = new List<string>();
        // The two trees are passed twice: the first pair stays fixed as the roots that paths are
        // measured from, the second pair moves down with the recursion.
        CompareTrees(alone, placed, alone, placed, "Ninja", differences);
        Assert.Empty(differences);

        // CompareTrees accepts any reference that is null in the standalone ninja, so the links
        // from the placed ninja to the level around it need these checks of their own.
        var controller = placed.GetComponent<NinjaMovementScript>()!;
        Assert.Same(levelBase.FindPath("MainEventLog")!.GetComponent<MainEventsLog>(), controller.MainEventsLog_script);
        Assert.Same(levelBase.FindPath("Effect"), controller.effectController.Object);
        Assert.Same(levelBase.FindPath("Corpse"), controller.ragdollTotal);
    }

    [Fact]
    public void A_level_fades_in_from_black_while_the_ninja_runs_in_then_hands_over_the_controls()
    {
        var level = OnFlatGround();
        var backdrop = level.Runner.Scene.Find("Backgrounds")!;
        // Start positions are taken before the first frame, since the backdrop moves as soon as
        // the camera does.
        float skyStart = backdrop.FindPath("Sky")!.Position.X, leavesStart = backdrop.FindPath("Leaves")!.Position.X;
        float camStartY = level.Cam.Position.Y;
        var black = level.Runner.Scene.Find("FadeCanvas")!.FindPath("BlackScene")!;
        var controls = level.Control("Controls");

        level.Frames(1);
        Assert.True(black.ActiveSelf);
        Assert.False(controls.ActiveSelf);
        // No touch has been sent, so it is the level itself that holds the right button down for
        // the run-in.
        Assert.True(level.Controller.Btn_Right_bool);

        // With the first frame this makes 120 frames, or two seconds: time for the fade, the
        // run-in and coming to rest in Idle.
        level.Frames(119);
        Assert.Empty(level.Log.Errors);
        Assert.False(black.ActiveSelf);
        Assert.True(controls.ActiveSelf);
        var ninja = level.Ninja;
        Assert.True(level.Controller.IsGrounded);
        Assert.False(level.Controller.Btn_Right_bool);
        Assert.InRange(ninja.Position.Y, 0.5f, 0.7f);
        Assert.True(ninja.Position.X > StartX + 3f, $"ran in only to x = {ninja.Position.X}");
        Assert.Equal("Idle", ninja.GetComponent<Animator>()!.CurrentStateName);

        Assert.InRange(level.Cam.Position.X, ninja.Position.X - 4f, ninja.Position.X + 4f);
        // The camera follows sideways only; its height must stay exactly where it began.
        Assert.Equal(camStartY, level.Cam.Position.Y);
        // The sky must travel further than the leaves as the camera moves right: a layer that
        // keeps up with the camera slides less across the screen and so looks more distant.
        float sky = backdrop.FindPath("Sky")!.Position.X - skyStart, leaves = backdrop.FindPath("Leaves")!.Position.X - leavesStart;
        Assert.True(sky > leaves && leaves > 0f, $"sky moved {sky}, leaves {leaves}");
    }

    [Fact]
    public void The_touch_pad_turns_the_ninja_and_lights_the_half_under_the_finger()
    {
        var level = OnFlatGround();
        // Before the fade ends the controls are hidden and the run-in steers the ninja, so a touch
        // would prove nothing.
        level.Frames(FadeFrames);
        var pad = level.Control("Controls/ArrowPad");
        var leftLit = pad.FindPath("PadLeftLit")!.GetComponent<SpriteRenderer>()!;

        // A negative offset puts the finger on the left half of the pad, whose centre is the
        // control's position.
        level.Touch(TouchPhase.Began, pad, -0.7f);
        level.Frames(1);
        Assert.True(level.Controller.Btn_Left_bool);
        Assert.False(level.Controller.Btn_Right_bool);
        Assert.Equal(255, leftLit.Color.A);

        level.Frames(30);
        Assert.True(level.Ninja.GetComponent<Rigidbody>()!.Velocity.X < 0f);

        level.Touch(TouchPhase.Ended, pad, -0.7f);
        level.Frames(1);
        Assert.False(level.Controller.Btn_Left_bool);
        Assert.Equal(0, leftLit.Color.A);
        Assert.Empty(level.Log.Errors);
    }

    [Fact]
    public void The_jump_button_lifts_the_ninja_off_the_ground()
    {
        var level = OnFlatGround();
        level.Frames(FadeFrames);
        float groundY = level.Ninja.Position.Y;
        var button = level.Control("Controls/JumpButton");

        level.Touch(TouchPhase.Began, button);
        level.Frames(1);
        // The finger is down for a single frame, so a short tap must be enough; 20 frames later, a
        // third of a second, the ninja must be more than 1.5 units up.
        level.Touch(TouchPhase.Ended, button);
        level.Frames(20);

        Assert.True(level.Ninja.Position.Y > groundY + 1.5f, $"rose only to {level.Ninja.Position.Y}");
        Assert.Empty(level.Log.Errors);
    }

    /// <summary>Same names, tags, layers, poses and components, with the same field values; references
    /// are compared by their path inside each tree, and those that leave the tree are not compared.</summary>
    static void CompareTrees(SceneObject rootA, SceneObject rootB, SceneObject a, SceneObject b, string at, List<string> differences)
    {
        void Differ(string what, object? x, object? y) => differences.Add($"{at}: {what}: {x} vs {y}");
        if (a.Name != b.Name) Differ("name", a.Name, b.Name);
        if (a.Tag != b.Tag) Differ("tag", a.Tag, b.Tag);
        if (a.Layer != b.Layer) Differ("layer", a.Layer, b.Layer);
        if (a.ActiveSelf != b.ActiveSelf) Differ("active", a.ActiveSelf, b.ActiveSelf);
        if (a.LocalPosition != b.LocalPosition) Differ("position", a.LocalPosition, b.LocalPosition);
        if (a.LocalScale != b.LocalScale) Differ("scale", a.LocalScale, b.LocalScale);
        if (a.LocalRotation != b.LocalRotation) Differ("rotation", a.LocalRotation, b.LocalRotation);
        // With unequal counts the indexes no longer pair up, so the walk stops here and does not
        // go into this object's children.
        if (a.Components.Count != b.Components.Count) { Differ("components", a.Components.Count, b.Components.Count); return; }
        for (int i = 0; i < a.Components.Count; i++)
        {
            var (ca, cb) = (a.Components[i], b.Components[i]);
            // Members reads both components through the type of the first, so a pair of different
            // types has to be skipped.
            if (ca.GetType() != cb.GetType()) { Differ($"component {i}", ca.GetType().Name, cb.GetType().Name); continue; }
            foreach (var (name, va, vb) in Members(ca, cb))
                if (!SameValue(rootA, rootB, va, vb)) Differ($"{ca.GetType().Name}.{name}", Describe(rootA, va), Describe(rootB, vb));
        }
        if (a.Children.Count != b.Children.Count) { Differ("children", a.Children.Count, b.Children.Count); return; }
        // Children are paired by position, not by name, so a changed order is reported as
        // differences.
        for (int i = 0; i < a.Children.Count; i++) CompareTrees(rootA, rootB, a.Children[i], b.Children[i], at + "/" + a.Children[i].Name, differences);
    }

    /// <summary>
    /// Yields the public instance fields, then the properties that can be set from outside and take
    /// no index. Values that are only computed, or have a private setter, are left out because they
    /// are not settings of a template.
    /// </summary>
    static IEnumerable<(string name, object? a, object? b)> Members(Component a, Component b)
    {
        foreach (var f in a.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            yield return (f.Name, f.GetValue(a), f.GetValue(b));
        foreach (var p in a.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.CanWrite && p.GetIndexParameters().Length == 0 && p.GetSetMethod() != null)
                yield return (p.Name, p.GetValue(a), p.GetValue(b));
    }

    static bool SameValue(SceneObject rootA, SceneObject rootB, object? a, object? b)
    {
        // The rule is one-sided: null in the first tree matches anything, but a reference there
        // must have the same path in the second. Swapping the arguments would therefore change the
        // result.
        if (a is SceneObject or Component || b is SceneObject or Component)
        {
            // The standalone ninja cannot reach the level manager or the effects beside it.
            if (a == null) return true;
            return PathIn(rootA, a) == PathIn(rootB, b);
        }
        // Arrays and lists are compared item by item and in order, so references inside them are
        // also matched by path.
        if (a is IList la && b is IList lb && a is not string)
        {
            if (la.Count != lb.Count) return false;
            for (int i = 0; i < la.Count; i++) if (!SameValue(rootA, rootB, la[i], lb[i])) return false;
            return true;
        }
        return Equals(a, b);
    }

    /// <summary>
    /// Names a reference by its place below the root: an Animator on the child Look gives
    /// "Look:Animator", and the root itself gives an empty string. Anything not under the root
    /// gives "outside", so two such references count as equal.
    /// </summary>
    static string? PathIn(SceneObject root, object? reference)
    {
        var o = reference switch { SceneObject so => so, Component c => c.Object, _ => null };
        if (o == null) return null;
        var parts = new List<string>();
        for (; o != null && o != root; o = o.Parent) parts.Insert(0, o.Name);
        return o == root ? string.Join("/", parts) + (reference is Component comp ? ":" + comp.GetType().Name : "") : "outside";
    }

    /// <summary>
    /// The @ marks a path, so that a reference is not mistaken for a plain text value in the
    /// report.
    /// </summary>
    static string Describe(SceneObject root, object? v) => v is SceneObject or Component ? "@" + PathIn(root, v) : v?.ToString() ?? "null";
}
