using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>Moves a board to a fixed place at once: a page of a strip of pages comes into view.</summary>
public sealed class NextPageButton : Component
{
    public UIElement? bang;
    public Vector3 Vec3;
    public AudioSource? click;

    public void Press()
    {
        click?.Play();
        if (bang != null) bang.Position = new Vector2(Vec3.X, Vec3.Y);
    }
}
