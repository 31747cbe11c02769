namespace Mistpath.Engine.Native;

/// <summary>The kinds of device a player plays with; hints name the controls of the one in use.</summary>
public enum InputDevice { Keyboard, Gamepad, Touch }

/// <summary>
/// What the host has bound to the game's actions, so the game can tell a player which key or button to
/// press without knowing the host's devices or the player's bindings file.
/// </summary>
public interface IControlNames
{
    /// <summary>The device the player used last.</summary>
    InputDevice Device { get; }

    /// <summary>Short names of what holds <paramref name="action"/> on <see cref="Device"/> ("Space",
    /// "A button"), most usual first; empty for the touch screen, whose controls the game draws itself.</summary>
    IReadOnlyList<string> NamesOf(string action);
}

/// <summary>A host without bindings (tests, tools): the keyboard, with each action named after itself.</summary>
public sealed class ActionNames : IControlNames
{
    readonly Dictionary<string, string[]> names = new(StringComparer.Ordinal);

    public InputDevice Device { get; set; } = InputDevice.Keyboard;

    public IReadOnlyList<string> NamesOf(string action)
    {
        if (Device == InputDevice.Touch) return Array.Empty<string>();
        if (!names.TryGetValue(action, out var n)) names[action] = n = new[] { action };
        return n;
    }
}
