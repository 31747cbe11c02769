using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Mistpath.Bench.Physics;

/// <summary>
/// The same pile of boxes on the same ground, stepped through our layer (a whole frame: transform
/// sync, step, write-back and contact reports) and through raw Aether. The ratio is our overhead.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    [Params(100, 1000)]
    public int Bodies;

    Runner runner = null!;
    AetherWorld raw = null!;

    static Vector2 Spot(int i) => new((i % 40) * 1.1f - 22f, 0.6f + (i / 40) * 1.1f);

    [GlobalSetup]
    public void Setup()
    {
        runner = new Runner(seed: 1, log: new MemoryLog());
        runner.Scenes.Register("Pile", scene =>
        {
            scene.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector2(60, 1);
            for (int i = 0; i < Bodies; i++)
            {
                var o = scene.Create("Box" + i, new Vector3(Spot(i), 0));
                var rb = o.AddComponent<Rigidbody>();
                rb.CanSleep = false;
                o.AddComponent<BoxCollider>().Size = Vector2.One;
            }
        });
        runner.LoadSceneNow("Pile");

        raw = new AetherWorld(new Vector2(0, -9.81f));
        var ground = raw.CreateBody(new Vector2(0, -0.5f), 0, BodyType.Static);
        ground.CreateRectangle(60, 1, 1, Vector2.Zero);
        for (int i = 0; i < Bodies; i++)
        {
            var b = raw.CreateBody(Spot(i), 0, BodyType.Dynamic);
            b.SleepingAllowed = false;
            var f = b.CreateRectangle(1, 1, 1, Vector2.Zero);
            f.Friction = 0.4f;
        }
        // Let both piles settle so the measured steps are steady play.
        for (int i = 0; i < 200; i++) { runner.Frame(0.02f); raw.Step(0.02f); }
    }

    [Benchmark(Baseline = true)]
    public void RawAetherStep() => raw.Step(0.02f);

    [Benchmark]
    public void OurLayerFrame() => runner.Frame(0.02f);
}
