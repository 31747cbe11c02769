/*
 * Pins down the order in which components wake, start, update and are torn down, and what survives
 * a scene load. Probe components write their calls into a journal, and clearing it between phases
 * isolates what the next frame writes. TestRunner.Start has built and woken the scene when it
 * returns, so the wake entries are there before any frame is run. Tests then advance time with
 * Frame, Frames or Seconds.
 */
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Both probes share one list, so the journal shows the order across objects. The setup
    /// callback runs while the scene is still being built, after labels and journal are set and
    /// before anything wakes.
    /// </summary>
    static (Runner runner, List<string> journal) TwoObjects(Action<Probe, Probe>? setup = null)
    {
        var journal = new List<string>();
        var runner = TestRunner.Start(scene =>
        {
            var a = scene.Create("A").AddComponent<Probe>();
            var b = scene.Create("B").AddComponent<Probe>();
            a.Label = "A"; b.Label = "B";
            a.Journal = b.Journal = journal;
            setup?.Invoke(a, b);
        });
        return (runner, journal);
    }

    [Fact]
    public void Scene_objects_all_wake_before_any_starts_and_start_before_their_first_step()
    {
        var (runner, journal) = TwoObjects();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, journal);
        journal.Clear();
        // A frame of 0.02 s is long enough for one fixed step, so FixedUpdate shows up between
        // Start and Update.
        runner.Frame(0.02f);
        Assert.Equal(new[] { "A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, journal);
    }

    [Fact]
    public void Every_object_of_a_scene_exists_when_the_first_one_wakes()
    {
        SceneObject? seen = null;
        TestRunner.Start(scene =>
        {
            // A is created before B, so its Awake can find B only if waking waits until the whole
            // scene is built.
            var a = scene.Create("A").AddComponent<Finder>();
            a.Target = "B";
            scene.Create("B");
            a.Found = o => seen = o;
        });
        Assert.NotNull(seen);
    }

    [Fact]
    public void An_object_made_during_a_frame_is_awake_at_once_and_starts_next_frame()
    {
        var (runner, journal) = TwoObjects((a, _) => a.OnUpdate = p =>
        {
            // OnUpdate is called on every Update; the guard keeps it to the first frame so that
            // only one C is made.
            if (p.Time.FrameCount != 1) return;
            var made = new SceneObject("C");
            var c = made.AddComponent<Probe>();
            // Must be set before the object joins the scene: joining wakes it at once, and the
            // entries would otherwise go to the probe's own list.
            c.Label = "C"; c.Journal = p.Journal;
            p.Scene.Add(made);
            p.Journal.Add(c.Object.Scene == p.Scene ? "C.made" : "C.lost");
        });
        journal.Clear();
        runner.Frame(TestRunner.Frame);
        // C wakes inside A's update, ahead of "C.made", yet has no Update or LateUpdate in this
        // frame because it has not started.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "C.Awake", "C.OnEnable", "C.made", "B.Update", "A.LateUpdate", "B.LateUpdate" }, journal);
        journal.Clear();
        runner.Frame(TestRunner.Frame);
        Assert.Equal("C.Start", journal[0]);
        Assert.Contains("C.Update", journal);
    }

    [Fact]
    public void An_object_destroyed_in_the_frame_it_was_made_never_starts()
    {
        var (runner, journal) = TwoObjects((a, _) => a.OnUpdate = p =>
        {
            if (p.Time.FrameCount != 1) return;
            var made = new SceneObject("C");
            var c = made.AddComponent<Probe>();
            c.Label = "C"; c.Journal = p.Journal;
            p.Scene.Add(made);
            p.Scene.Destroy(c.Object);
        });
        // Three frames leave time for a Start that was wrongly still waiting to show itself.
        runner.Frames(3);
        var c = journal.Where(l => l.StartsWith("C.", StringComparison.Ordinal)).ToArray();
        // Having been woken, C still gets the matching OnDisable and OnDestroy.
        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.OnDisable", "C.OnDestroy" }, c);
        Assert.Null(runner.Scene.Find("C"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_takes_the_children()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        var runner = TestRunner.Start(scene =>
        {
            parent = scene.Create("P");
            var child = new SceneObject("Ch");
            var probe = child.AddComponent<Probe>();
            probe.Label = "Ch"; probe.Journal = journal;
            parent.Add(child);
        });
        runner.Frame(TestRunner.Frame);
        runner.Scene.Destroy(parent);
        // Destroy only marks the object here. Until the end of the next frame it is alive and its
        // child can still be found.
        Assert.False(parent.IsDestroyed);
        Assert.NotNull(runner.Scene.Find("Ch"));
        runner.Frame(TestRunner.Frame);
        Assert.True(parent.IsDestroyed);
        // The destroyed parent still lists its child, which is how the test reaches it.
        Assert.True(parent.Children[0].IsDestroyed);
        Assert.Equal(new[] { "Ch.OnDisable", "Ch.OnDestroy" }, journal.Skip(journal.Count - 2));
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_time()
    {
        SceneObject target = null!;
        var runner = TestRunner.Start(scene => target = scene.Create("T"));
        runner.Scene.Destroy(target, 1f);
        runner.Seconds(0.9f);
        Assert.False(target.IsDestroyed);
        // With time stopped, five more seconds must not count. The delay stands at 0.9 of 1 and is
        // passed only by the final 0.2.
        runner.Clock.TimeScale = 0f;
        runner.Seconds(5f);
        Assert.False(target.IsDestroyed);
        runner.Clock.TimeScale = 1f;
        runner.Seconds(0.2f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Switching_an_object_off_and_on_disables_and_enables_its_subtree()
    {
        var journal = new List<string>();
        SceneObject root = null!;
        var runner = TestRunner.Start(scene =>
        {
            root = scene.Create("R");
            var child = root.Add(new SceneObject("K"));
            var p = child.AddComponent<Probe>(); p.Label = "K"; p.Journal = journal;
        });
        runner.Frame(TestRunner.Frame);
        journal.Clear();
        root.SetActive(false);
        runner.Frame(TestRunner.Frame);
        root.SetActive(true);
        runner.Frame(TestRunner.Frame);
        // The filter "able" matches both OnEnable and OnDisable and leaves out the other calls.
        Assert.Equal(new[] { "K.OnDisable", "K.OnEnable" }, journal.Where(l => l.Contains("able")));
        // Two frames were run since the journal was cleared, and only the one after reactivation
        // may update.
        Assert.Equal(1, journal.Count(l => l == "K.Update"));
    }

    [Fact]
    public void An_object_inactive_at_load_wakes_only_when_first_activated()
    {
        var journal = new List<string>();
        SceneObject o = null!;
        var runner = TestRunner.Start(scene =>
        {
            o = scene.Create("Off");
            var p = o.AddComponent<Probe>(); p.Label = "O"; p.Journal = journal;
            // Switched off while the scene is being built, so the wake at load passes it over.
            o.SetActive(false);
        });
        runner.Frames(2);
        Assert.Empty(journal);
        o.SetActive(true);
        // No frame runs after SetActive, so the wake has to happen inside that call.
        Assert.Equal(new[] { "O.Awake", "O.OnEnable" }, journal);
    }

    [Fact]
    public void A_throwing_component_is_logged_once_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        var runner = TestRunner.Start(scene =>
        {
            scene.Create("Bad").AddComponent<Thrower>();
            // Created after the thrower and so updated after it: its five updates show that the
            // exception did not cut the frame short.
            var p = scene.Create("Good").AddComponent<Probe>(); p.Label = "G"; p.Journal = journal;
        });
        runner.Frames(5);
        // The thrower is there for all five frames but may leave only one error.
        Assert.Single(runner.Log().Errors);
        Assert.Contains("Thrower on 'Bad' failed in Update", runner.Log().Errors[0]);
        Assert.Equal(5, journal.Count(l => l == "G.Update"));
    }

    [Fact]
    public void Loading_a_scene_keeps_only_the_objects_marked_to_survive()
    {
        var journal = new List<string>();
        var log = new Mistpath.Engine.Native.MemoryLog();
        var runner = new Runner(seed: 1, log: log);
        runner.Scenes.Register("One", scene =>
        {
            var keep = scene.Create("Keep");
            var p = keep.AddComponent<Probe>(); p.Label = "Keep"; p.Journal = journal;
            scene.KeepOnLoad(keep);
            var gone = scene.Create("Gone").AddComponent<Probe>(); gone.Label = "Gone"; gone.Journal = journal;
        });
        runner.Scenes.Register("Two", scene => scene.Create("New"));
        runner.LoadSceneNow("One");
        runner.Frame(TestRunner.Frame);
        // Cleared after the first scene has woken, so a "Keep.Awake" found later would mean the
        // survivor was woken twice.
        journal.Clear();
        runner.LoadScene("Two");
        // LoadScene only asks for the change, which is made during the next frame, whereas
        // LoadSceneNow above acts at once.
        Assert.Equal("One", runner.Scene.Name);
        runner.Frame(TestRunner.Frame);
        Assert.Equal("Two", runner.Scene.Name);
        // Scenes are numbered from 0 in the order they were registered.
        Assert.Equal(1, runner.Scenes.IndexOf("Two"));
        Assert.NotNull(runner.Scene.Find("Keep"));
        Assert.NotNull(runner.Scene.Find("New"));
        Assert.Null(runner.Scene.Find("Gone"));
        Assert.Contains("Gone.OnDestroy", journal);
        Assert.DoesNotContain("Keep.OnDestroy", journal);
        Assert.DoesNotContain("Keep.Awake", journal);
        runner.Frame(TestRunner.Frame);
        Assert.Contains("Keep.Update", journal);
    }

    [Fact]
    public void A_failing_scene_handler_is_logged_and_the_load_asked_for_in_a_frame_still_completes()
    {
        var runner = TestRunner.Start(scene => scene.Create("First"));
        runner.Scenes.Register("Next", scene => scene.Create("New"));
        // Both handlers are attached after the first scene is up, so they see only the load of
        // "Next". Each throws once, which gives the two errors counted below.
        runner.SceneBuilding += _ => throw new InvalidOperationException("no matrix");
        runner.SceneLoaded += _ => throw new InvalidOperationException("no listener");

        runner.LoadScene("Next");
        runner.Frame(TestRunner.Frame);

        Assert.Equal("Next", runner.Scene.Name);
        Assert.NotNull(runner.Scene.Find("New"));
        Assert.Equal(2, runner.Log().Errors.Count);
        Assert.All(runner.Log().Errors, e => Assert.Contains("scene 'Next'", e));
        // Nothing is asserted after this: the frame passes if the new scene can run without
        // throwing.
        runner.Frame(TestRunner.Frame);
    }

    /// <summary>
    /// Looks up another object by name during its own Awake, the earliest moment at which a missing
    /// object would be noticed.
    /// </summary>
    sealed class Finder : Mistpath.Engine.Components.Component
    {
        public string Target = "";
        public Action<SceneObject?>? Found;
        protected internal override void Awake() => Found?.Invoke(Scene.Find(Target));
    }

    /// <summary>
    /// Fails on each Update call; the type name and "Update" are both expected in the logged
    /// message.
    /// </summary>
    sealed class Thrower : Mistpath.Engine.Components.Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }
}
