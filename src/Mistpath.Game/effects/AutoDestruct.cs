using System.Collections;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Timing;

namespace Mistpath.Game.Effects;

/// <summary>Removes an effect object once its particles (and its children's) have all died out.</summary>
public sealed class AutoDestruct : Component
{
    const float CheckPeriod = 0.5f;

    /// <summary>Switch the object off instead of destroying it, so a pool can play it again.</summary>
    public bool Deactive;

    protected override void OnEnable() => StartRoutine(CheckAlive());

    IEnumerator CheckAlive()
    {
        var emitter = GetComponent<ParticleEmitter>();
        if (emitter == null) yield break;
        while (true)
        {
            yield return Wait.Seconds(CheckPeriod);
            if (emitter.IsAlive(withChildren: true)) continue;
            if (Deactive) Object.SetActive(false);
            else Scene.Destroy(Object);
            yield break;
        }
    }
}
