using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Sprites;

/// <summary>
/// One texture's worth of packed sprites. Pixels are premultiplied by alpha, as SpriteBatch's
/// default blend expects, and laid out for <c>Texture2D.SetData</c>.
/// </summary>
public sealed class AtlasPage
{
    public readonly int Width;
    public readonly int Height;
    public readonly Color[] Pixels;

    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public Color this[int x, int y] => Pixels[y * Width + x];

    /// <summary>The pixels as RGBA bytes, for hosts that upload bytes.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Pixels.Length * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            Color c = Pixels[i];
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        return bytes;
    }
}
