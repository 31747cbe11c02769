namespace Mistpath.Engine.Native;

/// <summary>The platform's debug log. The game writes few lines; the engine reports errors here.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}

/// <summary>Writes to standard error, which is where a desktop player or a CI log will look.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);
    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}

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
