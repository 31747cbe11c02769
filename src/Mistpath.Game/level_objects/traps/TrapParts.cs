using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>Shows and hides one part of a trap at frames of the trap's animation: the spikes that
/// pop up, a vent's flame, the cage that hangs until the trap springs.</summary>
public sealed class TrapParts : Component
{
    public SceneObject? part;

    public void PartOn() => part?.SetActive(true);

    public void PartOff() => part?.SetActive(false);
}
