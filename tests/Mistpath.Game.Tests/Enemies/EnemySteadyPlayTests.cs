using System.Reflection;
using Mistpath.Engine.Physics;
using Mistpath.Game.Tests.Levels;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>
/// Enemies waiting in the shipped levels (marksmen casting their sight and drawing their lines,
/// flyers and the wasp checking their distance, walkers pacing) allocate nothing per frame beyond
/// what Aether's solver makes of its own.
/// </summary>
[Collection(nameof(SteadyPlayAllocationTests))]
public class EnemySteadyPlayTests
{
    [Theory]
    [InlineData("Truc6", 10f)]
    [InlineData("Truc7", 58f)]
    public void Waiting_enemies_allocate_nothing_beyond_the_solver(string level, float standAt)
    {
        var w = ShippedLevel.Open(level);
        w.PlaceNinja(standAt, 6f);
        w.Frames(120);

        const int frames = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var world = (World)typeof(PhysicsWorld).GetField("world", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(w.Scene.Physics)!;
        int steps = (int)MathF.Ceiling(frames * ShippedLevel.Frame / Mistpath.Engine.Timing.Clock.FixedStep);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) world.Step(Mistpath.Engine.Timing.Clock.FixedStep);
        long solverOnly = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(w.Log.Errors);
        Assert.True(allocated <= 2 * solverOnly + 1024, $"{allocated} bytes in {frames} frames against the solver's own {solverOnly}");
    }
}
