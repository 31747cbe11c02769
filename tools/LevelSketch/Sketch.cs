/*
 * Turns the text of a level sketch into settings, a legend and a grid, or stops at the first fault
 * with a SketchError. Parse is the way in: it walks the lines once, and the section it is in
 * decides whether a line goes to ReadSetting, to ReadLegend or straight into Rows. Both readers
 * split their line with Tokens and write into the Sketch being filled, so a line can build only on
 * the lines above it. SketchBuild calls Parse and hands the result to MapWriter.
 */
using System.Globalization;

namespace Mistpath.Tools.LevelSketch;

/// <summary>
/// A level as its text sketch says it: the level's settings, the legend (built-in characters plus
/// the sketch's own) and the grid, rows from the top. See content/levels/README.md for the format.
/// </summary>
public sealed class Sketch
{
    public string File = "";
    public string Level = "", Next = "";
    public string Tileset = "bamboo.tsj";
    public string Background = "#1d2b53";
    /// <summary>Overrides for the level base: the camera's height and zoom, the manager's names, any "set" line.</summary>
    public List<(string name, string value)> LevelBase = new();
    /// <summary>
    /// Starts from the built-in characters, so a legend line may replace one or build on it with
    /// 'like'.
    /// </summary>
    public Dictionary<char, LegendEntry> Legend = LevelSketch.Legend.BuiltIn();
    public List<string> Rows = new();
    /// <summary>The file's line of each row, for errors.</summary>
    public List<int> RowLines = new();

    /// <summary>
    /// Rows lose their trailing spaces in Parse and so differ in length; the longest sets the
    /// width, and At fills the rest with ' '. Max throws on an empty list, hence the test.
    /// </summary>
    public int Width => Rows.Count == 0 ? 0 : Rows.Max(r => r.Length);
    public int Height => Rows.Count;

    /// <summary>The character at a cell; ' ' outside the grid or past a short row's end.</summary>
    public char At(int column, int row) =>
        row < 0 || row >= Rows.Count || column < 0 || column >= Rows[row].Length ? ' ' : Rows[row][column];

    public static Sketch Parse(string file, string text)
    {
        var s = new Sketch { File = file };
        var lines = text.Replace("\r\n", "\n").Split('\n');
        string section = "header";
        for (int i = 0; i < lines.Length; i++)
        {
            int n = i + 1;
            string raw = lines[i].TrimEnd();
            // Tested before comments are stripped, because '#' is an ordinary cell in the grid and
            // blank lines are rows there.
            if (section == "map")
            {
                // Only 'end' at the first column closes the map; indented, it would be a row. It
                // may be left out, as the starter sketch does.
                if (raw == "end") { section = "after"; continue; }
                s.Rows.Add(raw);
                s.RowLines.Add(n);
                continue;
            }
            string line = WithoutComment(raw).Trim();
            // A legend line cannot define '#', since a line starting with it is skipped here.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line == "legend" || line == "map")
            {
                section = line;
                continue;
            }
            if (section == "after") throw new SketchError(file, n, "nothing may follow the map's 'end'");
            if (section == "legend") s.ReadLegend(line, n);
            else s.ReadSetting(line, n);
        }
        if (s.Level.Length == 0) throw new SketchError(file, 0, "no 'level NAME' line");
        if (s.Next.Length == 0) throw new SketchError(file, 0, "no 'next NAME' line (the level finishing this one opens)");
        // Empty rows at the bottom go, and RowLines with them so that both lists keep the same
        // index: "", "##", "" becomes "", "##". Empty rows at the top stay as part of the height.
        while (s.Rows.Count > 0 && s.Rows[^1].Length == 0) { s.Rows.RemoveAt(s.Rows.Count - 1); s.RowLines.RemoveAt(s.RowLines.Count - 1); }
        if (s.Rows.Count == 0) throw new SketchError(file, 0, "no 'map' section with the level's rows");
        // Level and next go in front of the header's own overrides, so a 'set' line for the same
        // member stands later in the list.
        s.LevelBase.Insert(0, ("MainEventsLog.currentLevel", s.Level));
        // "next none" marks the end of the game's chain: finishing it opens no level.
        s.LevelBase.Insert(1, ("MainEventsLog.nextLevel", s.Next == NoNextLevel ? "" : s.Next));
        return s;
    }

    public const string NoNextLevel = "none";

