using Microsoft.Xna.Framework.Input;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>
/// Waits for the next key or gamepad control pressed after the wait began; what was already held then
/// counts only once let go and pressed again, so the Enter that chose the slot is not taken for the
/// new key. Esc gives up and Delete asks for the slot to be emptied. The other device's back (Cancel)
/// control gives up too, while the device being bound is free to take any of its own; on the pad,
/// Back (View) gives up, the one button a pad rebinding never takes. The window's own keys (F3, F11, F12) are never taken.
/// </summary>
public sealed class BindingCapture
{
    /// <summary>A stick counts as pressed further over than in play, so a resting stick is never taken.</summary>
    public const float StickThreshold = 0.6f;

    static readonly PadControl[] PadControls = Enum.GetValues<PadControl>();

    readonly bool[] padWasDown = new bool[PadControls.Length];
    readonly HashSet<Keys> keysWereDown = new();
    InputDevice device;
    bool baselineTaken;

    public bool Waiting => State == CaptureState.Waiting && Active;
    public bool Active { get; private set; }
    public CaptureState State { get; private set; } = CaptureState.Cancelled;
    public string Control { get; private set; } = "";

    public void Begin(InputDevice on)
    {
        device = on;
        Active = true;
        baselineTaken = false;
        State = CaptureState.Waiting;
        Control = "";
    }

    public void End()
    {
        Active = false;
        if (State == CaptureState.Waiting) State = CaptureState.Cancelled;
    }

    /// <summary>Looks at this frame's devices; <paramref name="bindings"/> says which controls are the back action's.</summary>
    public void Update(in KeyboardState keys, in GamePadState pad, Bindings bindings)
    {
        if (!Waiting) return;
        var keysDown = keys.GetPressedKeys();
        Span<bool> padDown = stackalloc bool[PadControls.Length];
        for (int i = 0; i < PadControls.Length; i++) padDown[i] = pad.IsConnected && DeviceActions.IsDown(pad, PadControls[i], StickThreshold);
        if (baselineTaken)
        {
            foreach (var k in keysDown)
                if (!keysWereDown.Contains(k) && KeyPressed(k, bindings)) break;
            for (int i = 0; i < PadControls.Length && State == CaptureState.Waiting; i++)
                if (padDown[i] && !padWasDown[i]) PadPressed(PadControls[i], bindings);
        }
        baselineTaken = true;
        keysWereDown.Clear();
        foreach (var k in keysDown) keysWereDown.Add(k);
        padDown.CopyTo(padWasDown);
    }

    /// <returns>True once the wait is over.</returns>
    bool KeyPressed(Keys k, Bindings bindings)
    {
        if (k is Keys.F3 or Keys.F11 or Keys.F12) return false;
        if (k == Keys.Escape) State = CaptureState.Cancelled;
        else if (k == Keys.Delete) State = CaptureState.Cleared;
        else if (device == InputDevice.Keyboard) { Control = k.ToString(); State = CaptureState.Pressed; }
        else if (Array.IndexOf(bindings.KeysFor(GameActions.Cancel), k) >= 0) State = CaptureState.Cancelled;
        return State != CaptureState.Waiting;
    }

    void PadPressed(PadControl c, Bindings bindings)
    {
        if (device == InputDevice.Gamepad)
        {
            if (c == PadControl.Back) State = CaptureState.Cancelled;
            else { Control = c.ToString(); State = CaptureState.Pressed; }
        }
        else if (Array.IndexOf(bindings.PadFor(GameActions.Cancel), c) >= 0) State = CaptureState.Cancelled;
    }
}
