using System.Globalization;
using Mistpath.Desktop.Replay;

namespace ProofBot;

/// <summary>
/// How much a proof leans on exact frames: every press and release moved alone a few frames earlier and later
/// (never past the action's own press or release next to it), each variant replayed as the proof test plays it.
/// The events whose move breaks the proof are the fragile ones.
/// </summary>
static class Margin
{
    public static List<string> Fragile(string level, string script, int frames)
    {
        var events = InputScript.Load(script).Events;
        var frameOf = events.Select(e => (long)Math.Ceiling(e.Seconds * ScriptTiming.FramesPerSecond - ScriptTiming.Tolerance)).ToArray();
        var variants = new List<(int index, int shift)>();
        for (int i = 0; i < events.Count; i++)
            foreach (int shift in new[] { -frames, frames })
                if (Fits(events, frameOf, i, frameOf[i] + shift)) variants.Add((i, shift));

        var fragile = new System.Collections.Concurrent.ConcurrentBag<(int index, int shift, string verdict)>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(variants, options, v =>
        {
            string path = Path.Combine(Path.GetTempPath(), $"mistpath-proofbot-{Guid.NewGuid():N}.txt");
            try
            {
                File.WriteAllLines(path, Shifted(events, frameOf, v.index, v.shift));
                string verdict = Proof.Check(level, path, out bool ok);
                if (ok) return;
                // Kept for a look with --trace.
                string kept = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"{level}.line{events[v.index].Line}{v.shift:+0;-0}.txt"));
                File.Copy(path, kept, overwrite: true);
                fragile.Add((v.index, v.shift, kept + ": " + verdict));
            }
            finally { File.Delete(path); }
        });
        return fragile.OrderBy(f => f.index).ThenBy(f => f.shift).Select(f =>
        {
            var e = events[f.index];
            return string.Create(CultureInfo.InvariantCulture,
                $"line {e.Line} ({e.Seconds:0.00} {(e.Press ? "press" : "release")} {e.Action}) {f.shift:+0;-0} frames: {f.verdict}");
        }).ToList();
    }

    /// <summary>The event stays after the start and between the action's own events before and after it.</summary>
    static bool Fits(IReadOnlyList<ScriptEvent> events, long[] frameOf, int index, long frame)
    {
        if (frame < 1) return false;
        string action = events[index].Action;
        for (int j = index - 1; j >= 0; j--)
            if (events[j].Action == action) { if (frameOf[j] >= frame) return false; break; }
        for (int j = index + 1; j < events.Count; j++)
            if (events[j].Action == action) { if (frameOf[j] <= frame) return false; break; }
        return true;
    }

    static IEnumerable<string> Shifted(IReadOnlyList<ScriptEvent> events, long[] frameOf, int index, int shift)
    {
        var moved = events.Select((e, i) => (frame: i == index ? frameOf[i] + shift : frameOf[i], e, i))
            .OrderBy(x => x.frame).ThenBy(x => x.i);
        foreach (var (frame, e, _) in moved)
            yield return $"{Player.ScriptTime(frame - 1)} {(e.Press ? "press" : "release")} {e.Action}";
    }
}
