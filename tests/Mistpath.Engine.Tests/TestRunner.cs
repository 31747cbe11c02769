using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests;

/// <summary>A runner with one scene built by the test, a seeded random source and a log kept in memory.</summary>
public static class TestRunner
{
    public const float Frame = 1f / 60f;

    public static Runner Start(Action<Scene> build, int seed = 1, string name = "Test")
    {
        var log = new MemoryLog();
        var runner = new Runner(seed: seed, log: log);
        runner.Scenes.Register(name, build);
        runner.LoadSceneNow(name);
        return runner;
    }

    public static MemoryLog Log(this Runner r) => (MemoryLog)r.Log;

    public static void Frames(this Runner r, int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) r.Frame(dt);
    }

    /// <summary>Runs frames until this much scaled or real time has passed.</summary>
    public static void Seconds(this Runner r, float seconds, float dt = Frame)
    {
        int n = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        r.Frames(n, dt);
    }
}
