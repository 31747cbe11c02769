using Mistpath.Engine.Components;

namespace Mistpath.Game.Effects;

/// <summary>Removes its object one second after it starts.</summary>
public sealed class AutoDestruc : Component
{
    const float Lifetime = 1f;

    protected override void Start() => Scene.Destroy(Object, Lifetime);
}
