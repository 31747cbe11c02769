using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Sprites;

/// <summary>
/// One sprite's pixels before packing, straight alpha, row by row from the top,
/// with where it came from so a later error (a name clash, a page overflow) can point at it.
/// </summary>
public sealed class SpriteImage
{
    public readonly string Name;
    public readonly int Width;
    public readonly int Height;
    public readonly Color[] Pixels;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public float PixelsPerUnit = 16f;
    public string SourceFile = "";
    public int Line;

    public SpriteImage(string name, int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a sprite has at least one pixel");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>The place an error about this image should name.</summary>
    public string Place => Line > 0 ? "line " + Line : Name;
}
