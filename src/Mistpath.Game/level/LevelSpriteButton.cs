using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Level;

/// <summary>
/// A level-menu button drawn as a sprite and pressed through the touch dispatcher: lit and clicking
/// on press, acting on release only when the press was its own.
/// </summary>
public abstract class LevelSpriteButton : Component
{
    public Color ColorON = Color.White;
    public Color ColorOFF = new(255, 255, 255, 128);
    public SpriteRenderer? ButtonEnabledSprite;
    public AudioSource? ClickSound;
    /// <summary>Pressed, and not yet acted on.</summary>
    public bool tg;

    public void OnPress_IE(int touch)
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorON;
        ClickSound?.Play();
        tg = true;
    }

    public void OnRelease_IE(int touch)
    {
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorOFF;
        if (tg) Released();
    }

    /// <summary>What a release after a press does.</summary>
    protected abstract void Released();
}
