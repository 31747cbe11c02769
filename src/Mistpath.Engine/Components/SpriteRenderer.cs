using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;

namespace Mistpath.Engine.Components;

/// <summary>
/// Draws one sprite at its object's world pose. The host reads it; game code and animators write it.
/// Layers draw in ascending order, and within a layer ascending order, so higher numbers are on top.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    /// <summary>Multiplied with the sprite's pixels; alpha fades it.</summary>
    public Color Color = Color.White;
    public bool FlipX, FlipY;
    public int SortingLayer;
    public int SortingOrder;
    public bool Visible = true;
    /// <summary>Repeat the sprite side by side across the whole view: parallax backdrops.</summary>
    public bool RepeatX;

    /// <summary>What the host should draw this frame: a sprite, shown, on a live active object.</summary>
    public bool IsDrawn => Visible && Sprite != null && Color.A > 0 && IsActiveAndEnabled;
}
