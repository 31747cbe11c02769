using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Tests.Hosting;

/// <summary>Writes down every action event the game sees, with the frame it arrived in.</summary>
public sealed class ActionProbe : Component
{
    public readonly List<string> Seen = new();

    protected override void Update()
    {
        foreach (var (action, pressed) in Runner.Input.Events)
            Seen.Add($"{Time.FrameCount}{(pressed ? "+" : "-")}{action}");
    }
}

/// <summary>A game of one scene holding one <see cref="ActionProbe"/>.</summary>
public sealed class ProbeSetup : IGameSetup
{
    public string FirstScene => "probe";
    public Func<IReadOnlyDictionary<string, object?>>? Summary;

    public void Configure(Runner runner, HostContext context)
    {
        runner.Scenes.Register("probe", scene => scene.Create("Probe").AddComponent<ActionProbe>());
        runner.Scenes.Register("other", _ => { });
        runner.Scenes.Register("broken", scene => scene.BuildFailure = "broken.tmj: not a map");
        if (Summary != null) context.AddSummary(Summary);
    }

    public static ActionProbe Probe(GameSession s) => s.Runner.Scene.FindComponent<ActionProbe>()!;
}
