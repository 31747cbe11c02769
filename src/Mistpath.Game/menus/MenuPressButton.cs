using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>
/// A menu button that acts on release after its own press, lit while held: the quit button and the
/// rating board's answers. The press and release arrive as "OnPress_IE" and "OnRelease_IE", from the
/// touch dispatcher or from a UI button wired to send them.
/// </summary>
public abstract class MenuPressButton : Component
{
    public Color ColorON = Color.White;
    public Color ColorOFF = new(255, 255, 255, 200);
    public UIImage? ButtonEnabledSprite;
    public AudioSource? click;
    public bool tg;

    public void OnPress_IE()
    {
        tg = true;
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorON;
        click?.Play();
    }

    public void OnRelease_IE()
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorOFF;
        if (!tg) return;
        tg = false;
        Released();
    }

    protected abstract void Released();
}
