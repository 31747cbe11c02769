/*
 * Switches Dragon on at the first entry by an object tagged Player.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>Releases the health flyer the first time the ninja walks in.</summary>
public sealed class HPFly : Component
{
    public SceneObject? Dragon;
    public bool used;

    protected override void OnTriggerEnter(Collider other)
    {
        if (used || other.Object == null || !other.Object.CompareTag("Player")) return;
        // Set first, since another ninja collider entering in the same step is not stopped by
        // switching this collider off.
        used = true;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        Dragon?.SetActive(true);
    }
}
