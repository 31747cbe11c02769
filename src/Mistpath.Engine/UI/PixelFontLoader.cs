/*
 * Turns the text of a bitmap font into a PixelFont, stopping with a ContentError that names the
 * file and usually the line at the first thing malformed. Parse walks the lines with one index:
 * the font line must come first, because its height tells ReadGlyph how many rows to take and its
 * spacing goes into each advance. Blank lines and '#' comments are skipped only between glyphs;
 * inside one, '#' is ink.
 */
using Mistpath.Engine.Storage;
using System.Globalization;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;

namespace Mistpath.Engine.UI;

/// <summary>
/// Reads a `*.font.txt` file: a `font height H baseline B spacing S linegap G` line, then glyphs,
/// each `glyph C` (the character itself, or U+XXXX for spaces and the like), exactly H rows of
/// '#' (ink) and '.' (empty) of one width, and `end`. Glyphs are white so text takes any tint.
/// </summary>
public static class PixelFontLoader
{
    public const string DefaultFileName = "pixel.font.txt";
    const string FontForm = "'font height H baseline B spacing S linegap G'";
    const int MaxGlyphWidth = 16;

    public static PixelFont Load(string path) => Parse(path, BoundedFile.ReadLines(path, ContentLimits.Font));

    /// <summary>
    /// Works on lines already in memory; the file name serves only for error places and each
    /// image's SourceFile.
    /// </summary>
    public static PixelFont Parse(string file, IReadOnlyList<string> lines)
    {
        PixelFont? font = null;
        var firstLineOf = new Dictionary<char, int>();
        int i = 0;
        while (i < lines.Count)
        {
            string line = lines[i].Trim();
            int lineNumber = i + 1;
            string place = "line " + lineNumber;
            if (line.Length == 0 || line[0] == '#') { i++; continue; }

            if (font == null)
            {
                font = ParseFontLine(file, place, line);
                i++;
                continue;
            }
            // The line is already trimmed, so a literal space after 'glyph' is lost and fails
            // here; the space glyph has to be written U+0020.
            if (!line.StartsWith("glyph ", StringComparison.Ordinal))
                throw new ContentError(file, place, $"expected 'glyph C', found '{line}'");

            char c = ParseGlyphChar(file, place, line[6..].Trim());
            // PixelFont.Add would replace the glyph found by lookup yet keep both in its list, so
            // a repeat must be refused before it.
            if (firstLineOf.TryGetValue(c, out int first))
                throw new ContentError(file, place, $"glyph '{c}' is defined twice (first at line {first})");
            firstLineOf[c] = lineNumber;
            font.Add(ReadGlyph(file, lines, i, c, font));
            // Skips the header, the rows and 'end', which ReadGlyph has checked: with height 9 and
            // the header at index 10, 'end' is at 20 and reading resumes at 21.
            i += font.Height + 2;
        }
        // A font line with no glyphs is accepted, and every character then draws as the box.
        return font ?? throw new ContentError(file, "", $"no {FontForm} line");
    }

    static PixelFont ParseFontLine(string file, string place, string line)
    {
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var values = new Dictionary<string, int>();
        // Nine parts are 'font' and four name-value pairs, which may come in any order.
        // NumberStyles.None takes digits only, so no value is negative, and TryAdd fails on a
        // repeated name.
        bool wellFormed = parts.Length == 9 && parts[0] == "font";
        for (int p = 1; wellFormed && p < parts.Length; p += 2)
            wellFormed = int.TryParse(parts[p + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int v)
                && values.TryAdd(parts[p], v);
        if (!wellFormed || !values.TryGetValue("height", out int height) || !values.TryGetValue("baseline", out int baseline)
            || !values.TryGetValue("spacing", out int spacing) || !values.TryGetValue("linegap", out int lineGap))
            throw new ContentError(file, place, $"expected {FontForm}, found '{line}'");
        if (height is < 1 or > 64 || baseline < 1 || baseline > height)
            throw new ContentError(file, place, "height must be 1 to 64 and the baseline within it");
        return new PixelFont(height, baseline, spacing, lineGap);
    }

    /// <summary>
    /// One character stands for itself, even 'U'; U+0041 gives 'A'. Surrogates are refused because
    /// a glyph is keyed by a single char.
    /// </summary>
    static char ParseGlyphChar(string file, string place, string key)
    {
        if (key.Length == 1) return key[0];
        if (key.StartsWith("U+", StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code)
            && code is >= 0 and <= 0xFFFF && !char.IsSurrogate((char)code))
            return (char)code;
        throw new ContentError(file, place, $"glyph key '{key}' must be one character or U+XXXX");
    }

    static PixelFontGlyph ReadGlyph(string file, IReadOnlyList<string> lines, int headerIndex, char c, PixelFont font)
    {
        // -1 means no row read yet; the first row sets the width the others must match.
        int width = -1;
        string[] rows = new string[font.Height];
        for (int y = 0; y < font.Height; y++)
        {
            int index = headerIndex + 1 + y;
            string place = "line " + (index + 1);
            if (index >= lines.Count)
                throw new ContentError(file, "line " + (headerIndex + 1), $"file ends inside glyph '{c}'");
            string row = lines[index].Trim();
            // Caught before the width check, so a glyph with too few rows is reported as that and
            // not as a row of the wrong width.
            if (row == "end")
                throw new ContentError(file, place, $"glyph '{c}' has {y} rows, the font's height is {font.Height}");
            if (width < 0) width = row.Length;
            // A blank line counts as a row of width 0 and fails here, so empty rows must be
            // spelled out in dots.
            if (row.Length != width || width is < 1 or > MaxGlyphWidth)
                throw new ContentError(file, place,
                    $"row {y + 1} of glyph '{c}' is {row.Length} wide; every row of a glyph has one width from 1 to {MaxGlyphWidth}");
            int bad = row.AsSpan().IndexOfAnyExcept('#', '.');
            if (bad >= 0)
                throw new ContentError(file, place, $"glyph '{c}' has '{row[bad]}' in column {bad + 1}; use '#' for ink and '.' for empty");
            rows[y] = row;
        }

        int endIndex = headerIndex + 1 + font.Height;
        // When the file stops right after the rows, the error points at its last line, since the
        // line for 'end' doesn't exist.
        if (endIndex >= lines.Count || lines[endIndex].Trim() != "end")
            throw new ContentError(file, "line " + Math.Min(endIndex + 1, lines.Count),
                $"missing 'end' after the {font.Height} rows of glyph '{c}'");

        var image = new SpriteImage(PixelFontGlyph.SpriteNameFor(c), width, font.Height)
        {
            Pivot = Vector2.Zero,
            SourceFile = file,
            Line = headerIndex + 1,
        };
        for (int y = 0; y < font.Height; y++)
            for (int x = 0; x < width; x++)
                if (rows[y][x] == '#') image[x, y] = Color.White;
        // The advance includes the spacing, which PixelFont.LineWidth takes off once per line: two
        // glyphs 5 wide with spacing 1 measure 6 + 6 - 1 = 11.
        return new PixelFontGlyph(c, image, width + font.Spacing);
    }
}
