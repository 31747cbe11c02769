using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Effects;

/// <summary>The shield bubble around the ninja; shown while the shield lasts.</summary>
public sealed partial class VongBaoVe : Component
{
    /// <summary>Game time until which the bubble shows.</summary>
    public float timeBV;
    /// <summary>The bubble's own emitter.</summary>
    public ParticleEmitter? particle;
    /// <summary>The ninja, found by tag at start and again when missing.</summary>
    public SceneObject? player;
    /// <summary>The bubble has already been parked.</summary>
    public bool remove;
}
