using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Options;

/// <summary>
/// One action's row on the controls page: its name, then a button per slot, the keyboard's first and
/// the gamepad's after them. Choosing a slot tells the page, which waits for the new key or button.
/// </summary>
public sealed class ControlRow : Component, IContentChecked
{
    public string action = "";
    public UIText? label;
    public List<UIButton?> slots = new();
    public List<UIText?> slotTexts = new();
    /// <summary>How many of the slots, from the first, hold keys; the rest hold gamepad buttons.</summary>
    public int keySlots = 3;

    static readonly Color Normal = new(0xf4, 0xf4, 0xf8), Marked = new(0xe8, 0x78, 0x7a), Unbound = new(0x9c, 0x9b, 0xb3);

    ControlsPage? page;

    public string? ContentProblem()
    {
        if (!ControlActions.IsShown(action)) return $"action '{action}' is not one the controls page shows ({string.Join(", ", ControlActions.Shown)})";
        if (slots.Count != slotTexts.Count) return "slots and slotTexts must be as many";
        if (keySlots < 1 || keySlots >= slots.Count) return "keySlots must leave at least one slot for each device";
        return null;
    }

    protected override void Awake()
    {
        if (label != null) label.Text = ControlActions.Label(action);
        foreach (var s in slots) if (s != null) s.Clicked += OnSlotClicked;
    }

    /// <summary>Called by the page that owns the row.</summary>
    public void Attach(ControlsPage owner) => page = owner;

    public InputDevice DeviceOf(int slot) => slot < keySlots ? InputDevice.Keyboard : InputDevice.Gamepad;
    public int IndexOnDevice(int slot) => slot < keySlots ? slot : slot - keySlots;
    public int Slot(InputDevice device, int index) => device == InputDevice.Keyboard ? index : keySlots + index;
    public UIButton? SlotButton(int slot) => slot < slots.Count ? slots[slot] : null;

    /// <summary>Writes what each slot holds; a slot beyond what is bound reads as a dash.</summary>
    public void Show(BindingTable table, IControlBindings bindings)
    {
        var keys = table.Get(action, InputDevice.Keyboard);
        var pad = table.Get(action, InputDevice.Gamepad);
        for (int i = 0; i < slotTexts.Count; i++)
        {
            var device = DeviceOf(i);
            var list = device == InputDevice.Keyboard ? keys : pad;
            int at = IndexOnDevice(i);
            ShowSlot(i, at < list.Count ? bindings.NameOf(list[at], device) : null);
        }
    }

    public void ShowWaiting(int slot) => SetSlotText(slot, "...", Marked);

    void ShowSlot(int slot, string? name) => SetSlotText(slot, name ?? "-", name == null ? Unbound : Normal);

    void SetSlotText(int slot, string text, Color color)
    {
        var t = slot < slotTexts.Count ? slotTexts[slot] : null;
        if (t == null) return;
        t.Text = text;
        t.Color = color;
    }

    /// <summary>Marks the row whose control a change took, until the next change.</summary>
    public void Mark(bool on)
    {
        if (label != null) label.Color = on ? Marked : Normal;
    }

    void OnSlotClicked(UIButton button)
    {
        int slot = slots.IndexOf(button);
        if (slot >= 0) page?.ChooseSlot(this, slot);
    }

    protected override void OnDestroy()
    {
        foreach (var s in slots) if (s != null) s.Clicked -= OnSlotClicked;
    }
}
