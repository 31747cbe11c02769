namespace Mistpath.Engine.Native;

/// <summary>
/// Bindings kept in memory for a host without devices (tests, tools): a test stands in for the player's
/// press with <see cref="Press"/>, <see cref="Cancel"/> or <see cref="Clear"/> while a capture waits.
/// </summary>
public sealed class MemoryBindings : IControlBindings
{
    readonly BindingTable defaults;
    BindingTable current;
    CaptureState state = CaptureState.Waiting;
    string pressed = "";

    public MemoryBindings(BindingTable? defaults = null)
    {
        this.defaults = defaults?.Copy() ?? new BindingTable();
        current = this.defaults.Copy();
    }

    public bool CanRebind { get; set; } = true;
    /// <summary>The device a capture waits on, or null when none waits.</summary>
    public InputDevice? Capturing { get; private set; }
    /// <summary>How many tables were applied: each one a save of the bindings file.</summary>
    public int Saves { get; private set; }

    public BindingTable Current() => current.Copy();
    public BindingTable Defaults() => defaults.Copy();

    public BindingTable Apply(BindingTable table)
    {
        current = table.Copy();
        Saves++;
        return current.Copy();
    }

    public string NameOf(string control, InputDevice device) => control;

    public void BeginCapture(InputDevice device)
    {
        Capturing = device;
        state = CaptureState.Waiting;
    }

    public CaptureState PollCapture(out string control)
    {
        control = state == CaptureState.Pressed ? pressed : "";
        return Capturing == null ? CaptureState.Cancelled : state;
    }

    public void EndCapture() => Capturing = null;

    public void Press(string control) { pressed = control; state = CaptureState.Pressed; }
    public void Cancel() => state = CaptureState.Cancelled;
    public void Clear() => state = CaptureState.Cleared;
}
