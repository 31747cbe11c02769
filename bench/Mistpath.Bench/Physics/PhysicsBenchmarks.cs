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
/// <remarks>
/// The pile is short stacks resting on the ground, because tall towers topple while measured and
/// the boxes then fall off the ground, so each side would time a different scene. The raw bodies
/// copy our layer's defaults (friction on every fixture, angular drag, mass one per box) and the
/// setup refuses to run unless both piles came to rest in the same state.
/// </remarks>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Tiers = 5;
    const float Gap = 0.1f;
    const int SettleSteps = 500;

    [Params(100, 1000)]
    public int Bodies;

    Runner runner = null!;
    AetherWorld raw = null!;

    int Columns => Bodies / Tiers;
    float GroundWidth => Columns * (1f + Gap) + 4f;
    Vector2 Spot(int i) => new((i / Tiers) * (1f + Gap) - Columns * (1f + Gap) / 2f, 0.5f + (i % Tiers));

    [GlobalSetup]
    public void Setup()
    {
        runner = new Runner(seed: 1, log: new MemoryLog());
        runner.Scenes.Register("Pile", scene =>
        {
            scene.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector2(GroundWidth, 1);
            for (int i = 0; i < Bodies; i++)
            {
                var o = scene.Create("Box" + i, new Vector3(Spot(i), 0));
                var rb = o.AddComponent<Rigidbody>();
                rb.CanSleep = false;
                o.AddComponent<BoxCollider>().Size = Vector2.One;
            }
        });
        runner.LoadSceneNow("Pile");

        var defaults = runner.Scene.Find("Box0")!;
        var ourBody = defaults.GetComponent<Rigidbody>()!;
        float friction = defaults.GetComponent<BoxCollider>()!.Friction;

        raw = new AetherWorld(new Vector2(0, -9.81f));
        var ground = raw.CreateBody(new Vector2(0, -0.5f), 0, BodyType.Static);
        ground.CreateRectangle(GroundWidth, 1, 1, Vector2.Zero).Friction = friction;
        for (int i = 0; i < Bodies; i++)
        {
            var b = raw.CreateBody(Spot(i), 0, BodyType.Dynamic);
            b.SleepingAllowed = false;
            b.AngularDamping = ourBody.AngularDrag;
            b.LinearDamping = ourBody.LinearDrag;
            b.CreateRectangle(1, 1, ourBody.Mass, Vector2.Zero).Friction = friction;
        }
        // Let both piles settle so the measured steps are steady play.
        for (int i = 0; i < SettleSteps; i++) { runner.Frame(0.02f); raw.Step(0.02f); }
        CheckSameState(runner.Scene.Physics.world, raw);
    }

    /// <summary>Both worlds must hold the same moving bodies at rest in the same places, touching the
    /// same number of times. The ground is a body of its own on one side and shapes on our shared
    /// ground body on the other, so only moving bodies are compared.</summary>
    static void CheckSameState(AetherWorld ours, AetherWorld theirs)
    {
        var mine = Moving(ours);
        var raw = Moving(theirs);
        if (mine.Count != raw.Count)
            throw new InvalidOperationException($"{mine.Count} moving bodies against {raw.Count}");
        for (int i = 0; i < mine.Count; i++)
        {
            var a = mine[i];
            var b = raw[i];
            if (Vector2.Distance(a.Position, b.Position) > 1e-4f || MathF.Abs(a.Mass - b.Mass) > 1e-4f)
                throw new InvalidOperationException($"body {i} differs: {a.Position} mass {a.Mass} against {b.Position} mass {b.Mass}");
            if (a.LinearVelocity.Length() > 1e-3f)
                throw new InvalidOperationException($"body {i} has not settled: moving at {a.LinearVelocity}");
        }
        int touchingOurs = Touching(ours), touchingTheirs = Touching(theirs);
        if (touchingOurs != touchingTheirs)
            throw new InvalidOperationException($"{touchingOurs} touching contacts against {touchingTheirs}");
    }

    static List<Body> Moving(AetherWorld w)
    {
        var list = new List<Body>();
        foreach (var b in w.BodyList) if (b.BodyType != BodyType.Static) list.Add(b);
        return list;
    }

    static int Touching(AetherWorld w)
    {
        int n = 0;
        var head = w.ContactList;
        for (var c = head.Next; c != head; c = c.Next) if (c.IsTouching) n++;
        return n;
    }

    [Benchmark(Baseline = true)]
    public void RawAetherStep() => raw.Step(0.02f);

    [Benchmark]
    public void OurLayerFrame() => runner.Frame(0.02f);
}
