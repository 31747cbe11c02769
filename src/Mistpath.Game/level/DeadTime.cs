using Mistpath.Engine.Components;

namespace Mistpath.Game.Level;

/// <summary>Removes a short-lived object, or the whole tree it belongs to, a while after it is created.</summary>
public sealed class DeadTime : Component
{
    public float deadTime = 1.5f;
    public bool destroyRoot;

    protected override void Awake()
    {
        var target = Object;
        if (destroyRoot)
            while (target.Parent != null) target = target.Parent;
        Scene.Destroy(target, deadTime);
    }
}
