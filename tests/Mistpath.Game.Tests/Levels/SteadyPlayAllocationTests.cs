using System.Reflection;
using Mistpath.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Game.Tests.Levels;

/// <summary>Counting a thread's allocations needs the machine to itself: other tests running
/// alongside tier up shared code and grow shared caches on whatever thread touches them.</summary>
[CollectionDefinition(nameof(SteadyPlayAllocationTests), DisableParallelization = true)]
public class SteadyPlayAllocationCollection { }

/// <summary>
/// The first level played for real after a warm-up pass: running, jumping, wall-sliding, throwing,
/// dashing and picking up coins may allocate no more than Aether's own steps and what each pickup
/// or throw legitimately costs.
/// </summary>
[Collection(nameof(SteadyPlayAllocationTests))]
public class SteadyPlayAllocationTests
{
    const float StartGround = 8f, SlideTop = 13f, SlideRunUp = 77f;

    /// <summary>A coin's counter and "+n" texts are rebuilt when it is taken, and the popup's body is
    /// made anew by Aether, as is a thrown shuriken's; each such event gets this much.</summary>
    const long EventBudget = 1024;

    sealed class Tally { public int Frames, Throws, Pickups; }

    /// <summary>Runs right from x, hopping, throwing and dashing on a fixed beat.</summary>
    static void Play(ShippedLevel w, Tally t, int frames)
    {
        w.Ninja.Button_Right_press();
        for (int f = 0; f < frames; f++)
        {
            if (f % 45 == 0 && w.Ninja.IsGrounded) w.Ninja.Button_Jump_press();
            if (f % 35 == 10) { w.Ninja.Button_Fi_press(); t.Throws++; }
            if (f % 100 == 50) w.Ninja.Button_Dash_press();
            int coins = w.Manager.coin;
            w.Runner.Frame(ShippedLevel.Frame);
            if (w.Manager.coin != coins) t.Pickups++;
            t.Frames++;
        }
    }

    [Fact]
    public void Steady_play_allocates_nothing_beyond_the_solver_and_its_pickups()
    {
        var w = ShippedLevel.Open("Truc1");
        var warmUp = new Tally();
        Play(w, warmUp, 300);
        w.PlaceNinja(SlideRunUp, SlideTop);
        Play(w, warmUp, 200);
        w.PlaceNinja(12f, StartGround);

        var played = new Tally();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(w, played, 300);
        long firstRun = GC.GetAllocatedBytesForCurrentThread() - before;
        w.PlaceNinja(SlideRunUp, SlideTop);
        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(w.RunUntil(() => w.Ninja.WallTouch, 100), "caught the wall");
        Play(w, played, 240);
        long allocated = firstRun + GC.GetAllocatedBytesForCurrentThread() - before;

        // Aether's island solver makes one small object per awake island per step; that much is its own.
        // Stepped alone afterwards only the ninja's island is awake, while in play flying shurikens
        // and popping texts add theirs (measured at under twice as many), hence the factor of two.
        var world = (World)typeof(PhysicsWorld).GetField("world", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(w.Scene.Physics)!;
        int steps = (int)MathF.Ceiling(played.Frames * ShippedLevel.Frame / Mistpath.Engine.Timing.Clock.FixedStep);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) world.Step(Mistpath.Engine.Timing.Clock.FixedStep);
        long solverOnly = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(played.Pickups >= 3, $"picked up {played.Pickups} coins");
        long budget = 2 * solverOnly + (played.Pickups + played.Throws) * EventBudget;
        Assert.True(allocated <= budget,
            $"{allocated} bytes in {played.Frames} frames against the solver's own {solverOnly} and {played.Pickups} pickups, {played.Throws} throws");
    }

    /// <summary>Three swordsmen of Truc4 patrolling near a ninja who hops in place between their
    /// stretches: their steps, rays and animations may allocate no more than Aether's own solver.</summary>
    [Fact]
    public void Patrolling_soldiers_allocate_nothing_beyond_the_solver()
    {
        var w = ShippedLevel.Open("Truc4");
        w.PlaceNinja(46.5f, 6f);
        var soldiers = new List<Mistpath.Game.Enemies.Linh>();
        foreach (var root in w.Scene.Roots)
            if (root.GetComponent<Mistpath.Game.Enemies.Linh>() is { active: true } s && MathF.Abs(s.Object.Position.X - 46.5f) < Mistpath.Game.Enemies.Linh.CullDistance)
                soldiers.Add(s);
        Assert.True(soldiers.Count >= 3, $"{soldiers.Count} soldiers awake");

        void Hop(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                if (f % 50 == 0 && w.Ninja.IsGrounded) w.Ninja.Button_Jump_press();
                w.Runner.Frame(ShippedLevel.Frame);
            }
        }
        Hop(300);
        var startX = new float[soldiers.Count];
        for (int i = 0; i < soldiers.Count; i++) startX[i] = soldiers[i].Object.Position.X;

        const int Frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Hop(Frames / 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var midX = new float[soldiers.Count];
        for (int i = 0; i < soldiers.Count; i++) midX[i] = soldiers[i].Object.Position.X;
        before = GC.GetAllocatedBytesForCurrentThread();
        Hop(Frames / 2);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;

        var world = (World)typeof(PhysicsWorld).GetField("world", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(w.Scene.Physics)!;
        int steps = (int)MathF.Ceiling(Frames * ShippedLevel.Frame / Mistpath.Engine.Timing.Clock.FixedStep);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) world.Step(Mistpath.Engine.Timing.Clock.FixedStep);
        long solverOnly = GC.GetAllocatedBytesForCurrentThread() - before;

        for (int i = 0; i < soldiers.Count; i++)
        {
            Assert.False(soldiers[i].canSeePlayer);
            Assert.NotEqual(startX[i], midX[i]);
        }
        Assert.True(allocated <= 2 * solverOnly, $"{allocated} bytes in {Frames} frames against the solver's own {solverOnly}");
    }
}
