using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>
/// Turns keyboard and gamepad states into action presses and releases. An action is held while any of
/// its bindings holds it, so letting go of a key while the d-pad still holds "Left" releases nothing.
/// </summary>
public sealed class DeviceActions
{
    readonly bool[] held = new bool[GameActions.All.Length];
    public Bindings Bindings { get; private set; }
    /// <summary>The device whose key or button pressed an action last.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;
    bool holdQuietly;

    public DeviceActions(Bindings bindings) { Bindings = bindings; }

    /// <summary>Plays by new bindings from the next update. A control held as they change (the key just
    /// bound, or the one that clicked "Reset") presses nothing until it is let go.</summary>
    public void Use(Bindings bindings)
    {
        Bindings = bindings;
        HoldQuietly();
    }

    /// <summary>The next update takes what is held as held without pressing it; releases still go out.</summary>
    public void HoldQuietly() => holdQuietly = true;

    /// <summary>Compares this frame's device states with the last and sends the changes to the input state.</summary>
    public void Update(in KeyboardState keys, in GamePadState pad, InputState input)
    {
        bool quiet = holdQuietly;
        holdQuietly = false;
        for (int i = 0; i < held.Length; i++)
        {
            bool key = AnyKey(keys, Bindings.Keyboard[i]);
            bool now = key || (pad.IsConnected && AnyPad(pad, Bindings.Gamepad[i], Bindings.StickDeadZone));
            if (now == held[i]) continue;
            held[i] = now;
            if (now && quiet) continue;
            if (now) LastDevice = key ? InputDevice.Keyboard : InputDevice.Gamepad;
            if (now) input.Press(GameActions.All[i]);
            else input.Release(GameActions.All[i]);
        }
    }

    /// <summary>Forgets what was held, releasing it, e.g. when the window loses focus.</summary>
    public void ReleaseAll(InputState input)
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (!held[i]) continue;
            held[i] = false;
            input.Release(GameActions.All[i]);
        }
    }

    static bool AnyKey(in KeyboardState keys, Keys[] bound)
    {
        // Alt+Enter belongs to the window (fullscreen); it must not also click the focused button.
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        foreach (var k in bound) if (keys.IsKeyDown(k) && !(alt && k == Keys.Enter)) return true;
        return false;
    }

    static bool AnyPad(in GamePadState pad, PadControl[] bound, float deadZone)
    {
        foreach (var c in bound) if (IsDown(pad, c, deadZone)) return true;
        return false;
    }

    internal static bool IsDown(in GamePadState pad, PadControl c, float deadZone)
    {
        Vector2 stick = pad.ThumbSticks.Left;
        return c switch
        {
            PadControl.A => pad.Buttons.A == ButtonState.Pressed,
            PadControl.B => pad.Buttons.B == ButtonState.Pressed,
            PadControl.X => pad.Buttons.X == ButtonState.Pressed,
            PadControl.Y => pad.Buttons.Y == ButtonState.Pressed,
            PadControl.Start => pad.Buttons.Start == ButtonState.Pressed,
            PadControl.Back => pad.Buttons.Back == ButtonState.Pressed,
            PadControl.LeftShoulder => pad.Buttons.LeftShoulder == ButtonState.Pressed,
            PadControl.RightShoulder => pad.Buttons.RightShoulder == ButtonState.Pressed,
            PadControl.LeftTrigger => pad.Triggers.Left > 0.5f,
            PadControl.RightTrigger => pad.Triggers.Right > 0.5f,
            PadControl.LeftStick => pad.Buttons.LeftStick == ButtonState.Pressed,
            PadControl.RightStick => pad.Buttons.RightStick == ButtonState.Pressed,
            PadControl.DPadLeft => pad.DPad.Left == ButtonState.Pressed,
            PadControl.DPadRight => pad.DPad.Right == ButtonState.Pressed,
            PadControl.DPadUp => pad.DPad.Up == ButtonState.Pressed,
            PadControl.DPadDown => pad.DPad.Down == ButtonState.Pressed,
            PadControl.LeftStickLeft => stick.X < -deadZone,
            PadControl.LeftStickRight => stick.X > deadZone,
            PadControl.LeftStickUp => stick.Y > deadZone,
            PadControl.LeftStickDown => stick.Y < -deadZone,
            _ => false,
        };
    }
}
