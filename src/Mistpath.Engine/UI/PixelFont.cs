using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Sprites;

namespace Mistpath.Engine.UI;

/// <summary>
/// The game's own bitmap font. Every glyph is a cell of <see cref="Height"/> rows whose top is
/// the pen's line top; widths vary. Characters the font lacks draw as a box, so missing text
/// shows up on screen instead of failing.
/// </summary>
public sealed class PixelFont
{
    public const string BoxSpriteName = "font/box";
    const int DirectCodes = 256;

    /// <summary>Rows in every glyph cell, descenders included.</summary>
    public readonly int Height;
    /// <summary>Row (from the top) that letters stand on.</summary>
    public readonly int Baseline;
    /// <summary>Empty columns between glyphs.</summary>
    public readonly int Spacing;
    /// <summary>Empty rows between lines.</summary>
    public readonly int LineGap;
    public readonly PixelFontGlyph Box;

    readonly PixelFontGlyph?[] direct = new PixelFontGlyph?[DirectCodes];
    readonly Dictionary<char, PixelFontGlyph> others = new();
    readonly List<PixelFontGlyph> glyphs = new();

    public PixelFont(int height, int baseline, int spacing, int lineGap)
    {
        Height = height;
        Baseline = baseline;
        Spacing = spacing;
        LineGap = lineGap;
        Box = new PixelFontGlyph('\uFFFD', MakeBoxImage(height, baseline), Math.Max(3, baseline * 5 / 7) + spacing);
    }

    /// <summary>A font with no glyphs, every character a box: what text falls back to when the font file is broken.</summary>
    public static PixelFont Fallback() => new(9, 7, 1, 3);

    /// <summary>Pixels from one line's top to the next.</summary>
    public int LineHeight => Height + LineGap;

    public IReadOnlyList<PixelFontGlyph> Glyphs => glyphs;

    public bool Has(char c) => Find(c) != null;

    public PixelFontGlyph Glyph(char c) => Find(c) ?? Box;

    public float Advance(char c, float scale) => Glyph(c).Advance * scale;

    /// <summary>Size of the text drawn at this scale; '\n' starts a new line. Allocation-free.</summary>
    public Vector2 Measure(string text, float scale)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        int widest = 0, lines = 1, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = Math.Max(widest, LineWidth(text.AsSpan(start, i - start)));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(widest * scale, (lines * LineHeight - LineGap) * scale);
    }

    /// <summary>Width of one line, with no spacing after its last glyph.</summary>
    public float MeasureWidth(ReadOnlySpan<char> line, float scale) => LineWidth(line) * scale;

    /// <summary>
    /// Breaks text into lines no wider than maxWidth, at spaces and at '\n'. A no-break space
    /// keeps its words together; a word wider than a line is broken between characters.
    /// Allocates: call it when the text changes, not every frame.
    /// </summary>
    public List<string> Wrap(string text, float maxWidth, float scale)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string joined = line.Length == 0 ? word : line + " " + word;
                if (Fits(joined, maxWidth, scale)) { line = joined; continue; }
                if (line.Length > 0) lines.Add(line);
                line = BreakOverlongWord(word, lines, maxWidth, scale);
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Adds the full-width pieces of a word to the lines and returns the rest, which starts the next line.</summary>
    string BreakOverlongWord(string word, List<string> lines, float maxWidth, float scale)
    {
        int start = 0;
        for (int end = 1; end < word.Length; end++)
        {
            if (LineWidth(word.AsSpan(start, end - start + 1)) * scale <= maxWidth) continue;
            lines.Add(word[start..end]);
            start = end;
        }
        return word[start..];
    }

    bool Fits(string candidate, float maxWidth, float scale) => LineWidth(candidate) * scale <= maxWidth;

    int LineWidth(ReadOnlySpan<char> line)
    {
        int width = 0, drawn = 0;
        foreach (char c in line)
        {
            if (c == '\r') continue;
            width += Glyph(c).Advance;
            drawn++;
        }
        return drawn == 0 ? 0 : width - Spacing;
    }

    internal void Add(PixelFontGlyph glyph)
    {
        if (glyph.Char < DirectCodes) direct[glyph.Char] = glyph;
        else others[glyph.Char] = glyph;
        glyphs.Add(glyph);
    }

    /// <summary>Points every glyph at its packed sprite.</summary>
    public void AttachSprites(SpriteLibrary library)
    {
        foreach (var glyph in glyphs)
            glyph.Sprite = library.TryGet(glyph.Image.Name, out var sprite) ? sprite : null;
        Box.Sprite = library.TryGet(BoxSpriteName, out var box) ? box : null;
    }

    /// <summary>The glyph images and the box, for packing.</summary>
    public IEnumerable<SpriteImage> Images()
    {
        foreach (var glyph in glyphs) yield return glyph.Image;
        yield return Box.Image;
    }

    PixelFontGlyph? Find(char c) => c < DirectCodes ? direct[c] : others.GetValueOrDefault(c);

    /// <summary>An outlined rectangle on the cap height, the usual sign of a missing character.</summary>
    static SpriteImage MakeBoxImage(int height, int baseline)
    {
        int top = Math.Max(0, baseline - 7);
        int width = Math.Max(3, baseline * 5 / 7);
        var image = new SpriteImage(BoxSpriteName, width, height) { Pivot = Vector2.Zero, SourceFile = "(built in)" };
        for (int y = top; y < baseline; y++)
            for (int x = 0; x < width; x++)
                if (y == top || y == baseline - 1 || x == 0 || x == width - 1)
                    image[x, y] = Color.White;
        return image;
    }
}
