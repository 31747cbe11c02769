using Mistpath.Engine.Native;

namespace Mistpath.Game.Options;

/// <summary>What a change of one binding came to: whether it was made, the action it took the control
/// from (to highlight), and the line the controls page shows.</summary>
public readonly record struct RebindOutcome(bool Changed, string? Other, string Message);

/// <summary>
/// Changes one slot of one action in a binding table. A control another action of the same place
/// already uses is swapped: that action takes the control this slot held before, as most games do, so
/// nothing is silently lost; with nothing to give back (or a control that would clash again where the
/// other action listens) it loses the control and the page says so. A
/// change that would leave an essential action with nothing on a device is refused.
/// </summary>
public static class Rebinding
{
    public static RebindOutcome Bind(BindingTable table, string action, InputDevice device, int slot, string control, Func<string, string> nameOf)
    {
        var own = new List<string>(table.Get(action, device));
        string? old = slot < own.Count ? own[slot] : null;
        string shown = nameOf(control);
        int already = own.IndexOf(control);
        if (already == slot || (already >= 0 && old == null)) return new RebindOutcome(false, null, $"{shown} is already {ControlActions.Label(action)}'s");
        if (already >= 0)
        {
            // Moving a control between this action's own slots: the two change places.
            own[already] = old!;
            own[slot] = control;
            table.Set(action, device, own);
            return new RebindOutcome(true, null, $"{ControlActions.Label(action)}: {shown}");
        }

        var changes = new List<(string action, List<string> controls)>();
        string? other = null;
        string message = $"{ControlActions.Label(action)}: {shown}";
        foreach (var (otherAction, otherDevice) in table.Entries.ToArray())
        {
            if (otherDevice != device || !ControlActions.Clash(action, otherAction)) continue;
            var theirs = new List<string>(table.Get(otherAction, device));
            int at = theirs.IndexOf(control);
            if (at < 0) continue;
            string label = ControlActions.Label(otherAction);
            if (old != null && !theirs.Contains(old) && !HeldAlongside(table, otherAction, device, old, action))
            {
                theirs[at] = old;
                message = $"{shown} was {label}'s: {label} now uses {nameOf(old)}";
            }
            else
            {
                theirs.RemoveAt(at);
                if (theirs.Count == 0 && ControlActions.IsEssential(otherAction))
                    return new RebindOutcome(false, otherAction, $"{shown} is {label}'s only {What(device)}: give {label} another first");
                message = theirs.Count == 0 ? $"{shown} was {label}'s: {label} has no {What(device)} now" : $"{shown} was {label}'s: {label} keeps the rest";
            }
            changes.Add((otherAction, theirs));
            other ??= otherAction;
        }
        if (old != null) own[slot] = control;
        else own.Add(control);
        table.Set(action, device, own);
        foreach (var (otherAction, theirs) in changes) table.Set(otherAction, device, theirs);
        return new RebindOutcome(true, other, message);
    }

    /// <summary>Another action that listens with <paramref name="action"/> holds the control, so handing it
    /// over would make a new clash; <paramref name="giver"/> is letting go of it and does not count.</summary>
    static bool HeldAlongside(BindingTable table, string action, InputDevice device, string control, string giver)
    {
        foreach (var (other, otherDevice) in table.Entries)
            if (otherDevice == device && other != giver && ControlActions.Clash(action, other) && table.Get(other, device).Contains(control)) return true;
        return false;
    }

    /// <summary>Empties one slot, unless it is the last control of an essential action on that device.</summary>
    public static RebindOutcome Clear(BindingTable table, string action, InputDevice device, int slot)
    {
        var own = new List<string>(table.Get(action, device));
        if (slot >= own.Count) return new RebindOutcome(false, null, "Nothing to clear");
        if (own.Count == 1 && ControlActions.IsEssential(action))
            return new RebindOutcome(false, null, $"{ControlActions.Label(action)} needs a {What(device)}: choose another instead");
        own.RemoveAt(slot);
        table.Set(action, device, own);
        return new RebindOutcome(true, null, $"{ControlActions.Label(action)}: cleared");
    }

    static string What(InputDevice device) => device == InputDevice.Gamepad ? "button" : "key";
}
