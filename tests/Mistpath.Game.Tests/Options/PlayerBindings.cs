/*
 * Builds a fresh table of default bindings and turns an action's controls into one string, so
 * tests can compare whole slot lists at a glance. Slot order matters, because rebinding addresses
 * controls by position.
 */
using Mistpath.Engine.Native;

namespace Mistpath.Game.Tests.Options;

/// <summary>The desktop's default bindings as a table, for the game's side of rebinding.</summary>
public static class PlayerBindings
{
    public static BindingTable Defaults()
    {
        var t = new BindingTable();
        // Sets both devices of an action together; the array order becomes the slot order.
        void Bind(string action, string[] keys, string[] pad)
        {
            t.Set(action, InputDevice.Keyboard, keys);
            t.Set(action, InputDevice.Gamepad, pad);
        }
        Bind("Left", new[] { "Left", "A" }, new[] { "LeftStickLeft", "DPadLeft" });
        Bind("Right", new[] { "Right", "D" }, new[] { "LeftStickRight", "DPadRight" });
        // W and Up also serve the menu's Up, and pad A also serves Submit. Play and menu actions
        // may overlap like this.
        Bind("Jump", new[] { "Space", "W", "Up" }, new[] { "A" });
        Bind("Fi", new[] { "J" }, new[] { "X" });
        Bind("Dash", new[] { "K" }, new[] { "B" });
        Bind("Trans", new[] { "L" }, new[] { "Y" });
        Bind("Check", new[] { "H" }, new[] { "RightShoulder" });
        Bind("Pause", new[] { "Escape" }, new[] { "Start" });
        Bind("Up", new[] { "Up", "W" }, new[] { "LeftStickUp", "DPadUp" });
        Bind("Down", new[] { "Down", "S" }, new[] { "LeftStickDown", "DPadDown" });
        Bind("Submit", new[] { "Enter" }, new[] { "A" });
        Bind("Cancel", new[] { "Back" }, new[] { "B" });
        return t;
    }

    /// <summary>
    /// Joins in slot order, "Space W Up" for Jump, and gives an empty string for an action with no
    /// keys.
    /// </summary>
    public static string Keys(BindingTable t, string action) => string.Join(" ", t.Get(action, InputDevice.Keyboard));
    public static string Pad(BindingTable t, string action) => string.Join(" ", t.Get(action, InputDevice.Gamepad));
}
