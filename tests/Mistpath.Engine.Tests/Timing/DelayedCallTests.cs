/*
 * Checks game time at two levels: delayed calls and routines inside a running scene, and a bare
 * Clock stepped by hand. The scene tests build one component through TestRunner.Start, advance it
 * in frames of 1/60 s, and read the strings it recorded to see what ran and when. The clock tests
 * call BeginFrame directly and count the fixed steps it asks for. A seeded random source is
 * checked at the end for repeatable draws.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;
using Mistpath.Engine.Tests.Scenes;

namespace Mistpath.Engine.Tests.Timing;

public class DelayedCallTests
{
    static (Runner, Probe) Probe()
    {
        Probe p = null!;
        // Start loads the scene before it returns, so this callback has already replaced the null
        // when the tuple is built.
        var runner = TestRunner.Start(scene => { p = scene.Create("P").AddComponent<Probe>(); p.Label = "P"; });
        return (runner, p);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var (runner, p) = Probe();
        p.Invoke("Later", 0.5f);
        Assert.True(p.IsInvoking("Later"));
        // Seconds rounds up to whole frames: 27 here, which is 0.45 s. The next 6 reach 0.55 s,
        // past the 0.5 s delay, and the extra second would reveal a second run.
        runner.Seconds(0.45f);
        Assert.DoesNotContain(p.Journal, l => l.StartsWith("P.Later", StringComparison.Ordinal));
        runner.Seconds(0.1f);
        runner.Seconds(1f);
        Assert.Single(p.Journal, l => l.StartsWith("P.Later", StringComparison.Ordinal));
        Assert.False(p.IsInvoking("Later"));
    }

    [Fact]
    public void A_repeating_call_keeps_its_period_until_cancelled_by_name()
    {
        var (runner, p) = Probe();
        p.InvokeRepeating("Later", 0.1f, 0.25f);
        // A fifth call would be due at 1.1 s, so stopping at 1.05 s leaves room on both sides for
        // frame rounding.
        runner.Seconds(1.05f); // 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, p.Journal.Count(l => l.StartsWith("P.Later", StringComparison.Ordinal)));
        p.CancelInvoke("Later");
        runner.Seconds(1f);
        Assert.Equal(4, p.Journal.Count(l => l.StartsWith("P.Later", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_time_scale_of_zero_holds_delayed_calls()
    {
        var (runner, p) = Probe();
        p.Invoke("Later", 0.2f);
        // At scale 0 the 120 frames below add nothing to game time, so the whole 0.2 s delay is
        // still ahead when the scale returns to 1.
        runner.Clock.TimeScale = 0f;
        runner.Seconds(2f);
        Assert.DoesNotContain(p.Journal, l => l.StartsWith("P.Later", StringComparison.Ordinal));
        runner.Clock.TimeScale = 1f;
        runner.Seconds(0.25f);
        Assert.Single(p.Journal, l => l.StartsWith("P.Later", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_calls_die_with_their_component()
    {
        var (runner, p) = Probe();
        p.Invoke("Later", 0.1f);
        runner.Scene.Destroy(p.Object);
        runner.Seconds(0.5f);
        Assert.DoesNotContain(p.Journal, l => l.StartsWith("P.Later", StringComparison.Ordinal));
        // A silent journal alone would not show whether the entry was still queued, so the count
        // is checked too.
        Assert.Equal(0, runner.DelayedCalls.Count);
    }

    [Fact]
    public void Calling_an_unknown_method_later_is_logged_not_thrown()
    {
        var (runner, p) = Probe();
        p.Invoke("Nope", 0.1f);
        runner.Seconds(0.5f);
        // An exception escaping the frame loop would fail the test before this line; the method
        // name has to appear in the logged error.
        Assert.Contains(runner.Log().Errors, e => e.Contains("Nope"));
    }
}

public class RoutineTests
{
    sealed class Stepper : Component
    {
        public readonly List<string> Steps = new();
        /// <summary>
        /// Covers three resume points: the code before the first yield, a wait in scaled seconds,
        /// and a null yield that continues on a later frame.
        /// </summary>
        public System.Collections.IEnumerator Scaled()
        {
            Steps.Add($"a@{Time.Now:0.00}");
            yield return Wait.Seconds(1f);
            Steps.Add($"b@{Time.Now:0.00}");
            yield return null;
            Steps.Add("c");
        }
        public System.Collections.IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5f);
            Steps.Add($"real@{Time.RealTime:0.0}");
        }
        public System.Collections.IEnumerator Fixed()
        {
            for (int i = 0; i < 3; i++) { yield return Wait.FixedStep; Steps.Add($"fixed{Time.InFixedStep}"); }
        }
    }

    static (Runner, Stepper) Make()
    {
        Stepper s = null!;
        var runner = TestRunner.Start(scene => s = scene.Create("S").AddComponent<Stepper>());
        return (runner, s);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_waits_scaled_seconds()
    {
        var (runner, s) = Make();
        var r = s.StartRoutine(s.Scaled());
        Assert.Equal(new[] { "a@0.00" }, s.Steps);
        // 0.98 s becomes 59 frames, about 0.983 s, just short of the wait. Six more reach 1.083 s,
        // enough for "b" and, a frame later, "c".
        runner.Seconds(0.98f);
        Assert.Single(s.Steps);
        runner.Seconds(0.1f);
        // The prefix accepts 1.00 or 1.02, since rounding may push the resume one frame later.
        Assert.StartsWith("b@1.0", s.Steps[1]);
        Assert.Equal("c", s.Steps[2]);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Paused_time_holds_scaled_waits_while_real_waits_go_on()
    {
        var (runner, s) = Make();
        s.StartRoutine(s.Scaled());
        s.StartRoutine(s.Real());
        runner.Clock.TimeScale = 0f;
        // 36 frames give 0.6 s of real time, enough for the 0.5 s real wait, while game time
        // stands still.
        runner.Seconds(0.6f);
        Assert.Contains(s.Steps, l => l.StartsWith("real@", StringComparison.Ordinal));
        Assert.DoesNotContain(s.Steps, l => l.StartsWith("b@", StringComparison.Ordinal));
    }

    [Fact]
    public void Fixed_step_waits_resume_inside_fixed_steps()
    {
        var (runner, s) = Make();
        s.StartRoutine(s.Fixed());
        // Ten frames are about 0.167 s, or roughly eight fixed steps of 0.02 s, where the routine
        // needs three.
        runner.Frames(10);
        Assert.Equal(new[] { "fixedTrue", "fixedTrue", "fixedTrue" }, s.Steps);
    }

    [Fact]
    public void Routines_stop_with_their_component_and_when_stopped()
    {
        var (runner, s) = Make();
        var r = s.StartRoutine(s.Scaled());
        s.StopRoutine(r);
        runner.Seconds(2f);
        Assert.Single(s.Steps);
        s.StartRoutine(s.Scaled());
        runner.Scene.Destroy(s.Object);
        runner.Seconds(2f);
        // The second routine adds its own "a" entry when it starts, so two entries mean that
        // neither routine got past its first wait.
        Assert.Equal(2, s.Steps.Count);
        Assert.Equal(0, runner.Routines.Count);
    }
}

public class ClockTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 144f, 144, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void Fixed_steps_follow_game_time_whatever_the_frame_rate(float dt, int frames, int steps)
    {
        var clock = new Clock();
        int total = 0;
        for (int i = 0; i < frames; i++) total += Frame(clock, dt);
        // One step fewer is allowed because the summed float deltas can fall just short of the
        // last step's boundary.
        Assert.InRange(total, steps - 1, steps);
    }

    [Fact]
    public void A_long_stall_is_clamped_and_a_zero_time_scale_runs_no_steps()
    {
        var clock = new Clock();
        // A third of a second holds 16 whole steps of 0.02 s (16.67 rounded down), not the 250
        // that 5 s would ask for.
        Assert.Equal(16, Frame(clock, 5f)); // clamped to 1/3 s
        clock.TimeScale = 0f;
        Assert.Equal(0, Frame(clock, 1f));
        // Real time is neither clamped nor scaled: 5 s plus 1 s.
        Assert.Equal(6.0, clock.RealTimePrecise, 3);
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(1f / 60f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 2f)]
    public void The_predicted_frame_delta_is_what_the_frame_then_adds(float realSeconds, float scale)
    {
        var clock = new Clock { TimeScale = scale };
        // Has to be read before BeginFrame, as the point is to know the delta in advance, even for
        // negative, NaN and infinite input.
        float predicted = clock.ScaledDeltaFor(realSeconds);
        double before = clock.NowPrecise;
        clock.BeginFrame(realSeconds);
        // Assert.Equal treats two NaN values as equal, so the comparison below would pass on NaN
        // without this check.
        Assert.False(float.IsNaN(predicted));
        Assert.Equal(clock.FrameDelta, predicted);
        Assert.Equal(before + predicted, clock.NowPrecise, 6);
    }

    /// <summary>
    /// Runs one frame the way a game loop would: BeginFrame says how many fixed steps are due, and
    /// each is then taken. Returns that number.
    /// </summary>
    static int Frame(Clock clock, float dt)
    {
        int steps = clock.BeginFrame(dt);
        for (int i = 0; i < steps; i++) clock.AdvanceFixedStep();
        return steps;
    }

    [Fact]
    public void A_seeded_random_repeats_and_keeps_to_its_range()
    {
        var a = new GameRandom(42); var b = new GameRandom(42);
        var seen = new int[3];
        for (int i = 0; i < 3000; i++)
        {
            // The upper bound is exclusive; a draw of 3 would overrun the three counters.
            int x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            seen[x]++;
        }
        // 3000 draws over three values average 1000 each. With the seed fixed the counts are the
        // same on each run, so the tolerance cannot make the test flaky.
        Assert.All(seen, n => Assert.InRange(n, 850, 1150));
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
    }
}
