using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Mistpath.Desktop.Rendering;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>Reads the real devices once per frame into the runner's input: keyboard and gamepad as
/// actions, real touches as fingers, and the mouse as finger 0 when no finger is down.</summary>
public sealed class DesktopInput : ILiveInput
{
    public readonly DeviceActions Actions;
    /// <summary>The controls page's wait for a new key or button: while it waits no action is pressed.</summary>
    public readonly BindingCapture Capture = new();
    readonly MouseTouch mouse = new();
    readonly FingerSlots fingers = new();
    bool hadFocus = true;
    bool mouseFromFingers;
    bool touchedLast;

    /// <summary>The device the player used last: a touch or click after a key counts as the touch screen.</summary>
    public InputDevice LastDevice => touchedLast ? InputDevice.Touch : Actions.LastDevice;

    public DesktopInput(Bindings bindings) { Actions = new DeviceActions(bindings); }

    public void Update(bool windowHasFocus, in Letterbox screen, InputState input)
    {
        if (!windowHasFocus)
        {
            // Keys let go while another window has focus never report their release.
            if (hadFocus) { Actions.ReleaseAll(input); mouse.Cancel(input); }
            hadFocus = false;
            return;
        }
        hadFocus = true;
        int eventsBefore = input.Events.Count;
        ReadKeysAndPad(Keyboard.GetState(), GamePad.GetState(PlayerIndex.One, GamePadDeadZone.None), input);
        for (int i = eventsBefore; i < input.Events.Count; i++) if (input.Events[i].pressed) touchedLast = false;
        int touchesBefore = input.Touches.Count;

        fingers.BeginFrame();
        var touches = TouchPanel.GetState();
        foreach (var t in touches)
        {
            if (t.State == TouchLocationState.Invalid) continue;
            fingers.Report(t.Id, t.State != TouchLocationState.Released, screen.WindowToVirtual(t.Position), input);
        }
        fingers.EndFrame(input);

        var m = Mouse.GetState();
        bool mouseDown = m.LeftButton == ButtonState.Pressed;
        // The system turns fingers into mouse clicks too; ignore the mouse until that click is over.
        if (fingers.ActiveCount > 0) mouseFromFingers = true;
        else if (!mouseDown) mouseFromFingers = false;
        if (mouseFromFingers) { mouse.Cancel(input); NoteTouches(input, touchesBefore); return; }
        mouse.Update(mouseDown, screen.WindowToVirtual(new Vector2(m.X, m.Y)), input);
        NoteTouches(input, touchesBefore);
    }

    /// <summary>Feeds one frame of the keyboard and pad to the actions, or to a rebinding's wait.</summary>
    public void ReadKeysAndPad(in KeyboardState keys, in GamePadState pad, InputState input)
    {
        if (Capture.Active)
        {
            // Whatever was held when the wait began is let go, so nothing runs on behind the page.
            Actions.ReleaseAll(input);
            Capture.Update(keys, pad, Actions.Bindings);
            Actions.HoldQuietly();
            return;
        }
        Actions.Update(keys, pad, input);
    }

    void NoteTouches(InputState input, int from)
    {
        for (int i = from; i < input.Touches.Count; i++) if (input.Touches[i].Phase == TouchPhase.Began) touchedLast = true;
    }
}
