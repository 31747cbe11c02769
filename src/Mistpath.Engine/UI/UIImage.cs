using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;

namespace Mistpath.Engine.UI;

/// <summary>A sprite stretched over its rectangle, tinted, optionally showing only a fraction
/// of itself: the cool-down wipes and charge bars.</summary>
public sealed class UIImage : UIElement
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>Sprite pixels at each edge kept unstretched (a nine-slice frame); 0 stretches the whole sprite.</summary>
    public int SliceBorder;

    float fillAmount = 1f;

    /// <summary>0..1; values outside are clamped, NaN counts as empty.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
