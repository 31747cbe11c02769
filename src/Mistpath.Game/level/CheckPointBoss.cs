using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Level;

/// <summary>The post before the boss: reaching it raises the arena's platform and the boss's health bar.</summary>
public sealed class CheckPointBoss : Component
{
    public SceneObject? bossPlatform;
    public SceneObject? mauBoss;
    public bool action;

    protected override void Start() => action = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || !PlayerTrigger.IsPlayer(other)) return;
        action = true;
        bossPlatform?.SetActive(true);
        mauBoss?.SetActive(true);
    }
}
