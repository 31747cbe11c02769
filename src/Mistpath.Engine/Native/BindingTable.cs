namespace Mistpath.Engine.Native;

/// <summary>
/// The controls bound to each action on the keyboard and on the gamepad, in the order the player set
/// them, named as the bindings file spells them ("Space", "DPadLeft"). A plain copy: changing it
/// changes nothing until it is handed to <see cref="IControlBindings.Apply"/>.
/// </summary>
public sealed class BindingTable
{
    readonly Dictionary<(string action, InputDevice device), string[]> bound = new();

    public IReadOnlyList<string> Get(string action, InputDevice device) =>
        bound.TryGetValue((action, device), out var controls) ? controls : Array.Empty<string>();

    public void Set(string action, InputDevice device, IEnumerable<string> controls) => bound[(action, device)] = controls.ToArray();

    /// <summary>Every action and device the table holds a list for, empty lists included.</summary>
    public IEnumerable<(string action, InputDevice device)> Entries => bound.Keys;

    public BindingTable Copy()
    {
        var copy = new BindingTable();
        foreach (var (key, controls) in bound) copy.bound[key] = (string[])controls.Clone();
        return copy;
    }
}
