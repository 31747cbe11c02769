using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content;

/// <summary>A named rectangle of a texture atlas, with the point that sits at the object's position.</summary>
public sealed class Sprite
{
    public string Name = "";
    /// <summary>Pixels in the atlas.</summary>
    public Rectangle Source;
    /// <summary>0..1 across the sprite, (0.5, 0.5) is the centre, y down as in the image.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>How many pixels make one world unit (one metre).</summary>
    public float PixelsPerUnit = 16f;
    public int AtlasPage;

    public Vector2 SizeInUnits => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
