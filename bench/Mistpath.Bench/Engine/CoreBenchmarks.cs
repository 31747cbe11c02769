using BenchmarkDotNet.Attributes;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;

namespace Mistpath.Bench.Engine;

/// <summary>The engine's per-call costs. A call through a cached delegate is the baseline a message is measured against: the rest is finding it.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    // Left open: the baseline calls a virtual method, as a message to an unknown receiver would.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1852", Justification = "The baseline is a virtual call.")]
    class Receiver : Component
    {
        public int Hits;
        public void Hit(Microsoft.Xna.Framework.Vector2 p) => Hits++;
        public void Tick() => Hits++;
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public virtual void Direct() => Hits++;
        public System.Collections.IEnumerator Loop()
        {
            while (true) yield return null;
        }
    }

    sealed class Ticker : Component
    {
        public int Count;
        protected internal override void Update() => Count++;
    }

    Runner runner = null!, crowd = null!;
    SceneObject target = null!;
    Receiver receiver = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new Runner(seed: 1, log: new MemoryLog());
        runner.Scenes.Register("Bench", scene =>
        {
            target = scene.Create("Target");
            receiver = target.AddComponent<Receiver>();
            target.AddComponent<Ticker>();
        });
        runner.LoadSceneNow("Bench");
        receiver.StartRoutine(receiver.Loop());
        receiver.InvokeRepeating("Tick", 0f, 1f / 120f);
        runner.Frame(1f / 60f);

        crowd = new Runner(seed: 1, log: new MemoryLog());
        crowd.Scenes.Register("Crowd", scene =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = scene.Create("O" + i);
                for (int k = 0; k < 10; k++) o.AddComponent<Ticker>();
            }
        });
        crowd.LoadSceneNow("Crowd");
        crowd.Frame(1f / 60f);
    }

    static readonly Action<Receiver> directDelegate = static r => r.Direct();

    /// <summary>What a message comes down to once its method is found: a call through a delegate.</summary>
    [Benchmark(Baseline = true)]
    public void DelegateCall() => directDelegate(receiver);

    [Benchmark]
    public void MessageWithPoint() => target.SendMessage("Hit", new Microsoft.Xna.Framework.Vector2(1, 2));

    [Benchmark]
    public void MessageWithoutArgument() => target.SendMessage("Tick");

    /// <summary>One frame of a one-object scene: a routine step and two due delayed calls.</summary>
    [Benchmark]
    public void FrameWithRoutineAndDelayedCall() => runner.Frame(1f / 60f);

    /// <summary>One frame of 10,000 components that each update.</summary>
    [Benchmark]
    public void FrameOfTenThousandComponents() => crowd.Frame(1f / 60f);
}
