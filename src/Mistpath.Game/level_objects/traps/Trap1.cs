using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.LevelObjects;

/// <summary>A trap that springs each time the ninja steps into its volume; its animation decides
/// when the lethal part shows and calls <see cref="PlaySoundTrap1"/> at the moment it strikes.</summary>
public sealed class Trap1 : Component
{
    public Animator? anim;
    public AudioSource? Trap1Sound;
    public ParticleEmitter? Dust;
    public SceneObject? vec3;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerTrigger.IsPlayer(other)) anim?.SetTrigger("Action");
    }

    public void PlaySoundTrap1()
    {
        Trap1Sound?.Play();
        if (Dust == null) return;
        if (vec3 != null) Dust.Object.Position = vec3.Position;
        Dust.Play();
    }
}
