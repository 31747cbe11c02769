using Microsoft.Xna.Framework.Input;

namespace Mistpath.Desktop.Input;

/// <summary>Which keys and gamepad controls hold each action, indexed as <see cref="GameActions.All"/>.</summary>
public sealed class Bindings
{
    public readonly Keys[][] Keyboard = new Keys[GameActions.All.Length][];
    public readonly PadControl[][] Gamepad = new PadControl[GameActions.All.Length][];
    /// <summary>How far a stick must lean, 0..1, before it counts as a direction; small enough for a light touch,
    /// large enough that a worn stick resting off-centre does not walk the ninja.</summary>
    public float StickDeadZone = 0.35f;

    public static Bindings Defaults()
    {
        var b = new Bindings();
        b.Set(GameActions.Left, new[] { Keys.Left, Keys.A }, new[] { PadControl.LeftStickLeft, PadControl.DPadLeft });
        b.Set(GameActions.Right, new[] { Keys.Right, Keys.D }, new[] { PadControl.LeftStickRight, PadControl.DPadRight });
        b.Set(GameActions.Jump, new[] { Keys.Space, Keys.W, Keys.Up }, new[] { PadControl.A });
        b.Set(GameActions.Fi, new[] { Keys.J }, new[] { PadControl.X });
        b.Set(GameActions.Dash, new[] { Keys.K }, new[] { PadControl.B });
        b.Set(GameActions.Trans, new[] { Keys.L }, new[] { PadControl.Y });
        b.Set(GameActions.Check, new[] { Keys.H }, new[] { PadControl.RightShoulder });
        b.Set(GameActions.Pause, new[] { Keys.Escape }, new[] { PadControl.Start });
        // Keys shared with play (Up and W jump, A jumps, B dashes) are safe: play ignores presses while a
        // panel is up, and panels ignore these actions otherwise. Space stays play's alone, so a jump
        // pressed as the revival offer opens cannot buy a revival.
        b.Set(GameActions.Up, new[] { Keys.Up, Keys.W }, new[] { PadControl.LeftStickUp, PadControl.DPadUp });
        b.Set(GameActions.Down, new[] { Keys.Down, Keys.S }, new[] { PadControl.LeftStickDown, PadControl.DPadDown });
        b.Set(GameActions.Submit, new[] { Keys.Enter }, new[] { PadControl.A });
        b.Set(GameActions.Cancel, new[] { Keys.Back }, new[] { PadControl.B });
        b.Set(GameActions.Launch, new[] { Keys.T }, Array.Empty<PadControl>());
        return b;
    }

    public void Set(string action, Keys[] keys, PadControl[] pad)
    {
        int i = GameActions.IndexOf(action);
        if (i < 0) throw new ArgumentException($"no action named '{action}'", nameof(action));
        Keyboard[i] = keys;
        Gamepad[i] = pad;
    }

    /// <summary>The actions a player needs to get out of any panel; none of them may be left without a key or button.</summary>
    public static readonly string[] Essential =
        { GameActions.Pause, GameActions.Submit, GameActions.Cancel, GameActions.Up, GameActions.Down, GameActions.Left, GameActions.Right };

    /// <summary>Gives every essential action left with nothing bound its default again.</summary>
    /// <returns>One line for each binding restored, for the log.</returns>
    public List<string> RestoreEssentials()
    {
        var defaults = Defaults();
        var restored = new List<string>();
        foreach (var action in Essential)
        {
            int i = GameActions.IndexOf(action);
            if (Keyboard[i].Length == 0)
            {
                Keyboard[i] = defaults.Keyboard[i];
                restored.Add($"keyboard.{action} has no key; it keeps {string.Join(", ", Keyboard[i])} so a panel can always be left");
            }
            if (Gamepad[i].Length == 0)
            {
                Gamepad[i] = defaults.Gamepad[i];
                restored.Add($"gamepad.{action} has no button; it keeps {string.Join(", ", Gamepad[i])} so a panel can always be left");
            }
        }
        return restored;
    }

    public Keys[] KeysFor(string action) => Keyboard[GameActions.IndexOf(action)];
    public PadControl[] PadFor(string action) => Gamepad[GameActions.IndexOf(action)];
}
