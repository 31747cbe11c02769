using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>Three scroll images, bright for each scroll found and grey for the rest.</summary>
public sealed class ScrollNumb : Component
{
    public UIImage? scroll1, scroll2, scroll3;
    public Color colorGray = new(70, 70, 90, 255);
    public Color colorBright = Color.White;

    public void ShowStar(int n)
    {
        if (scroll1 != null) scroll1.Color = n >= 1 ? colorBright : colorGray;
        if (scroll2 != null) scroll2.Color = n >= 2 ? colorBright : colorGray;
        if (scroll3 != null) scroll3.Color = n >= 3 ? colorBright : colorGray;
    }
}
