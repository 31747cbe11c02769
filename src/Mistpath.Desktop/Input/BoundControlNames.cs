/*
 * Turns an action into short display names for the controls bound to it on the device last used.
 * NamesOf asks two delegates for the current device and bindings on every call, then converts each
 * bound control through KeyName or PadName and caches the resulting array. ControlLabels falls
 * back on the same two converters.
 */
using Microsoft.Xna.Framework.Input;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>The names of the keys and gamepad buttons the player's bindings give each action, for the device in use.</summary>
public sealed class BoundControlNames : IControlNames
{
    readonly Func<Bindings> bindingsNow;
    readonly Func<InputDevice> deviceNow;
    readonly Dictionary<(string, InputDevice), string[]> cache = new();
    /// <summary>
    /// The bindings object the cache was built from; a change made inside that same object does not
    /// clear the cache.
    /// </summary>
    Bindings? cachedFor;

    /// <summary>
    /// Reads through the input each time, because DeviceActions.Use swaps in a new Bindings object.
    /// </summary>
    public BoundControlNames(DesktopInput input) : this(() => input.Actions.Bindings, () => input.LastDevice) { }

    public BoundControlNames(Func<Bindings> bindings, Func<InputDevice> device)
    {
        bindingsNow = bindings;
        deviceNow = device;
    }

    /// <summary>The default keyboard, for runs without live input: a script or a headless screenshot.</summary>
    public static BoundControlNames DefaultKeyboard()
    {
        var defaults = Bindings.Defaults();
        return new BoundControlNames(() => defaults, () => InputDevice.Keyboard);
    }

    public InputDevice Device => deviceNow();

    public IReadOnlyList<string> NamesOf(string action)
    {
        var device = Device;
        // An unknown action has index -1, which KeysFor and PadFor would use as an array index.
        if (device == InputDevice.Touch || GameActions.IndexOf(action) < 0) return Array.Empty<string>();
        var bindings = bindingsNow();
        if (!ReferenceEquals(bindings, cachedFor)) { cache.Clear(); cachedFor = bindings; }
        if (cache.TryGetValue((action, device), out var names)) return names;
        // Names keep binding order and duplicates: LeftShift and RightShift together give "Shift"
        // twice.
        names = device == InputDevice.Keyboard
            ? Array.ConvertAll(bindings.KeysFor(action), KeyName)
            : Array.ConvertAll(bindings.PadFor(action), PadName);
        cache[(action, device)] = names;
        return names;
    }

    /// <summary>
    /// Digit keys are consecutive, so D7 - D0 is 7 and gives "7" instead of "D7".
    /// </summary>
    public static string KeyName(Keys k) => k switch
    {
        Keys.Escape => "Esc", Keys.Back => "Backspace", Keys.Enter => "Enter", Keys.Space => "Space",
        Keys.Left => "Left", Keys.Right => "Right", Keys.Up => "Up", Keys.Down => "Down",
        Keys.LeftShift or Keys.RightShift => "Shift", Keys.LeftControl or Keys.RightControl => "Ctrl",
        Keys.LeftAlt or Keys.RightAlt => "Alt",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (k - Keys.D0))).ToString(),
        _ => k.ToString(),
    };

    /// <summary>
    /// The four stick directions reach the last case.
    /// </summary>
    public static string PadName(PadControl c) => c switch
    {
        PadControl.A or PadControl.B or PadControl.X or PadControl.Y => c.ToString(),
        PadControl.Start => "Start", PadControl.Back => "Back",
        PadControl.LeftShoulder => "LB", PadControl.RightShoulder => "RB",
        PadControl.LeftTrigger => "LT", PadControl.RightTrigger => "RT",
        PadControl.LeftStick => "L3", PadControl.RightStick => "R3",
        PadControl.DPadLeft or PadControl.DPadRight or PadControl.DPadUp or PadControl.DPadDown => "D-pad",
        _ => "Stick",
    };
}
