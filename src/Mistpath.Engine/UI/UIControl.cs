using Microsoft.Xna.Framework;

namespace Mistpath.Engine.UI;

/// <summary>An element that takes touches. <see cref="UIInput"/> gives each touch to the topmost
/// control under it when the touch begins, and keeps giving that touch to it until it ends.</summary>
public abstract class UIControl : UIElement
{
    public bool Interactable = true;

    /// <summary>True when a touch at this canvas point would reach the control.</summary>
    public bool HitTest(Vector2 point) => Interactable && IsShown && Rect.Contains(point);

    protected internal abstract void TouchBegan(Vector2 point);
    protected internal abstract void TouchMoved(Vector2 point);
    /// <summary>A cancelled touch (the system took it away) ends without a click.</summary>
    protected internal abstract void TouchEnded(Vector2 point, bool cancelled);
}
