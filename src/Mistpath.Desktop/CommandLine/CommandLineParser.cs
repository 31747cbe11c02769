/*
 * Turns the argument list into a HostOptions, or into one message that says what was wrong. Parse
 * walks the list once, sets the flags itself and hands each option that takes a value to Apply,
 * which checks it and stores it. The first problem ends the walk, so a caller gets either complete
 * options or an error, never half of each.
 */
using System.Globalization;

namespace Mistpath.Desktop.CommandLine;

/// <summary>The options as parsed, or the reason they could not be.</summary>
public readonly record struct ParseResult(HostOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}

/// <summary>Reads the host's options. Unknown or malformed options are refused with a message that
/// names them, so a typo in a CI script fails loudly instead of running the wrong thing.</summary>
public static class CommandLineParser
{
    public const string Usage =
        """
        Usage: Mistpath.Desktop [options]
          --level NAME        start in the named scene
          --data-dir DIR      keep the store and settings in DIR
          --seed N            fix every random choice
          --headless          no window or audio; each frame is 1/60 s, as fast as possible
          --frames N          stop after N frames
          --screenshot FILE   save the last frame as PNG
          --replay FILE       feed an input script
          --record FILE       write an input script from live input
          --help              show this text
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help": case "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--level": case "--data-dir": case "--seed": case "--frames":
                case "--screenshot": case "--replay": case "--record":
                    // A following word that starts with two dashes counts as a missing value, so
                    // "--level --headless" is refused. One dash is let through, which lets "--seed
                    // -5" reach Apply.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Fail($"{arg} needs a value");
                    // Stepping i here keeps the loop from reading the value as an option of its
                    // own.
                    string value = args[++i];
                    string? error = Apply(o, arg, value);
                    if (error != null) return Fail(error);
                    break;
                default:
                    return Fail($"unknown option '{arg}'");
            }
        }
        // Checked after the loop so the order of the two options doesn't matter. Full paths are
        // compared, so "run.txt" and "./run.txt" count as the same file.
        if (o.Replay != null && o.Record != null && Path.GetFullPath(o.Replay) == Path.GetFullPath(o.Record))
            return Fail("--replay and --record name the same file");
        return new ParseResult(o, null);
    }

    /// <summary>
    /// Returns null once the value is stored, or the message to show. An option given twice keeps
    /// its last value.
    /// </summary>
    static string? Apply(HostOptions o, string option, string value)
    {
        switch (option)
        {
            case "--level": o.Level = value; return null;
            case "--data-dir":
                // An empty folder name would otherwise fall back to the player's real data folder.
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder name, not an empty one";
                o.DataDir = value; return null;
            case "--screenshot": o.Screenshot = value; return null;
            case "--replay": o.Replay = value; return null;
            case "--record": o.Record = value; return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    return $"--seed needs a whole number, not '{value}'";
                o.Seed = seed; return null;
            case "--frames":
                // TryParse also fails on "1.5" and on numbers too big for an int. Zero is refused
                // too: GameSession.Done tests Frames >= n, so 0 would end the run before its first
                // frame.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    return $"--frames needs a positive whole number, not '{value}'";
                o.Frames = frames; return null;
        }
        return $"unknown option '{option}'";
    }

    static ParseResult Fail(string message) => new(null, message);
}
