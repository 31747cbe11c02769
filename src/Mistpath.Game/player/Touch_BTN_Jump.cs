/*
 * Passes each press and release of the on-screen button straight on to the ninja's movement script
 * and recolours the optional sprite to match. The touch number is not used, and without a sprite
 * the jump still works.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Player;

/// <summary>The on-screen jump control.</summary>
public sealed class Touch_BTN_Jump : Component
{
    public NinjaMovementScript NinjaMovScript = null!;
    public Color ColorON = Color.White;
    public Color ColorOFF = new(255, 255, 255, 128);
    public SpriteRenderer? ButtonEnabledSprite;

    public void OnPress_IE(int touch)
    {
        NinjaMovScript.Button_Jump_press();
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorON;
    }

    public void OnRelease_IE(int touch)
    {
        NinjaMovScript.Button_Jump_release();
        if (ButtonEnabledSprite != null) ButtonEnabledSprite.Color = ColorOFF;
    }
}
