using Microsoft.Xna.Framework;

namespace Mistpath.Desktop.Rendering;

/// <summary>A screen rectangle in float pixels, so scaled layouts do not round twice.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
}
