using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Components;

/// <summary>
/// A line of text placed in the world at its object's pose, such as the numbers that pop out of
/// a pickup. Size is the height of a line in world units, so it scales with the camera like sprites.
/// </summary>
public sealed class WorldText : Component
{
    public string Text = "";
    public Color Color = Color.White;
    public float Size = 1f;
    public TextAlignment Alignment = TextAlignment.Center;
    public int SortingLayer;
    public int SortingOrder;
    public bool Visible = true;

    public bool IsDrawn => Visible && Text.Length > 0 && Color.A > 0 && IsActiveAndEnabled;
}
