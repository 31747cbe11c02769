namespace Mistpath.Engine.Audio;

/// <summary>Clips by name. Variants of one sound are named "name_1", "name_2", ...; <see cref="Variants"/>
/// gathers them into the array an effect picks from.</summary>
public sealed class ClipLibrary
{
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly List<Task> making = new();

    /// <summary>When loaded clips are made; set before loading.</summary>
    public ClipMaking Making = ClipMaking.Now;
    /// <summary>A folder where made clips are kept between runs, keyed by their recipes; null keeps none.</summary>
    public string? CacheFolder;

    /// <summary>Completes when every clip being made in the background is made.</summary>
    public Task WhenMade()
    {
        lock (making) return Task.WhenAll(making.ToArray());
    }

    readonly System.Collections.Concurrent.ConcurrentQueue<string> problems = new();

    internal void Report(string problem) => problems.Enqueue(problem);

    /// <summary>Logs what went wrong making clips in the background; call from the game thread.</summary>
    public void ReportProblems(Native.ILog log)
    {
        while (problems.TryDequeue(out var line)) log.Error(line);
    }

    internal void Track(Task work)
    {
        lock (making) { making.RemoveAll(static t => t.IsCompleted); making.Add(work); }
    }

    public int Count => clips.Count;
    public IEnumerable<string> Names => clips.Keys;
    public IEnumerable<AudioClip> All => clips.Values;

    /// <summary>Adds or replaces a clip under its own name.</summary>
    public void Add(AudioClip clip) => clips[clip.Name] = clip;

    public void AddAll(ClipLibrary other) { foreach (var c in other.clips.Values) Add(c); }

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    public AudioClip? Get(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>"name_1", "name_2", ... up to the first gap; the clip "name" alone when it has no variants.</summary>
    public AudioClip[] Variants(string name)
    {
        var list = new List<AudioClip>();
        for (int i = 1; clips.TryGetValue(name + "_" + i, out var c); i++) list.Add(c);
        if (list.Count == 0 && clips.TryGetValue(name, out var single)) list.Add(single);
        return list.ToArray();
    }
}
