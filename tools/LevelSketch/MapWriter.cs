using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mistpath.Tools.LevelSketch;

/// <summary>
/// Writes a sketch as a Tiled map in the layout of the hand-made maps: tile layers Background,
/// Ground (solid), Platforms (one-way, when there are planks) and Foreground, then one object layer
/// with the level base first and the rest in reading order. One tile row a line, so a map's diff
/// reads like its sketch's.
/// </summary>
public static class MapWriter
{
    /// <summary>
    /// A cell is one world unit and 16 pixels, so legend offsets are multiplied by this to become
    /// map positions.
    /// </summary>
    const int TilePixels = 16;

    /// <summary>
    /// One object of the map, at a zero-based cell. Length is above 1 only for a run, whose Column
    /// is its leftmost cell. Id and Name are empty until Number fills them, and objects are
    /// compared by reference, so two coins never count as the same one.
    /// </summary>
    sealed class Placed
    {
        public int Id;
        public LegendEntry Entry = null!;
        public int Column, Row, Length = 1;
        public string Name = "";
    }

    public static string Write(Sketch s, Tileset tiles)
    {
        int w = s.Width, h = s.Height;
        // The four arrays are row-major, w cells to a row. They start at 0, which Tiled reads as
        // an empty cell, so only cells with a tile are written.
        var back = new int[w * h];
        var ground = new int[w * h];
        var planks = new int[w * h];
        var front = new int[w * h];
        var placed = new List<Placed>();

        bool Is(int x, int y, EntryKind kind) => (x < 0 || x >= w || y >= h) ? kind != EntryKind.Plank : y >= 0 && Kind(s, s.At(x, y)) == kind;
        // Named solid tiles count as ground too, so a '#' beside a '|' is drawn as joined to it,
        // without an edge.
        bool Solid(int x, int y) => Is(x, y, EntryKind.Ground) || Is(x, y, EntryKind.Solid);
        // Unlike ground, planks do not run on past the map's sides. A plank at column 0 with
        // another at column 1 has no left neighbour and gets the left end.
        bool Plank(int x, int y) => x >= 0 && x < w && y >= 0 && y < h && Kind(s, s.At(x, y)) == EntryKind.Plank;

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                char c = s.At(x, y);
                // Blanks and dots are skipped before the legend is asked, so a legend line for
                // either would place nothing.
                if (c == ' ' || c == '.') continue;
                // An unknown character is an error and not an empty cell, so a typing slip cannot
                // quietly drop something from the level. The column is reported counting from 1.
                if (!s.Legend.TryGetValue(c, out var e))
                    throw new SketchError(s.File, s.RowLines[y], $"column {x + 1}: '{c}' is in no legend line and is no built-in character");
                int i = y * w + x;
                switch (e.Kind)
                {
                    case EntryKind.Ground: ground[i] = Gid(s, tiles, AutoTiles.Ground(Solid, x, y), y); break;
                    case EntryKind.Solid: ground[i] = Gid(s, tiles, e.Name, y); break;
                    case EntryKind.Plank: planks[i] = Gid(s, tiles, AutoTiles.Plank(Plank, x, y), y); break;
                    case EntryKind.Back: back[i] = Gid(s, tiles, StalkTop(s, e, x, y), y); break;
                    case EntryKind.Front: front[i] = Gid(s, tiles, e.Name, y); break;
                    case EntryKind.Object: placed.Add(new Placed { Entry = e, Column = x, Row = y }); break;
                    case EntryKind.Run:
                        // The last object in the list is the right one to lengthen: the cell just
                        // to the left was the same character and has only now added or lengthened
                        // it. "xxx" from column 4 becomes one entry with Column 4 and Length 3.
                        // The x > 0 test starts a new run on each row.
                        if (x > 0 && s.At(x - 1, y) == c) placed[^1].Length++;
                        else placed.Add(new Placed { Entry = e, Column = x, Row = y });
                        break;
                }
            }
        }
        Number(s, placed);
        return Json(s, back, ground, planks, front, placed);
    }

    /// <summary>
    /// Null for a character outside the legend, which equals no kind, so a neighbour check on such
    /// a cell is simply false.
    /// </summary>
    static EntryKind? Kind(Sketch s, char c) => s.Legend.TryGetValue(c, out var e) ? e.Kind : null;

    /// <summary>A stalk's top cell shows its leafy tip.</summary>
    static string StalkTop(Sketch s, LegendEntry e, int x, int y) =>
        e.Name == "bamboo/stalk" && s.At(x, y - 1) != e.Char ? "bamboo/stalk_top" : e.Name;

    /// <summary>
    /// Checks the name first so that a missing tile is reported against the sketch row that asked
    /// for it. The name may be one AutoTiles chose, which the sketch's author never typed.
    /// </summary>
    static int Gid(Sketch s, Tileset tiles, string sprite, int row)
    {
        if (!tiles.Has(sprite)) throw new SketchError(s.File, s.RowLines[row], $"the tileset has no tile '{sprite}'");
        return tiles.Gid(sprite);
    }

    /// <summary>The level base gets id 1; the rest count on in reading order. A name used more than once is numbered.</summary>
    static void Number(Sketch s, List<Placed> placed)
    {
        var bases = placed.Where(p => p.Entry.Name == "LevelBase").ToList();
        if (bases.Count != 1)
            throw new SketchError(s.File, 0, bases.Count == 0 ? "no 'P': the map needs the ninja's start" : $"{bases.Count} level bases: one 'P' starts the ninja");
        // Moving the base to the front leaves the others in their order; ids then follow list
        // positions, from 1 to Count.
        placed.Remove(bases[0]);
        placed.Insert(0, bases[0]);
        for (int i = 0; i < placed.Count; i++) placed[i].Id = i + 1;
        // Names need two passes, since the first of several must already know that more follow.
        // Three coins become "Coin 1", "Coin 2" and "Coin 3", while a single "Exit" keeps its
        // plain name.
        var counts = new Dictionary<string, int>();
        foreach (var p in placed)
        {
            string name = BaseName(p.Entry);
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        var seen = new Dictionary<string, int>();
        foreach (var p in placed)
        {
            string name = BaseName(p.Entry);
            seen[name] = seen.GetValueOrDefault(name) + 1;
            p.Name = counts[name] > 1 ? $"{name} {seen[name]}" : name;
        }
    }

    /// <summary>
    /// The legend's object name wins, then the template name; an entry with neither, a plain
    /// marker, is named after its character.
    /// </summary>
    static string BaseName(LegendEntry e) => e.ObjectName.Length > 0 ? e.ObjectName : e.Name.Length > 0 ? e.Name : $"Marker {e.Char}";

    static string Json(Sketch s, int[] back, int[] ground, int[] planks, int[] front, List<Placed> placed)
    {
        var b = new StringBuilder();
        b.Append("{\n");
        b.Append(" \"type\": \"map\",\n \"version\": \"1.10\",\n \"tiledversion\": \"1.10.2\",\n");
        b.Append(" \"orientation\": \"orthogonal\",\n \"renderorder\": \"right-down\",\n");
        b.Append($" \"width\": {s.Width},\n \"height\": {s.Height},\n");
        b.Append($" \"tilewidth\": {TilePixels},\n \"tileheight\": {TilePixels},\n \"infinite\": false,\n");
        b.Append($" \"backgroundcolor\": {Str(s.Background)},\n");
        // The platform layer is left out when no cell holds a plank, and the layer count must
        // follow. The next free layer id is 6 with planks and 5 without, just above the last id
        // handed out below.
        bool hasPlanks = planks.Any(g => g != 0);
        int layers = hasPlanks ? 5 : 4;
        b.Append($" \"nextlayerid\": {layers + 1},\n \"nextobjectid\": {placed.Count + 1},\n \"compressionlevel\": -1,\n");
        b.Append(" \"properties\": [\n");
        b.Append($"  {Prop("currentLevel", "string", Str(s.Level))},\n");
        b.Append($"  {Prop("nextLevel", "string", Str(s.Next))}\n");
        b.Append(" ],\n");
        // The single tileset starts at 1, so the numbers in the arrays must be counted from that
        // same start.
        b.Append($" \"tilesets\": [\n  {{ \"firstgid\": 1, \"source\": {Str(s.Tileset)} }}\n ],\n");
        b.Append(" \"layers\": [\n");
        // One running counter keeps layer ids consecutive whether or not platforms are written:
        // the object layer gets 5 with them and 4 without.
        int id = 1;
        TileLayer(b, s, id++, "Background", back, null);
        b.Append(",\n");
        TileLayer(b, s, id++, "Ground", ground, new[] { Prop("collision", "bool", "true"), Prop("layer", "string", "\"Ground\"") });
        b.Append(",\n");
        if (hasPlanks)
        {
            // Platforms carry the same collision layer as the ground; the oneWay flag is what sets
            // them apart.
            TileLayer(b, s, id++, "Platforms", planks,
                new[] { Prop("collision", "bool", "true"), Prop("layer", "string", "\"Ground\""), Prop("oneWay", "bool", "true") });
            b.Append(",\n");
        }
        TileLayer(b, s, id++, "Foreground", front, new[] { Prop("sortingOrder", "int", "100") });
        b.Append(",\n");
        ObjectLayer(b, s, id, placed);
        b.Append("\n ]\n}\n");
        return b.ToString();
    }

    static void TileLayer(StringBuilder b, Sketch s, int id, string name, int[] data, string[]? props)
    {
        b.Append("  {\n");
        b.Append($"   \"id\": {id},\n   \"name\": {Str(name)},\n   \"type\": \"tilelayer\",\n");
        b.Append($"   \"x\": 0,\n   \"y\": 0,\n   \"width\": {s.Width},\n   \"height\": {s.Height},\n");
        b.Append("   \"opacity\": 1,\n   \"visible\": true,\n");
        // Null leaves the whole properties key out, as for the background.
        if (props != null) b.Append($"   \"properties\": [\n    {string.Join(",\n    ", props)}\n   ],\n");
        b.Append("   \"data\": [\n");
        for (int y = 0; y < s.Height; y++)
        {
            b.Append(string.Join(",", data.Skip(y * s.Width).Take(s.Width)));
            // JSON allows no comma after the last item, so the last row ends with a bare line
            // break.
            b.Append(y < s.Height - 1 ? ",\n" : "\n");
        }
        b.Append("   ]\n  }");
    }

    static void ObjectLayer(StringBuilder b, Sketch s, int id, List<Placed> placed)
    {
        b.Append("  {\n");
        b.Append($"   \"id\": {id},\n   \"name\": \"Objects\",\n   \"type\": \"objectgroup\",\n   \"draworder\": \"topdown\",\n");
        b.Append("   \"x\": 0,\n   \"y\": 0,\n   \"opacity\": 1,\n   \"visible\": true,\n");
        b.Append("   \"objects\": [\n");
        for (int i = 0; i < placed.Count; i++)
        {
            b.Append("    ");
            b.Append(ObjectJson(s, placed[i], placed));
            b.Append(i < placed.Count - 1 ? ",\n" : "\n");
        }
        b.Append("   ]\n  }");
    }

    static string ObjectJson(Sketch s, Placed p, List<Placed> all)
    {
        var e = p.Entry;
        var props = new List<string>();
        // A copy, because the entry is shared by every object of that character; inserting into
        // its own list would pile up properties from one object to the next.
        var members = e.Properties.ToList();
        // The sketch's settings for the level base go ahead of the legend entry's own properties.
        if (e.Name == "LevelBase") members.InsertRange(0, s.LevelBase);
        string shape;
        if (e.Kind == EntryKind.Run)
        {
            // A rectangle over the run; the game places it at its centre and sizes its collider to match.
            members.Insert(0, ("BoxCollider.Size", $"\"[{p.Length}, 1]\""));
            // A run is placed by its top left corner: with no offset, column 4, row 10 and length
            // 3 give x 64, y 160, width 48 and height 16. Dy is subtracted because the legend
            // counts upwards and the map downwards.
            shape = $"\"x\": {Num(p.Column * TilePixels + e.Dx * TilePixels)}, \"y\": {Num(p.Row * TilePixels - e.Dy * TilePixels)}, " +
                    $"\"width\": {p.Length * TilePixels}, \"height\": {TilePixels}";
        }
        else
        {
            // A point starts from the cell's centre. At column 2, row 10, a Dy of -0.5 gives x 40
            // and y 176, the bottom edge of the cell.
            shape = $"\"x\": {Num((p.Column + 0.5f + e.Dx) * TilePixels)}, \"y\": {Num((p.Row + 0.5f - e.Dy) * TilePixels)}, " +
                    "\"width\": 0, \"height\": 0, \"point\": true";
        }
        foreach (var (name, value) in members) props.Add(Property(s, p, name, value, all));
        var b = new StringBuilder();
        b.Append($"{{ \"id\": {p.Id}, \"name\": {Str(p.Name)}, \"type\": {Str(e.Name)}, {shape}, \"rotation\": 0, \"visible\": true");
        if (props.Count > 0) b.Append($",\n      \"properties\": [\n       {string.Join(",\n       ", props)}\n      ]");
        b.Append(" }");
        return b.ToString();
    }

    /// <summary>A property typed from its text: '@X' refers to a placed character, true/false is a
    /// flag, a number is an int or a float, quotes keep anything as a string.</summary>
    static string Property(Sketch s, Placed from, string name, string value, List<Placed> all)
    {
        // The order of the tests decides the type: 3 is an int, 3.5 a float, and "3" in quotes
        // stays a string. A whole number too large for an int falls through to float. Numbers are
        // written back from their parsed value, since JSON refuses forms such as +3 or 007.
        if (value.StartsWith('@')) return Prop(name, "object", Reference(s, from, name, value, all).Id.ToString(CultureInfo.InvariantCulture));
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') return Prop(name, "string", Str(value[1..^1]));
        if (value is "true" or "false") return Prop(name, "bool", value);
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return Prop(name, "int", n.ToString(CultureInfo.InvariantCulture));
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return Prop(name, "float", Num(f));
        return Prop(name, "string", Str(value));
    }

    /// <summary>
    /// "@a" the nearest 'a'; "@a&lt;" / "@a&gt;" the nearest on the same row to the left / right;
    /// "@a^" / "@a_" the nearest in the same column above / below.
    /// </summary>
    static Placed Reference(Sketch s, Placed from, string name, string value, List<Placed> all)
    {
        int line = s.RowLines[from.Row];
        if (value.Length < 2 || value.Length > 3) throw new SketchError(s.File, line, $"'{name}={value}': a reference is '@X', '@X<', '@X>', '@X^' or '@X_'");
        char target = value[1];
        char dir = value.Length == 3 ? value[2] : ' ';
        if (" <>^_".IndexOf(dir) < 0) throw new SketchError(s.File, line, $"'{name}={value}': '{dir}' is no direction (< > ^ _)");
        Placed? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in all)
        {
            // Matches on the grid character, so nameless markers can be targets; tiles cannot, as
            // they are never in this list.
            if (p == from || p.Entry.Char != target) continue;
            // Rows count downwards, so a negative dy means above.
            int dx = p.Column - from.Column, dy = p.Row - from.Row;
            bool fits = dir switch
            {
                '<' => dy == 0 && dx < 0, '>' => dy == 0 && dx > 0,
                '^' => dx == 0 && dy < 0, '_' => dx == 0 && dy > 0,
                _ => true,
            };
            float d = dx * dx + dy * dy;
            if (fits && d < bestDistance) { best = p; bestDistance = d; }
        }
        return best ?? throw new SketchError(s.File, line,
            $"column {from.Column + 1}: '{from.Entry.Char}' refers to '{value}' for '{name}', but there is no '{target}' {Where(dir)}");
    }

    static string Where(char dir) => dir switch
    {
        '<' => "to its left on its row", '>' => "to its right on its row", '^' => "above it in its column",
        '_' => "below it in its column", _ => "in the map",
    };

    /// <summary>
    /// The value goes in as it stands, so callers must pass finished JSON: text through Str,
    /// numbers already formatted.
    /// </summary>
    static string Prop(string name, string type, string jsonValue) =>
        $"{{ \"name\": {Str(name)}, \"type\": \"{type}\", \"value\": {jsonValue} }}";

    /// <summary>
    /// Adds the quotes and escapes the text, so names and paths with quotes or backslashes keep the
    /// map valid.
    /// </summary>
    static string Str(string text) => JsonSerializer.Serialize(text);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on any machine. At most four decimals
    /// are kept and trailing zeros dropped, so 64 is written without a fraction.
    /// </summary>
    static string Num(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
