/*
 * Parses sheet text into unpacked images, one pass from top to bottom. Parse looks at the line
 * under its index and picks a comment, the palette heading, a sprite or a palette entry, in that
 * order. ReadSprite takes over for a sprite's rows and end line but does not move the index, so
 * Parse steps over the block itself. The index counts from 0, while line numbers in errors count
 * from 1.
 */
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Content.Sprites;

/// <summary>
/// Reads one `*.sprite.txt` file: an optional `palette` section, then sprites, each a header,
/// exactly H rows of exactly W palette characters and an `end` line. The first fault stops the
/// file with a <see cref="ContentError"/> naming the file, the line and the problem.
/// </summary>
public static class SpriteSheetLoader
{
    public const string FilePattern = "*.sprite.txt";

    public static List<SpriteImage> Load(string path, Palette shared) =>
        Parse(path, BoundedFile.ReadLines(path, ContentLimits.Sprite), shared);

    /// <summary>
    /// Splitting on '\n' leaves a '\r' on Windows lines; the trims further on remove it.
    /// </summary>
    public static List<SpriteImage> Parse(string file, string text, Palette shared) =>
        Parse(file, text.Split('\n'), shared);

    public static List<SpriteImage> Parse(string file, IReadOnlyList<string> lines, Palette shared)
    {
        var images = new List<SpriteImage>();
        // Covers this file only; SpriteLibrary.Build deals with names that clash between files.
        var firstLineOf = new Dictionary<string, int>();
        Palette palette = shared;
        // Null until the heading is seen, so it also tells whether palette entries are allowed. It
        // holds the line each character was defined on.
        Dictionary<char, int>? paletteSection = null;

        int i = 0;
        while (i < lines.Count)
        {
            string line = lines[i].Trim();
            int lineNumber = i + 1;
            if (line.Length == 0 || line[0] == '#') { i++; continue; }

            if (line == "palette")
            {
                if (paletteSection != null || images.Count > 0)
                    throw new ContentError(file, "line " + lineNumber, "a file has one palette section, before its first sprite");
                paletteSection = new Dictionary<char, int>();
                // Entries go into a copy, so one sheet's colours do not leak into the next.
                palette = shared.Copy();
                i++;
                continue;
            }

            // A bare 'sprite' is let in too, so that SpriteHeader.Parse can report what is
            // missing.
            if (line.StartsWith("sprite", StringComparison.Ordinal) && (line.Length == 6 || char.IsWhiteSpace(line[6])))
            {
                var header = SpriteHeader.Parse(file, lineNumber, line);
                if (firstLineOf.TryGetValue(header.Name, out int first))
                    throw new ContentError(file, "line " + lineNumber, $"duplicate sprite name '{header.Name}' (first at line {first})");
                firstLineOf[header.Name] = lineNumber;
                images.Add(ReadSprite(file, lines, i, header, palette));
                // Header, rows and end line: a sprite 16 high moves the index by 18.
                i += header.Height + 2;
                continue;
            }

            // The first sprite closes the section; a later entry falls through to the error below.
            if (paletteSection != null && images.Count == 0)
            {
                palette.ParseEntry(file, lineNumber, line, paletteSection);
                i++;
                continue;
            }

            throw new ContentError(file, "line " + lineNumber, $"expected {SpriteHeader.Form}, found '{Shorten(line)}'");
        }
        return images;
    }

    static SpriteImage ReadSprite(string file, IReadOnlyList<string> lines, int headerIndex, SpriteHeader header, Palette palette)
    {
        var image = new SpriteImage(header.Name, header.Width, header.Height)
        {
            Pivot = header.Pivot,
            PixelsPerUnit = header.PixelsPerUnit,
            SourceFile = file,
            Line = headerIndex + 1,
        };

        for (int y = 0; y < header.Height; y++)
        {
            int index = headerIndex + 1 + y;
            if (index >= lines.Count)
                throw new ContentError(file, "line " + lines.Count,
                    $"file ends after {y} of the {header.Height} rows of sprite '{header.Name}'");
            // Rows are taken by count, so blank and '#' lines are not skipped here. Only the right
            // side is trimmed: a leading space counts as a column and needs a palette entry.
            string row = lines[index].TrimEnd();
            string place = "line " + (index + 1);
            // Checked before the width so that a short sprite gets the clearer message. It also
            // means a row reading 'end' is never taken as pixels, even in a sprite three wide.
            if (row.Trim() == "end")
                throw new ContentError(file, place, $"sprite '{header.Name}' has {y} rows, its header says {header.Height}");
            if (row.Length != header.Width)
                throw new ContentError(file, place,
                    $"row {y + 1} of sprite '{header.Name}' is {row.Length} characters wide, its header says {header.Width}");
            for (int x = 0; x < header.Width; x++)
            {
                if (!palette.TryGet(row[x], out var colour))
                    throw new ContentError(file, place,
                        $"unknown palette character '{row[x]}' in column {x + 1} of sprite '{header.Name}'");
                image[x, y] = colour;
            }
        }

        int endIndex = headerIndex + 1 + header.Height;
        // Points at the header, since the line that should be there does not exist.
        if (endIndex >= lines.Count)
            throw new ContentError(file, "line " + (headerIndex + 1), $"file ends before the 'end' line of sprite '{header.Name}'");
        string end = lines[endIndex].Trim();
        if (end != "end")
            throw new ContentError(file, "line " + (endIndex + 1),
                $"missing 'end' after the {header.Height} rows of sprite '{header.Name}', found '{Shorten(end)}'");
        return image;
    }

    /// <summary>
    /// Keeps error messages readable: a 41-character line becomes its first 40 and three dots.
    /// </summary>
    static string Shorten(string line) => line.Length <= 40 ? line : line[..40] + "...";
}
