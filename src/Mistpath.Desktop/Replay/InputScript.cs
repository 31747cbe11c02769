using System.Globalization;
using Mistpath.Desktop.Input;
using Mistpath.Engine.Content;
using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Replay;

/// <summary>
/// An input script: one event per line, <c>SECONDS press|release ACTION</c>, <c>#</c> starts a comment.
/// Seconds are game time since the first scene started; they run on through scene reloads so that a
/// script of a death and a retry stays in order. Times must not go backwards.
/// </summary>
public sealed class InputScript
{
    /// <summary>Hours of recorded play fit in a few megabytes; a larger file is refused unread.</summary>
    public const long MaxBytes = 16 * BoundedFile.Megabyte;

    public readonly string File;
    public readonly IReadOnlyList<ScriptEvent> Events;

    InputScript(string file, List<ScriptEvent> events) { File = file; Events = events; }

    public static InputScript Load(string path) => Parse(path, BoundedFile.ReadText(path, MaxBytes));

    /// <exception cref="ContentError">naming the file and line of the first bad line.</exception>
    public static InputScript Parse(string file, string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        double previous = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            string place = $"line {n + 1}";
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3)
                throw new ContentError(file, place, $"expected 'SECONDS press|release ACTION', got '{line}'");
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                || double.IsNaN(seconds) || double.IsInfinity(seconds) || seconds < 0)
                throw new ContentError(file, place, $"'{parts[0]}' is not a time in seconds (a number, 0 or more)");
            if (seconds < previous)
                throw new ContentError(file, place, $"time {parts[0]} is before the line above ({previous.ToString(CultureInfo.InvariantCulture)})");
            bool press = parts[1] switch
            {
                "press" => true,
                "release" => false,
                _ => throw new ContentError(file, place, $"'{parts[1]}' should be press or release"),
            };
            if (GameActions.IndexOf(parts[2]) < 0)
                throw new ContentError(file, place, $"unknown action '{parts[2]}' (actions: {string.Join(" ", GameActions.All)})");
            events.Add(new ScriptEvent(seconds, press, parts[2], n + 1));
            previous = seconds;
        }
        return new InputScript(file, events);
    }
}
