using BenchmarkDotNet.Attributes;
using Mistpath.Desktop.Hosting;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Mistpath.Bench.Levels;

/// <summary>
/// Each shipped level in steady play: a whole game frame holding one fixed step, our physics layer's
/// step alone, and a headless frame of 1/60 s (its inverse is the level's headless frames per second),
/// against a bare Aether step of the same level's world. The bare world is a second load of the level
/// stepped by Aether alone, so no game code or layer work touches it. The game's components alone
/// show how much of the frame is the level's own scripts.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    GameSession game = null!;
    GameSession bare = null!;
    AetherWorld bareWorld = null!;

    public static IEnumerable<string> Levels() => ShippedLevels.All();

    [ParamsSource(nameof(Levels))]
    public string Level = "";

    [GlobalSetup]
    public void Setup()
    {
        game = ShippedLevels.Open(Level);
        bare = ShippedLevels.Open(Level);
        bareWorld = bare.Runner.Scene.Physics.world;
    }

    [Benchmark(Baseline = true)]
    public void BareAetherStep() => bareWorld.Step(0.02f);

    [Benchmark]
    public void PhysicsLayerStep() => game.Runner.Scene.Physics.Step(0.02f);

    /// <summary>Exactly one fixed step, so it compares with one bare step.</summary>
    [Benchmark]
    public void WholeFrameOneStep() => game.Frame(0.02f);

    [Benchmark]
    public void HeadlessFrame() => game.Frame(HeadlessHost.FrameSeconds);

    /// <summary>The level's own components alone (one fixed update, update and late update, no
    /// physics): the part of a frame that is game code, not engine.</summary>
    [Benchmark]
    public void GameComponentsOnly()
    {
        var scene = game.Runner.Scene;
        scene.RunFixedUpdate();
        scene.RunUpdate();
        scene.RunLateUpdate();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        bare.Dispose();
    }
}