    /// <summary>A " # " ends a setting or legend line with a comment; "#ff8000" is still a colour.</summary>
    static string WithoutComment(string line)
    {
        int at = line.IndexOf(" # ", StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    /// <summary>
    /// A repeated level, next, tileset or background replaces the earlier one; camera, zoom and set
    /// lines add up in LevelBase in the order written.
    /// </summary>
    void ReadSetting(string line, int n)
    {
        var words = Tokens(line, n);
        string key = words[0];
        string Arg(int count)
        {
            if (words.Count != count + 1) throw new SketchError(File, n, $"'{key}' takes {count} value{(count > 1 ? "s" : "")}");
            return words[1];
        }
        switch (key)
        {
            case "level": Level = Arg(1); break;
            case "next": Next = Arg(1); break;
            case "tileset": Tileset = Arg(1); break;
            case "background": Background = Arg(1); break;
            case "camera": LevelBase.Add(("CameraFollowTarget.LevelHeight", Number(Arg(1), n, key))); break;
            case "zoom": LevelBase.Add(("Camera2D.HalfHeight", Number(Arg(1), n, key))); break;
            case "set":
                if (words.Count != 3) throw new SketchError(File, n, "'set' takes a member and a value: set MainEventsLog.lives 5");
                LevelBase.Add((words[1], words[2]));
                break;
            default: throw new SketchError(File, n, $"unknown setting '{key}' (level, next, camera, zoom, background, tileset, set; or 'legend', 'map')");
        }
    }

    /// <summary>
    /// Checks the value but returns its text as written. The invariant culture makes 7.5 valid and
    /// 7,5 an error whatever the machine's locale.
    /// </summary>
    string Number(string value, int n, string key)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            throw new SketchError(File, n, $"'{key}' needs a number, not '{value}'");
        return value;
    }

    /// <summary>
    /// "X = Template key=value ...", "X = marker ...", "X = like Y key=value ...",
    /// "X = tile SPRITE back|front|solid", "X = ground" or "X = plank".
    /// </summary>
    void ReadLegend(string line, int n)
    {
        var words = Tokens(line, n);
        // Tokens splits only on spaces, so those around '=' are required: 'A=Soldier' is one word
        // and fails here.
        if (words.Count < 3 || words[0].Length != 1 || words[1] != "=")
            throw new SketchError(File, n, "a legend line is 'X = TEMPLATE key=value ...' with one character before '='");
        char c = words[0][0];
        if (c == ' ' || c == '.') throw new SketchError(File, n, "' ' and '.' are empty cells and cannot be given a meaning");
        LegendEntry e;
        int rest = 3;
        switch (words[2])
        {
            case "marker": e = new LegendEntry { Kind = EntryKind.Object }; break;
            case "ground": e = new LegendEntry { Kind = EntryKind.Ground, Name = "ground" }; break;
            case "plank": e = new LegendEntry { Kind = EntryKind.Plank, Name = "plank" }; break;
            case "like":
                if (words.Count < 4 || words[3].Length != 1 || !Legend.TryGetValue(words[3][0], out var basis))
                    throw new SketchError(File, n, "'like' takes a character the legend already knows");
                e = basis.Clone();
                rest = 4;
                break;
            case "tile":
                if (words.Count != 5) throw new SketchError(File, n, "a tile line is 'X = tile SPRITE back|front|solid'");
                e = new LegendEntry { Name = words[3] };
                e.Kind = words[4] switch
                {
                    "back" => EntryKind.Back, "front" => EntryKind.Front, "solid" => EntryKind.Solid,
                    _ => throw new SketchError(File, n, $"a tile is 'back', 'front' or 'solid', not '{words[4]}'"),
                };
                rest = 5;
                break;
            default:
                if (words[2].Contains('=')) throw new SketchError(File, n, "name the template before its properties");
                e = new LegendEntry { Kind = EntryKind.Object, Name = words[2] };
                break;
        }
        e.Char = c;
        for (int i = rest; i < words.Count; i++)
        {
            // The first '=' divides, so a value may hold more of them: 'a=b=c' gives key a and
            // value b=c. An empty value passes, an empty key does not.
            int eq = words[i].IndexOf('=');
            if (eq <= 0) throw new SketchError(File, n, $"'{words[i]}' is not key=value");
            string key = words[i][..eq], value = words[i][(eq + 1)..];
            switch (key)
            {
                case "name": e.ObjectName = value; break;
                case "dx": e.Dx = float.Parse(Number(value, n, key), CultureInfo.InvariantCulture); break;
                case "dy": e.Dy = float.Parse(Number(value, n, key), CultureInfo.InvariantCulture); break;
                case "stretch":
                    if (value != "true" && value != "false") throw new SketchError(File, n, "'stretch' is true or false");
                    // Overrides the kind chosen above; stretch=false turns a copy of a stretched
                    // entry back to EntryKind.Object.
                    e.Kind = value == "true" ? EntryKind.Run : EntryKind.Object;
                    break;
                default:
                    // The last value of a key wins, so 'X = like Y speed=3' replaces the speed
                    // taken from Y instead of adding a second.
                    e.Properties.RemoveAll(p => p.name == key);
                    e.Properties.Add((key, value));
                    break;
            }
        }
        Legend[c] = e;
    }

    /// <summary>Words split on spaces; "double quotes" keep spaces inside one word.</summary>
    List<string> Tokens(string line, int n)
    {
        var words = new List<string>();
        var current = new System.Text.StringBuilder();
        // any tells an empty quoted word from no word: "" gives one empty word, while two spaces
        // in a row give none between them.
        bool quoted = false, any = false;
        foreach (char ch in line)
        {
            if (ch == '"') { quoted = !quoted; any = true; continue; }
            if (ch == ' ' && !quoted)
            {
                if (any) words.Add(current.ToString());
                current.Clear();
                any = false;
                continue;
            }
            current.Append(ch);
            any = true;
        }
        if (quoted) throw new SketchError(File, n, "a quote is not closed");
        if (any) words.Add(current.ToString());
        return words;
    }
}
