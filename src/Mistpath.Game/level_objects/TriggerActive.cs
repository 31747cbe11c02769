using System.Collections.Generic;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A trigger volume that wakes up its objects (bosses, boss gates) the first time the ninja enters.</summary>
public sealed class TriggerActive : Component
{
    public List<SceneObject> activeOBJ = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        for (int i = 0; i < activeOBJ.Count; i++)
            if (activeOBJ[i] != null && !activeOBJ[i].IsDestroyed) activeOBJ[i].SendMessage("Active");
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }
}
