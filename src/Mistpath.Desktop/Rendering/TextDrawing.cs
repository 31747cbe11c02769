using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Desktop.Rendering;

/// <summary>Lays out a line of the pixel font, glyph by glyph, from the atlas, without allocating.</summary>
public static class TextDrawing
{
    /// <param name="topLeft">Screen position of the text's top-left corner.</param>
    /// <param name="scale">Screen pixels per font pixel.</param>
    public static void Draw(Quads quads, PixelFont font, string text, Vector2 topLeft, float scale, Color color)
    {
        float x = topLeft.X, y = topLeft.Y;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') { x = topLeft.X; y += font.LineHeight * scale; continue; }
            var glyph = font.Glyph(c);
            if (glyph.Sprite != null)
            {
                var src = glyph.Sprite.Source;
                quads.Stretched(glyph.Sprite, src, new RectangleF(x, y, src.Width * scale, src.Height * scale), color);
            }
            x += glyph.Advance * scale;
        }
    }

    /// <summary>Where a block of text of this width starts so that it sits at the anchor with the given alignment.</summary>
    public static float AlignedLeft(float anchorX, float width, TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => anchorX,
        TextAlignment.Right => anchorX - width,
        _ => anchorX - width * 0.5f,
    };
}
