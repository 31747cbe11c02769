using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.LevelObjects;

/// <summary>The tripwire of a falling trap: the ninja crossing it lets the falling part go.</summary>
public sealed class Trap2 : Component
{
    const float TripwireLifetime = 5f;

    public SceneObject? mainTrap;

    bool tripped;

    protected override void OnTriggerEnter(Collider other)
    {
        // Each of the ninja's colliders crosses the wire; it lets go once.
        if (tripped || !PlayerTrigger.IsPlayer(other)) return;
        tripped = true;
        mainTrap?.SetActive(true);
        Scene.Destroy(Object, TripwireLifetime);
    }
}
