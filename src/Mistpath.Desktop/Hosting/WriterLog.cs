using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Hosting;

/// <summary>Writes log lines to a stream, standard error for the program.</summary>
public sealed class WriterLog : ILog
{
    readonly TextWriter writer;
    public WriterLog(TextWriter writer) { this.writer = writer; }
    public void Info(string line) => writer.WriteLine(line);
    public void Error(string line) => writer.WriteLine("error: " + line);
}
