using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A pick-up flourish: the sprites vanish in a burst and the object goes a second later.
/// It grants nothing; the reward comes from the collector by the tag of what it carries.</summary>
public sealed class NinjaCollectible : Component
{
    const int BurstParticles = 10;
    const float RemoveAfter = 1f;

    public bool collected;
    public SceneObject? SoulSprites;
    public ParticleEmitter? SoulParticles;

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected || other.Object == null || !other.Object.CompareTag("Player")) return;
        collected = true;
        SoulSprites?.SetActive(false);
        SoulParticles?.Emit(BurstParticles);
        Invoke(nameof(DestroyObject), RemoveAfter);
    }

    public void DestroyObject() => Scene.Destroy(Object);
}
