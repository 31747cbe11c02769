namespace Mistpath.Desktop.CommandLine;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed class HostOptions
{
    public string? Level;
    public string? DataDir;
    public int? Seed;
    public bool Headless;
    /// <summary>Stop after this many frames; null runs until the player quits.</summary>
    public int? Frames;
    public string? Screenshot;
    public string? Replay;
    public string? Record;
    /// <summary>Write the summary's fields as a table every <see cref="TraceEvery"/> frames to this file.</summary>
    public string? Trace;
    public int TraceEvery = 10;
    public bool Help;
}
