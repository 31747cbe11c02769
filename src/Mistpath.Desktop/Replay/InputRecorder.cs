using System.Globalization;

namespace Mistpath.Desktop.Replay;

/// <summary>Writes the presses and releases the player makes as an input script that replays them frame for frame.</summary>
public sealed class InputRecorder : IDisposable
{
    readonly TextWriter writer;

    public InputRecorder(TextWriter writer)
    {
        this.writer = writer;
        writer.WriteLine("# Mistpath input script: SECONDS press|release ACTION, seconds since the first scene started in frames of 1/60 s");
    }

    public static InputRecorder Create(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        return new InputRecorder(new StreamWriter(path, append: false) { AutoFlush = true });
    }

    /// <summary>Records the events about to be handled in the frame that ends at <paramref name="frameEnd"/>.</summary>
    public void Capture(IReadOnlyList<(string action, bool pressed)> events, double frameEnd)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var (action, pressed) = events[i];
            writer.Write(frameEnd.ToString("0.000000", CultureInfo.InvariantCulture));
            writer.Write(pressed ? " press " : " release ");
            writer.WriteLine(action);
        }
    }

    public void Comment(string text) => writer.WriteLine("# " + text);

    public void Dispose() => writer.Dispose();
}
