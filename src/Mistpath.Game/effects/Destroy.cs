using Mistpath.Engine.Components;

namespace Mistpath.Game.Effects;

/// <summary>Removes its object <see cref="lifetime"/> seconds after it is created.</summary>
public sealed class Destroy : Component
{
    public float lifetime = 2f;

    protected override void Awake() => Scene.Destroy(Object, lifetime);
}
