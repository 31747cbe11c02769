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
    public bool Help;
}
