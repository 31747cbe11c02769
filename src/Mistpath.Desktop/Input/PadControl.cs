namespace Mistpath.Desktop.Input;

/// <summary>A gamepad input that can hold an action: a button, a d-pad direction or a stick direction past the dead zone.</summary>
public enum PadControl
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, LeftStick, RightStick,
    DPadLeft, DPadRight, DPadUp, DPadDown,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
}
