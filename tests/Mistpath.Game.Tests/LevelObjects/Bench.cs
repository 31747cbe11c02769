using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Tests.LevelObjects;

/// <summary>An empty scene on a real runner, built by the test and stepped at 60 frames a second.</summary>
public sealed class Bench
{
    public const float Step = 1f / 60f;
    public readonly Runner Runner = new(seed: 1, log: new MemoryLog());
    public Scene Scene => Runner.Scene;

    public static Bench Start(Action<Scene> build, Action<Runner>? before = null)
    {
        var b = new Bench();
        before?.Invoke(b.Runner);
        b.Runner.Scenes.Register("bench", build);
        b.Runner.LoadSceneNow("bench");
        return b;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runner.Frame(Step);
    }
}
