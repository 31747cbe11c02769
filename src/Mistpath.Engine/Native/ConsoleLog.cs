namespace Mistpath.Engine.Native;

/// <summary>Writes to standard error, which is where a desktop player or a CI log will look.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);
    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}
