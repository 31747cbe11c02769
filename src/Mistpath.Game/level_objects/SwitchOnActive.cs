using Mistpath.Engine.Components;

namespace Mistpath.Game.LevelObjects;

/// <summary>
/// A part of a level that a wake-up trigger (<see cref="TriggerActive"/>) switches: a hidden bridge
/// that appears (placed inactive, <see cref="show"/> set) or a barrier that falls away (placed
/// active, <see cref="show"/> clear). Pair it with <see cref="ActiveSelf"/> on the same object so
/// the whole of what it shows comes back with it.
/// </summary>
public sealed class SwitchOnActive : Component
{
    /// <summary>True: Active shows the object; false: Active hides it.</summary>
    public bool show = true;

    /// <summary>Sent by the trigger, also while this object is still hidden.</summary>
    public void Active() => Object.SetActive(show);
}
