using System.Collections;
using Mistpath.Engine.Components;
using Mistpath.Engine.Timing;

namespace Mistpath.Game.Effects;

/// <summary>Removes a launched object 7.5 s after it starts, long after it has left the screen.</summary>
public sealed class LaunchDelayDestroy : Component
{
    const float Delay = 7.5f;

    protected override void Start() => StartRoutine(DestroyLater());

    IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(Delay);
        Scene.Destroy(Object);
    }
}
