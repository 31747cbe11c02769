using Mistpath.Desktop.CommandLine;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Hosting;

/// <summary>What the host hands the game at setup, and what the game hands back for drawing and reporting.</summary>
public sealed class HostContext
{
    public readonly HostOptions Options;
    /// <summary>Where the store, the settings and screenshots live.</summary>
    public readonly string DataFolder;
    /// <summary>The folder holding levels, sprites, sounds and the other content files.</summary>
    public readonly string ContentFolder;
    public readonly MemoryLog Log;

    readonly List<Func<IReadOnlyDictionary<string, object?>>> summaryProviders = new();

    public HostContext(HostOptions options, string dataFolder, string contentFolder, MemoryLog log)
    {
        Options = options; DataFolder = dataFolder; ContentFolder = contentFolder; Log = log;
    }

    /// <summary>The sprites and font the renderer draws with; the game loads them and sets this.</summary>
    public SpriteLibrary? Sprites;

    public IReadOnlyList<Func<IReadOnlyDictionary<string, object?>>> SummaryProviders => summaryProviders;

    /// <summary>Adds fields (the ninja, the level counters...) to the headless exit summary; also called every few
    /// frames for a trace.</summary>
    public void AddSummary(Func<IReadOnlyDictionary<string, object?>> provider) => summaryProviders.Add(provider);
}
