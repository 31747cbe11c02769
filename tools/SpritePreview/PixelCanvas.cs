/*
 * Keeps a picture as a flat array of colours and draws into it in call order, later calls landing
 * on top of earlier ones. Fill, Checker and Copy overwrite pixels, while Draw passes each scaled
 * pixel through Blend, and Text draws its glyphs through Draw. Drawing is clipped at the canvas
 * edges, so callers may pass positions partly or wholly outside.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.UI;

namespace Mistpath.Tools.SpritePreview;

/// <summary>A picture being drawn in memory: fills, scaled sprites blended over what is there, pixel-font text.</summary>
public sealed class PixelCanvas
{
    public readonly int Width;
    public readonly int Height;
    /// <summary>
    /// Stored row by row: on a canvas 10 wide, the pixel at x 3, y 2 is at index 23.
    /// </summary>
    public readonly Color[] Pixels;

    public PixelCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
        Array.Fill(Pixels, background);
    }

    public void Fill(Rectangle area, Color colour)
    {
        // Right and Bottom are exclusive, so an area starting at x -5 and 8 wide fills columns 0
        // to 2.
        for (int y = Math.Max(0, area.Top); y < Math.Min(Height, area.Bottom); y++)
            for (int x = Math.Max(0, area.Left); x < Math.Min(Width, area.Right); x++)
                Pixels[y * Width + x] = colour;
    }

    /// <summary>A two-tone check pattern, so transparent pixels look transparent.</summary>
    public void Checker(Rectangle area, int cell, Color a, Color b)
    {
        // Squares are counted from the area's own corner, so clipping does not shift the pattern.
        // With a cell of 8, the offset 9, 3 gives 1 + 0, which is odd and takes b. The cell size
        // must not be zero.
        for (int y = Math.Max(0, area.Top); y < Math.Min(Height, area.Bottom); y++)
            for (int x = Math.Max(0, area.Left); x < Math.Min(Width, area.Right); x++)
                Pixels[y * Width + x] = ((x - area.Left) / cell + (y - area.Top) / cell) % 2 == 0 ? a : b;
    }

    public void Draw(SpriteImage image, int left, int top, int scale, Color? tint = null)
    {
        for (int y = 0; y < image.Height * scale; y++)
            for (int x = 0; x < image.Width * scale; x++)
            {
                // Integer division repeats each source pixel: at scale 4, columns 0 to 3 all read
                // source column 0.
                Color c = image[x / scale, y / scale];
                // A tint replaces the colour and scales the alpha, so the image serves only as a
                // mask: alpha 128 under a tint alpha of 200 becomes 100.
                if (tint is Color t && c.A > 0) c = new Color(t.R, t.G, t.B, c.A * t.A / 255);
                Blend(left + x, top + y, c);
            }
    }

    /// <summary>Writes the sprite's pixels as they are, alpha included, for images other tools read.</summary>
    public void Copy(SpriteImage image, int left, int top)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (left + x >= 0 && top + y >= 0 && left + x < Width && top + y < Height)
                    Pixels[(top + y) * Width + left + x] = image[x, y];
    }

    public void Text(PixelFont font, string text, int left, int top, int scale, Color colour)
    {
        int x = left;
        foreach (char c in text)
        {
            var glyph = font.Glyph(c);
            Draw(glyph.Image, x, top, scale, colour);
            x += glyph.Advance * scale;
        }
    }

    void Blend(int x, int y, Color source)
    {
        // The bounds test has to come before the index, since an x past the right edge would
        // otherwise land in the next row.
        if (x < 0 || y < 0 || x >= Width || y >= Height || source.A == 0) return;
        ref Color d = ref Pixels[y * Width + x];
        int a = source.A, inv = 255 - a;
        // White at alpha 128 over opaque black gives 128 in each colour channel, and the alpha
        // stays 255. Assigning through the ref writes straight into Pixels.
        d = new Color((source.R * a + d.R * inv) / 255, (source.G * a + d.G * inv) / 255,
            (source.B * a + d.B * inv) / 255, Math.Min(255, a + d.A * inv / 255));
    }
}
