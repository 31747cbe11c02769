using System.Globalization;
using System.Text.Json;
using Mistpath.Desktop.Replay;

namespace Mistpath.Desktop.Tests.Game;

/// <summary>
/// Every shipped level is proven by its input script, tests/replays/LEVEL.txt: run by the real program from a
/// fresh data folder under a fixed seed, it finishes the level with every scroll and stops on the results
/// board. The scripts run in parallel processes, started together when the first row asks for its result.
/// </summary>
public class LevelProofTests
{
    public const int Seed = 7;
    /// <summary>The run goes on this long past a script's last line: the portal's closing sequence (6 s) and the
    /// black screen (1 s) until the results board shows, with a second to spare.</summary>
    public const int TailFrames = 8 * ScriptTiming.FramesPerSecond;
    /// <summary>Levels that are not played through: the engine's sandbox.</summary>
    static readonly string[] Unproven = { "Sandbox" };
    /// <summary>Scripts of the same folder that play a journey through the menus rather than prove a level.</summary>
    static readonly string[] Journeys = { "FirstPlay" };

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelNames()) data.Add(name);
        return data;
    }

    /// <summary>Every level of the content folder and every proof script, so that either without the other fails by name.</summary>
    static SortedSet<string> LevelNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var map in Directory.GetFiles(Repository.Folder("content", "levels"), "*.tmj"))
            names.Add(Path.GetFileNameWithoutExtension(map));
        foreach (var script in Directory.GetFiles(Repository.Folder("tests", "replays"), "*.txt"))
            names.Add(Path.GetFileNameWithoutExtension(script));
        foreach (var name in Unproven.Concat(Journeys)) names.Remove(name);
        return names;
    }

    static string ScriptOf(string level) => Path.Combine(Repository.Folder("tests", "replays"), level + ".txt");
    static string MapOf(string level) => Path.Combine(Repository.Folder("content", "levels"), level + ".tmj");

    sealed record Proof(GameRun.Result Run, int Frames);

    static readonly Lazy<Dictionary<string, Task<Proof>>> Runs = new(StartAll);

    static Dictionary<string, Task<Proof>> StartAll()
    {
        var slots = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount / 2));
        var runs = new Dictionary<string, Task<Proof>>();
        foreach (var level in LevelNames())
        {
            if (!File.Exists(ScriptOf(level)) || !File.Exists(MapOf(level))) continue;
            runs[level] = Task.Run(async () =>
            {
                await slots.WaitAsync();
                try { return Play(level); }
                finally { slots.Release(); }
            });
        }
        return runs;
    }

    static Proof Play(string level)
    {
        string script = ScriptOf(level);
        var events = InputScript.Load(script).Events;
        double last = events.Count > 0 ? events[^1].Seconds : 0;
        int frames = (int)Math.Ceiling(last * ScriptTiming.FramesPerSecond - ScriptTiming.Tolerance) + TailFrames;
        using var data = new TempFolder();
        var run = GameRun.Run("--level", level, "--headless", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path,
            "--replay", script, "--frames", frames.ToString(CultureInfo.InvariantCulture));
        return new Proof(run, frames);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task The_level_s_proof_finishes_it_with_every_scroll(string level)
    {
        string script = ScriptOf(level);
        Assert.True(File.Exists(MapOf(level)), $"tests/replays/{level}.txt proves a level that does not exist: no content/levels/{level}.tmj");
        Assert.True(File.Exists(script), $"level {level} has no proof: write tests/replays/{level}.txt (see tests/replays/README.md)");
        Assert.True(File.ReadLines(script).FirstOrDefault()?.StartsWith('#') == true,
            $"tests/replays/{level}.txt: the first line is a # comment saying what the proof proves");

        var proof = await Runs.Value[level];
        string again = $"see it with: --level {level} --headless --seed {Seed} --data-dir EMPTY_FOLDER --replay tests/replays/{level}.txt " +
            $"--frames {proof.Frames} --trace trace.txt";
        Assert.True(proof.Run.ExitCode == 0, $"{level}: the program stopped with exit code {proof.Run.ExitCode}: {proof.Run.Errors}");
        var summary = GameRun.Summary(proof.Run);
        string what = $"{level}: {summary.GetRawText()}\n{again}";

        Assert.True(summary.GetProperty("scene").GetString() == level, $"the run left the level for another scene. {what}");
        Assert.True(summary.GetProperty("errors").GetArrayLength() == 0, $"errors were logged. {what}");
        Assert.True(summary.TryGetProperty("finished", out var finished) && finished.ValueKind == JsonValueKind.Object,
            $"the level was not finished. {what}");
        int placed = summary.GetProperty("scrollsInLevel").GetInt32();
        int found = summary.GetProperty("level").GetProperty("scrolls").GetInt32();
        Assert.True(placed == 3, $"the level holds {placed} scrolls, not 3. {what}");
        Assert.True(found == placed, $"the proof found {found} of the {placed} scrolls. {what}");
    }
}
