using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Options;

/// <summary>
/// The controls page of the options panel: every action with its keys and gamepad buttons. Choosing a
/// slot waits for the next key (or button) of that slot's device, in which time nothing else acts on it;
/// Esc, the other device's back button, a click or five seconds of nothing leave the binding as it was,
/// and Delete empties the slot. A control another action uses is swapped (see <see cref="Rebinding"/>),
/// that action's row marked and named. Every change is saved and played by at once.
/// </summary>
public sealed class ControlsPage : ReturningPanel
{
    public List<ControlRow?> rows = new();
    public UIText? message;
    public UIButton? resetButton, backButton;
    public AudioSource? click;
    /// <summary>A wait with no press gives up after this many real seconds, so a player without the
    /// device the slot wants is never stuck.</summary>
    public float waitSeconds = 5f;

    const string ShownOnly = "Controls are shown only: this run reads no keyboard or gamepad";

    BindingTable table = new();
    ControlRow? waitingRow, markedRow;
    int waitingSlot;
    float waitStarted;

    public bool IsWaiting => waitingRow != null;

    protected override void Awake()
    {
        foreach (var r in rows) r?.Attach(this);
        if (resetButton != null) resetButton.Clicked += OnReset;
        if (backButton != null) backButton.Clicked += OnBack;
    }

    protected override void OnEnable()
    {
        table = Runner.Bindings.Current();
        Mark(null);
        ShowAll();
        Say(Runner.Bindings.CanRebind ? "Choose a key or button to change it" : ShownOnly);
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>A slot was clicked, by a tap or by Confirm on the focused slot.</summary>
    public void ChooseSlot(ControlRow row, int slot)
    {
        StopWaiting();
        ShowAll();
        if (!Runner.Bindings.CanRebind) { Say(ShownOnly); return; }
        click?.Play();
        waitingRow = row;
        waitingSlot = slot;
        waitStarted = Time.RealTime;
        var device = row.DeviceOf(slot);
        Runner.Bindings.BeginCapture(device);
        row.ShowWaiting(slot);
        string label = ControlActions.Label(row.action);
        Say(device == InputDevice.Keyboard
            ? $"Press a key for {label}   Esc: cancel   Delete: clear"
            : $"Press a button for {label}   Back: cancel   Delete: clear");
    }

    protected override void Update()
    {
        if (waitingRow == null) return;
        if (TouchBegan() || Time.RealTime - waitStarted > waitSeconds) { Cancelled(); return; }
        switch (Runner.Bindings.PollCapture(out string control))
        {
            case CaptureState.Pressed:
                Conclude(Rebinding.Bind(table, waitingRow.action, waitingRow.DeviceOf(waitingSlot), waitingRow.IndexOnDevice(waitingSlot), control,
                    c => Runner.Bindings.NameOf(c, waitingRow.DeviceOf(waitingSlot))));
                break;
            case CaptureState.Cleared:
                Conclude(Rebinding.Clear(table, waitingRow.action, waitingRow.DeviceOf(waitingSlot), waitingRow.IndexOnDevice(waitingSlot)));
                break;
            case CaptureState.Cancelled:
                Cancelled();
                break;
        }
    }

    /// <summary>A click or tap anywhere gives the wait up; the button under it then acts as usual.</summary>
    bool TouchBegan()
    {
        var touches = Runner.Input.Touches;
        for (int i = 0; i < touches.Count; i++) if (touches[i].Phase == TouchPhase.Began) return true;
        return false;
    }

    void Conclude(RebindOutcome outcome)
    {
        StopWaiting();
        if (outcome.Changed) table = Runner.Bindings.Apply(table);
        Mark(outcome.Other == null ? null : RowOf(outcome.Other));
        ShowAll();
        Say(outcome.Message);
        click?.Play();
    }

    void Cancelled()
    {
        StopWaiting();
        ShowAll();
        Say("Unchanged");
    }

    void StopWaiting()
    {
        if (waitingRow == null) return;
        waitingRow = null;
        Runner.Bindings.EndCapture();
    }

    void OnReset(UIButton _)
    {
        StopWaiting();
        if (!Runner.Bindings.CanRebind) { Say(ShownOnly); return; }
        table = Runner.Bindings.Apply(Runner.Bindings.Defaults());
        Mark(null);
        ShowAll();
        Say("Every action has its default keys and buttons again");
        click?.Play();
    }

    void OnBack(UIButton _)
    {
        click?.Play();
        Close();
    }

    void ShowAll()
    {
        foreach (var r in rows) r?.Show(table, Runner.Bindings);
        if (waitingRow != null) waitingRow.ShowWaiting(waitingSlot);
    }

    void Mark(ControlRow? row)
    {
        markedRow?.Mark(false);
        markedRow = row;
        row?.Mark(true);
    }

    ControlRow? RowOf(string action)
    {
        foreach (var r in rows) if (r != null && r.action == action) return r;
        return null;
    }

    void Say(string text) { if (message != null) message.Text = text; }

    protected override void OnDestroy()
    {
        if (resetButton != null) resetButton.Clicked -= OnReset;
        if (backButton != null) backButton.Clicked -= OnBack;
    }
}
