using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.UI;

/// <summary>
/// A rectangle of a canvas. <see cref="Anchor"/> picks a point of the parent's rectangle (the nearest
/// ancestor element, or the canvas), 0..1 with (0, 0) the top left; <see cref="Position"/> offsets
/// from it in pixels; <see cref="Pivot"/> says which point of this rectangle sits there.
/// The object's transform plays no part: a layout is written in canvas pixels.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100f, 100f);
    public bool Visible = true;

    /// <summary>The canvas above this element, or null when it is not under one.</summary>
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>Where the element is on its canvas now.</summary>
    public UIRect Rect
    {
        get
        {
            var parent = ParentRect();
            var at = parent.Position + Anchor * parent.Size + Position - Pivot * Size;
            return new UIRect(at, Size);
        }
    }

    UIRect ParentRect()
    {
        for (var o = Object.Parent; o != null; o = o.Parent)
        {
            var element = o.GetComponent<UIElement>();
            if (element != null) return element.Rect;
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null) return canvas.Rect;
        }
        var own = Object.GetComponent<Canvas>();
        return own != null ? own.Rect : new UIRect(Vector2.Zero, new Vector2(1280f, 720f));
    }

    /// <summary>Visible, active, and so is every element and canvas above it.</summary>
    public bool IsShown
    {
        get
        {
            if (!Visible || !IsActiveAndEnabled) return false;
            for (SceneObject? o = Object; o != null; o = o.Parent)
            {
                var comps = o.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is UIElement e && e != this && !e.Visible) return false;
                    if (comps[i] is Canvas c && !c.Visible) return false;
                }
            }
            return true;
        }
    }
}
