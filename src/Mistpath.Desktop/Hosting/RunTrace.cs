using System.Collections;
using System.Globalization;
using System.Text;
using Mistpath.Desktop.Replay;

namespace Mistpath.Desktop.Hosting;

/// <summary>
/// An aid for writing input scripts: every few frames one row of the summary's fields (the ninja, the level
/// counters, the finish) under a header that names the columns, and each press and release as a comment at
/// its frame, so an author sees where the ninja is at a script time and what the script did there.
/// </summary>
public sealed class RunTrace : IDisposable
{
    readonly TextWriter writer;
    readonly int every;
    readonly List<string> columns = new();
    readonly List<string> row = new();
    readonly StringBuilder line = new();
    List<string> headerNames = new();

    public RunTrace(TextWriter writer, int every)
    {
        this.writer = writer;
        this.every = Math.Max(1, every);
        writer.WriteLine("# Mistpath trace: t is script time (frames of 1/60 s since the first scene started), one row every "
            + this.every.ToString(CultureInfo.InvariantCulture) + " frames; a new header when the columns change");
    }

    public static RunTrace Create(string path, int every)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        return new RunTrace(new StreamWriter(path, append: false), every);
    }

    /// <summary>The presses and releases handled in frame <paramref name="frame"/> (counted from 1).</summary>
    public void Inputs(long frame, IReadOnlyList<(string action, bool pressed)> events)
    {
        for (int i = 0; i < events.Count; i++)
            Comment(frame - 1, (events[i].pressed ? "press " : "release ") + events[i].action);
    }

    /// <summary>A note on the frame after <paramref name="framesRun"/>, at the script time a line for that frame would give.</summary>
    public void Comment(long framesRun, string text) =>
        writer.WriteLine("# " + Time(ScriptTiming.At(framesRun + 1)) + " frame " + (framesRun + 1).ToString(CultureInfo.InvariantCulture) + ": " + text);

    public void AfterFrame(GameSession session)
    {
        if (session.Frames % every != 0) return;
        var fields = RunSummary.Collect(session);
        row.Clear();
        var names = new List<string>();
        names.Add("t"); row.Add(Time(ScriptTiming.At(session.Frames)));
        foreach (var (key, value) in fields) Flatten(key, value, names);
        if (!SameColumns(names))
        {
            columns.Clear();
            columns.AddRange(names);
            headerNames = ShortNames(columns);
            WriteRow(headerNames, header: true);
        }
        WriteRow(row, header: false);
    }

    void Flatten(string key, object? value, List<string> names)
    {
        if (value is IEnumerable<KeyValuePair<string, object?>> inner)
        {
            foreach (var (k, v) in inner) Flatten(key + "." + k, v, names);
            return;
        }
        names.Add(key);
        row.Add(Format(value));
    }

    /// <summary>Each column by its last name ("x" for "ninja.x") unless another column shares it.</summary>
    static List<string> ShortNames(List<string> names)
    {
        var leaves = new List<string>(names.Count);
        foreach (var n in names) leaves.Add(n[(n.LastIndexOf('.') + 1)..]);
        var shown = new List<string>(names.Count);
        for (int i = 0; i < names.Count; i++)
            shown.Add(leaves.IndexOf(leaves[i]) == leaves.LastIndexOf(leaves[i]) ? leaves[i] : names[i]);
        return shown;
    }

    static string Format(object? value) => value switch
    {
        null => "-",
        bool b => b ? "1" : "0",
        string s => s,
        double d => Number(d),
        float f => Number(f),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        ICollection c => c.Count.ToString(CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    // Rounded, and never "-0", so a column of a ninja at rest reads as zeros.
    static string Number(double d)
    {
        string text = d.ToString("0.###", CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }

    static string Time(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);

    bool SameColumns(List<string> names)
    {
        if (names.Count != columns.Count) return false;
        for (int i = 0; i < names.Count; i++) if (names[i] != columns[i]) return false;
        return true;
    }

    void WriteRow(List<string> cells, bool header)
    {
        line.Clear();
        if (header) line.Append("# ");
        for (int i = 0; i < cells.Count; i++)
        {
            if (i > 0) line.Append(' ');
            // Cells line up under their names, the names under the cells.
            int width = Math.Max(headerNames[i].Length, 6);
            line.Append(cells[i].PadLeft(header && i == 0 ? width - 2 : width));
        }
        writer.WriteLine(line.ToString());
    }

    public void Dispose() => writer.Dispose();
}
