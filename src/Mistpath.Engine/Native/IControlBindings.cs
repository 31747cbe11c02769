namespace Mistpath.Engine.Native;

/// <summary>What a wait for the player's next key or button came to.</summary>
public enum CaptureState { Waiting, Pressed, Cancelled, Cleared }

/// <summary>
/// The player's key and button bindings as the host keeps them, for the game's controls page, which
/// edits them without knowing the host's devices or its file. A table handed to <see cref="Apply"/> is
/// saved and in use at once.
/// </summary>
public interface IControlBindings
{
    /// <summary>False where no live keyboard or pad is read (a replay, a headless run): the bindings can
    /// be shown but no press can be waited for.</summary>
    bool CanRebind { get; }

    BindingTable Current();
    BindingTable Defaults();

    /// <summary>Saves the table and plays by it from the next frame; returns what is in use afterwards,
    /// since the host keeps the actions needed to leave a panel bound whatever it is given.</summary>
    BindingTable Apply(BindingTable table);

    /// <summary>How the player knows a control: "Esc", "Enter", "RB".</summary>
    string NameOf(string control, InputDevice device);

    /// <summary>Waits for the next key (or button) of <paramref name="device"/>; meanwhile no key or
    /// button presses an action, so the key being chosen does nothing else.</summary>
    void BeginCapture(InputDevice device);

    /// <summary>Where the wait stands; <paramref name="control"/> is the control pressed once it is <see cref="CaptureState.Pressed"/>.</summary>
    CaptureState PollCapture(out string control);

    /// <summary>Stops waiting; keys still held from the wait press nothing until let go.</summary>
    void EndCapture();
}
