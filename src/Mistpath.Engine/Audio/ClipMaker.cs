/*
 * Fills clips that are already registered by name and length, either before returning or on pool
 * threads. Both paths try the cache for a whole batch first, render the clips of a batch that
 * misses, then save it. A clip whose rendering throws is reported and leaves the others
 * unaffected.
 */
using System.Collections.Concurrent;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Audio;

/// <summary>Makes announced clips: from the cache where it holds them, otherwise by rendering, the
/// clips of a load side by side on every core. Rendering is pure, so the order changes nothing.</summary>
internal static class ClipMaker
{
    public static void Make(ClipLibrary library, List<ClipBatch> batches, bool inBackground, ILog log)
    {
        if (batches.Count == 0 || library.Making == ClipMaking.Never) return;
        if (inBackground)
        {
            // These tasks outlive the call, so failures go to the library's queue, not to log;
            // WhenMade waits for them through Track.
            foreach (var batch in batches) library.Track(Task.Run(() => MakeInBackground(library, batch)));
            return;
        }
        var misses = new List<ClipBatch>();
        foreach (var b in batches) if (!ClipCache.TryFill(library.CacheFolder, b)) misses.Add(b);
        // Flattening batches into single clips lets Parallel.For spread the work even when one
        // file holds many.
        var jobs = new List<(ClipBatch batch, AudioClip clip, Func<short[]> make)>();
        foreach (var b in misses) foreach (var (clip, make) in b.Pieces) jobs.Add((b, clip, make));
        // Workers only queue their messages; the calling thread logs them once the loop has
        // finished.
        var failures = new ConcurrentQueue<string>();
        Parallel.For(0, jobs.Count, i =>
        {
            var job = jobs[i];
            try { job.clip.Fill(job.make()); }
            catch (Exception e) { failures.Enqueue(Failure(job.batch, job.clip, e)); }
        });
        while (failures.TryDequeue(out var line)) log.Error(line);
        // Only the disk write is left to a task, as the clips are filled by now.
        if (library.CacheFolder != null && misses.Count > 0)
            library.Track(Task.Run(() => { foreach (var b in misses) if (AllReady(b)) ClipCache.Save(library.CacheFolder, b); }));
    }

    static void MakeInBackground(ClipLibrary library, ClipBatch batch)
    {
        if (ClipCache.TryFill(library.CacheFolder, batch)) return;
        foreach (var (clip, make) in batch.Pieces)
        {
            try { clip.Fill(make()); }
            catch (Exception e) { library.Report(Failure(batch, clip, e)); }
        }
        if (AllReady(batch)) ClipCache.Save(library.CacheFolder, batch);
    }

    /// <summary>
    /// A cache file holds its whole batch, so one failed clip keeps the batch from being saved.
    /// </summary>
    static bool AllReady(ClipBatch batch)
    {
        foreach (var (clip, _) in batch.Pieces) if (!clip.IsReady) return false;
        return true;
    }

    static string Failure(ClipBatch batch, AudioClip clip, Exception e) =>
        $"{batch.File}: '{clip.Name}' could not be made ({e.GetType().Name}: {e.Message}); it stays silent";
}
