namespace Mistpath.Engine.Native;

/// <summary>Keeps every line, for tests and for the headless summary.</summary>
public sealed class MemoryLog : ILog
{
    readonly ILog? inner;
    public readonly List<string> Lines = new();
    public readonly List<string> Errors = new();

    public MemoryLog(ILog? inner = null) { this.inner = inner; }

    public void Info(string line) { Lines.Add(line); inner?.Info(line); }
    public void Error(string line) { Lines.Add(line); Errors.Add(line); inner?.Error(line); }
}
