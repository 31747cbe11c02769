using System.Collections.Generic;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.LevelObjects;

/// <summary>A trigger volume that wakes up its objects (bosses, boss gates) the first time the ninja enters.</summary>
public sealed class TriggerActive : Component
{
    public List<SceneObject> activeOBJ = new();
    public bool used;

    protected override void OnTriggerEnter(Collider other)
    {
        // Each of the ninja's colliders enters, some in the same step as the first: switching the
        // volume off cannot stop those, so the flag does.
        if (used || !PlayerTrigger.IsPlayer(other)) return;
        used = true;
        for (int i = 0; i < activeOBJ.Count; i++)
            if (activeOBJ[i] != null && !activeOBJ[i].IsDestroyed) activeOBJ[i].SendMessage("Active");
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }
}
