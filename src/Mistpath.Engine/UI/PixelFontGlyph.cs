using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;

namespace Mistpath.Engine.UI;

/// <summary>One character of the pixel font: its image, how far the pen moves, and its atlas sprite once packed.</summary>
public sealed class PixelFontGlyph
{
    public readonly char Char;
    public readonly SpriteImage Image;
    /// <summary>Pixels the pen moves after this glyph: its width plus the font's spacing.</summary>
    public readonly int Advance;
    /// <summary>Set when the glyph has been packed into a sprite library's atlas.</summary>
    public Sprite? Sprite;

    public PixelFontGlyph(char c, SpriteImage image, int advance)
    {
        Char = c;
        Image = image;
        Advance = advance;
    }

    public int Width => Image.Width;

    /// <summary>Atlas names are the UTF-16 code, so every character maps to a valid sprite name.</summary>
    public static string SpriteNameFor(char c) => "font/" + (int)c;
}
