/*
 * Replays a recorded input script in a headless game session and judges from the session's JSON
 * summary whether it proves its level. Check reads the script first to work out how many frames to
 * allow, then steps the session until it reports itself done and compares the summary's fields.
 * The session runs on a TempFolder, which is deleted when Check returns. Repository.Root
 * separately finds the folder that the tool's paths start from.
 */
using System.Globalization;
using System.Text.Json;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Replay;
using Mistpath.Engine.Native;

namespace ProofBot;

/// <summary>Replays a written proof as the level proof test does: a fresh data folder, the script's last line plus 8 s.</summary>
static class Proof
{
    const int TailFrames = 8 * ScriptTiming.FramesPerSecond;

    public static string Check(string level, string script, out bool ok)
    {
        // Set first so that the early return for a session that did not start already reports
        // failure.
        ok = false;
        var events = InputScript.Load(script).Events;
        double last = events.Count > 0 ? events[^1].Seconds : 0;
        // The last event stands for the end of the script, so events must be in time order. Taking
        // off the tolerance before rounding up keeps a time that lands a hair above a whole frame
        // from costing an extra one.
        int frames = (int)Math.Ceiling(last * ScriptTiming.FramesPerSecond - ScriptTiming.Tolerance) + TailFrames;
        using var data = new TempFolder();
        var options = new HostOptions { Headless = true, DataDir = data.Path, Seed = Player.Seed, Level = level, Replay = script, Frames = frames };
        var session = GameSession.Start(options, new MistpathSetup(), new MemoryLog(), out string? problem);
        if (session == null) return problem ?? "the run did not start";
        string json;
        // This inner block closes the session before the data folder is deleted at the end of the
        // method; the summary is taken while the session is still open.
        using (session)
        {
            while (!session.Done) session.Frame(1f / 60f);
            json = RunSummary.Write(session);
        }
        using var summary = JsonDocument.Parse(json);
        var r = summary.RootElement;
        bool finished = r.TryGetProperty("finished", out var f) && f.ValueKind == JsonValueKind.Object;
        int placed = r.TryGetProperty("scrollsInLevel", out var p) ? p.GetInt32() : -1;
        int found = r.TryGetProperty("level", out var l) ? l.GetProperty("scrolls").GetInt32() : -1;
        int errors = r.GetProperty("errors").GetArrayLength();
        // A missing scroll count and a missing level entry both read as -1 and would match each
        // other, so the test for exactly 3 placed scrolls is what rejects that case. The scene
        // must also still be the level itself.
        ok = finished && placed == 3 && found == placed && errors == 0 && r.GetProperty("scene").GetString() == level;
        return ok
            ? string.Create(CultureInfo.InvariantCulture, $"finished with {found} of {placed} scrolls in {frames} frames")
            : "NOT PROVEN: " + json;
    }
}

/// <summary>A data folder of its own, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mistpath-proofbot-" + Guid.NewGuid().ToString("N"));
    public TempFolder() => Directory.CreateDirectory(Path);
    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind, so cleaning up
        // does not replace the verdict.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

static class Repository
{
    /// <summary>The folder holding Mistpath.slnx, from the working folder up.</summary>
    public static string Root()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(System.IO.Path.Combine(d.FullName, "Mistpath.slnx"))) return d.FullName;
        throw new IOException("run from inside the repository: no Mistpath.slnx above " + Directory.GetCurrentDirectory());
    }
}
