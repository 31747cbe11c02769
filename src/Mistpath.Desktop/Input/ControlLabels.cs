using Microsoft.Xna.Framework.Input;

namespace Mistpath.Desktop.Input;

/// <summary>
/// Names for the controls page, where one control is read alone: unlike a hint's short "Shift" or
/// "D-pad", they tell the two shifts and the four pad directions apart.
/// </summary>
public static class ControlLabels
{
    public static string Key(Keys k) => k switch
    {
        Keys.LeftShift => "L Shift", Keys.RightShift => "R Shift",
        Keys.LeftControl => "L Ctrl", Keys.RightControl => "R Ctrl",
        Keys.LeftAlt => "L Alt", Keys.RightAlt => "R Alt",
        >= Keys.NumPad0 and <= Keys.NumPad9 => "Num " + (char)('0' + (k - Keys.NumPad0)),
        // "OemComma" reads better as "Comma".
        _ when k.ToString().StartsWith("Oem", StringComparison.Ordinal) && k.ToString().Length > 3 => k.ToString()[3..],
        _ => BoundControlNames.KeyName(k),
    };

    public static string Pad(PadControl c) => c switch
    {
        PadControl.DPadLeft => "D-pad left", PadControl.DPadRight => "D-pad right",
        PadControl.DPadUp => "D-pad up", PadControl.DPadDown => "D-pad down",
        PadControl.LeftStickLeft => "Stick left", PadControl.LeftStickRight => "Stick right",
        PadControl.LeftStickUp => "Stick up", PadControl.LeftStickDown => "Stick down",
        _ => BoundControlNames.PadName(c),
    };
}
