/*
 * Maps single characters to colours, read from text lines of one entry each. Parse starts from a
 * palette that knows only '.', and hands each line that is neither blank nor a comment to
 * ParseEntry, which sheet files also use for their own sections. The caller owns the definedAt
 * record, so it decides how far the ban on double definitions reaches.
 */
using Mistpath.Engine.Storage;
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Sprites;

/// <summary>
/// Characters to colours for sprite rows. Colours are kept as authored (straight alpha);
/// '.' is always transparent and cannot be redefined, so every file can rely on it.
/// </summary>
public sealed class Palette
{
    public const char Transparent = '.';
    public const string EntryForm = "'C #RRGGBB' or 'C #RRGGBBAA'";

    readonly Dictionary<char, Color> colours = new();

    public Palette() { colours[Transparent] = Color.Transparent; }

    /// <summary>
    /// Color is a struct, so a new dictionary is enough to make the copy independent.
    /// </summary>
    Palette(Palette other) { colours = new Dictionary<char, Color>(other.colours); }

    public bool TryGet(char c, out Color colour) => colours.TryGetValue(c, out colour);

    /// <summary>A copy a sprite file can extend without touching the shared palette.</summary>
    public Palette Copy() => new(this);

    public static Palette Load(string path) => Parse(path, BoundedFile.ReadLines(path, ContentLimits.Palette));

    public static Palette Parse(string file, IReadOnlyList<string> lines)
    {
        var palette = new Palette();
        var definedAt = new Dictionary<char, int>();
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i].Trim();
            // A line starting with '#' is a comment, so '#' itself cannot be given a colour in a
            // palette file.
            if (line.Length == 0 || line[0] == '#') continue;
            palette.ParseEntry(file, i + 1, line, definedAt);
        }
        return palette;
    }

    /// <summary>Reads one `C #RRGGBB[AA]` line; a character defined twice in the same section is a mistake.</summary>
    internal void ParseEntry(string file, int lineNumber, string line, Dictionary<char, int> definedAt)
    {
        string place = "line " + lineNumber;
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0].Length != 1)
            throw new ContentError(file, place, $"palette entry must be {EntryForm}, found '{line}'");
        char c = parts[0][0];
        // Two-char symbols already failed the length test; this catches a lone surrogate.
        if (char.IsControl(c) || char.IsSurrogate(c))
            throw new ContentError(file, place, $"palette character must be one printable character, found '{parts[0]}'");
        if (c == Transparent)
            throw new ContentError(file, place, "'.' is always transparent and cannot be redefined");
        if (!TryParseColour(parts[1], out Color colour))
            throw new ContentError(file, place, $"colour '{parts[1]}' must be #RRGGBB or #RRGGBBAA");
        // Only the current section is checked, so a sheet may replace a colour copied from the
        // shared palette. Nothing is stored until every check has passed.
        if (definedAt.TryGetValue(c, out int first))
            throw new ContentError(file, place, $"palette character '{c}' is defined twice (first at line {first})");
        definedAt[c] = lineNumber;
        colours[c] = colour;
    }

    public static bool TryParseColour(string text, out Color colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Six digits get full alpha: #FF8000 becomes 0xFF8000FF, which splits into 255, 128, 0,
        // 255.
        if (text.Length == 7) value = (value << 8) | 0xFF;
        // The int casts matter: uint values would pick the float constructor, which expects 0 to
        // 1.
        colour = new Color((int)(value >> 24), (int)((value >> 16) & 0xFF), (int)((value >> 8) & 0xFF), (int)(value & 0xFF));
        return true;
    }
}
