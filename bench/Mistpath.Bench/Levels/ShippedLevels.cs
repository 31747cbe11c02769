using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;

namespace Mistpath.Bench.Levels;

/// <summary>
/// Every level in the content folder, found when the benchmarks start, so a level added by anyone
/// is measured with the rest. The sandbox is the engine's playground, not a level a player meets.
/// </summary>
public static class ShippedLevels
{
    const string Sandbox = "Sandbox";
    /// <summary>Frames run before measuring: the level's start-up panels and fades are over by then.</summary>
    public const int WarmUpFrames = 180;
    static int opened;

    public static IEnumerable<string> All()
    {
        var folder = Path.Combine(DataFolders.Content(), "levels");
        var names = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.tmj"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name != Sandbox) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The level with the most components once loaded: the one whose frame costs the most to run.</summary>
    public static string Busiest()
    {
        string best = "";
        int most = -1;
        foreach (var level in All())
        {
            using var session = Open(level, warmUp: false);
            int count = session.Runner.Scene.ComponentCount;
            if (count > most) { most = count; best = level; }
        }
        return best;
    }

    /// <summary>A headless session of the level from a fresh data folder under a fixed seed, warmed up.</summary>
    public static GameSession Open(string level, bool warmUp = true, bool headless = true)
    {
        var options = new HostOptions
        {
            Headless = headless, Level = level, Seed = 1,
            DataDir = Path.Combine(Path.GetTempPath(), $"mistpath-bench-{Environment.ProcessId}-{level}-{++opened}"),
        };
        if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir, recursive: true);
        var session = GameSession.Start(options, new MistpathSetup(), new MemoryLog(), out string? problem)
            ?? throw new InvalidOperationException(problem);
        if (warmUp) for (int i = 0; i < WarmUpFrames; i++) session.Frame(HeadlessHost.FrameSeconds);
        return session;
    }
}
