using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.UI;

/// <summary>A line of text laid out in its rectangle; size is the pixel font's line height in canvas pixels.</summary>
public sealed class UIText : UIElement
{
    public string Text = "";
    public Color Color = Color.White;
    public float FontSize = 16f;
    public TextAlignment Alignment = TextAlignment.Center;
}
