using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Player;

/// <summary>
/// The left/right control: its own x divides a left half from a right half, and a finger may slide
/// across the middle to turn without lifting. Note the highlights are crossed: the sprite named for
/// the left button lights for the right half.
/// </summary>
public sealed class Touch_BTN_Arrows : Component
{
    public NinjaMovementScript NinjaMovScript = null!;
    public bool IsPressed, RightSide, LeftSide;
    public Color ColorON = Color.White;
    public Color ColorOFF = new(255, 255, 255, 128);
    /// <summary>Lit while the right half is held.</summary>
    public SpriteRenderer? ButtonLeft_EnableSprite;
    /// <summary>Lit while the left half is held.</summary>
    public SpriteRenderer? ButtonRight_EnableSprite;
    public int StoredTouchID;
    /// <summary>The dispatcher whose hit points this control reads; found above it when not set.</summary>
    public CameraTouchControl? TouchControl;

    protected override void Start()
    {
        IsPressed = RightSide = LeftSide = false;
        TouchControl ??= Object.GetComponentInParent<CameraTouchControl>() ?? Scene.FindComponent<CameraTouchControl>();
        if (TouchControl == null) Runner.Log.Error($"{this}: no touch dispatcher to read finger positions from");
    }

    public void OnPress_IE(int touch)
    {
        if (TouchControl == null) return;
        StoredTouchID = touch;
        IsPressed = true;
        if (Object.Position.X <= TouchControl.inputHitPos[touch].X)
        {
            Tint(ButtonLeft_EnableSprite, ColorON);
            RightSide = true;
            NinjaMovScript.Button_Right_press();
        }
        else
        {
            Tint(ButtonRight_EnableSprite, ColorON);
            LeftSide = true;
            NinjaMovScript.Button_Left_press();
        }
    }

    protected override void Update()
    {
        if (!IsPressed || TouchControl == null) return;
        float x = TouchControl.DragPos[StoredTouchID].X;
        float middle = Object.Position.X;
        if (RightSide && x < middle)
        {
            RightSide = false;
            LeftSide = true;
            Tint(ButtonRight_EnableSprite, ColorON);
            Tint(ButtonLeft_EnableSprite, ColorOFF);
            NinjaMovScript.Button_Right_release();
            NinjaMovScript.Button_Left_press();
        }
        else if (!RightSide && middle < x)
        {
            RightSide = true;
            LeftSide = false;
            Tint(ButtonRight_EnableSprite, ColorOFF);
            Tint(ButtonLeft_EnableSprite, ColorON);
            NinjaMovScript.Button_Left_release();
            NinjaMovScript.Button_Right_press();
        }
    }

    public void OnRelease_IE(int touch)
    {
        if (TouchControl == null) return;
        if (Object.Position.X <= TouchControl.inputHitPos[StoredTouchID].X)
        {
            RightSide = false;
            NinjaMovScript.Button_Right_release();
            Tint(ButtonLeft_EnableSprite, ColorOFF);
        }
        else
        {
            LeftSide = false;
            NinjaMovScript.Button_Left_release();
            Tint(ButtonRight_EnableSprite, ColorOFF);
        }
        if (!RightSide && !LeftSide) IsPressed = false;
    }

    static void Tint(SpriteRenderer? sprite, Color color)
    {
        if (sprite != null) sprite.Color = color;
    }
}
