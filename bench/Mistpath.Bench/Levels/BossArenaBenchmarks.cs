using BenchmarkDotNet.Attributes;
using Mistpath.Desktop.Hosting;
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
        quiet = ShippedLevels.Open("Truc1");
        fight = ShippedLevels.Open("Boss1");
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
