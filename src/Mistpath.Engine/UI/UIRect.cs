using Microsoft.Xna.Framework;

namespace Mistpath.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas pixels, y down, kept in floats so layouts don't round.</summary>
public readonly struct UIRect
{
    public readonly Vector2 Position;
    public readonly Vector2 Size;

    public UIRect(Vector2 position, Vector2 size) { Position = position; Size = size; }

    public float Left => Position.X;
    public float Top => Position.Y;
    public float Right => Position.X + Size.X;
    public float Bottom => Position.Y + Size.Y;
    public Vector2 Center => Position + Size * 0.5f;

    /// <summary>Edges included, so a touch on a button's border still counts.</summary>
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Top && p.Y <= Bottom;

    public override string ToString() => $"({Left}, {Top}, {Size.X} x {Size.Y})";
}
