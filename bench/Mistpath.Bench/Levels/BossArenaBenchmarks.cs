using BenchmarkDotNet.Attributes;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;
using Mistpath.Game.Bosses;
using Mistpath.Game.Player;

namespace Mistpath.Bench.Levels;

/// <summary>
/// A whole frame of game logic and physics in the serpent's arena mid-fight (the boss chasing and
/// attacking, its soul hunting, effects playing) against a frame of the first level with the ninja
/// standing. The ninja wears an endless shield so the fight goes on for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class BossArenaBenchmarks
{
    const float Frame = 1f / 60f;

    GameSession quiet = null!, fight = null!;

    [GlobalSetup]
    public void Setup()
    {
        quiet = Open("Truc1");
        for (int i = 0; i < 240; i++) quiet.Frame(Frame);

        fight = Open("Boss1");
        for (int i = 0; i < 150; i++) fight.Frame(Frame);
        var scene = fight.Runner.Scene;
        var ninja = scene.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
        ninja.Object.Position = new Microsoft.Xna.Framework.Vector3(30f, 1.7f, 0f);
        ninja.timeBV = 1e7f;
        ninja.AnBV();
        fight.Runner.Store.SetInt("S1", 1);
        scene.FindComponent<OrochiBoss>()!.Active();
        // Through the summon and a few attacks, so every path has run once before measuring.
        for (int i = 0; i < 1200; i++) fight.Frame(Frame);
    }

    static GameSession Open(string level)
    {
        var options = new HostOptions { Headless = true, Level = level, Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "mistpath-bench-" + level) };
        return GameSession.Start(options, new MistpathSetup(), new MemoryLog(), out string? problem)
            ?? throw new InvalidOperationException(problem);
    }

    [Benchmark(Baseline = true)]
    public void FirstLevelFrame() => quiet.Frame(Frame);

    [Benchmark]
    public void BossFightFrame() => fight.Frame(Frame);

    [GlobalCleanup]
    public void Cleanup()
    {
        quiet.Dispose();
        fight.Dispose();
    }
}
