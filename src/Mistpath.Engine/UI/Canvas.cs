using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.UI;

/// <summary>
/// The root of a screen-space layout: UI elements on this object's descendants are laid out in its
/// virtual pixels (y down) and drawn over the world. Canvases draw in ascending sort order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;
    public Point Size = new(1280, 720);
    public bool Visible = true;

    public UIRect Rect => new(Vector2.Zero, new Vector2(Size.X, Size.Y));

    public bool IsShown => Visible && IsActiveAndEnabled;

    /// <summary>Maps a point on the virtual screen to this canvas's pixels, for a canvas not the screen's size.</summary>
    public Vector2 FromScreen(Vector2 screenPoint, Point screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return screenPoint;
        return new Vector2(screenPoint.X * Size.X / screenSize.X, screenPoint.Y * Size.Y / screenSize.Y);
    }
}
