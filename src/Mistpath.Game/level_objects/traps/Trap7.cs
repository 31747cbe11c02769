/*
 * Start looks the ninja up once, and each Trap7PlaySound call then measures its horizontal
 * distance to choose between stopping the sound and firing the burst.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A fire vent whose burst is seen and heard only while the ninja is near.</summary>
public sealed class Trap7 : Component
{
    public AudioSource? trap7AudioSource;
    public ParticleEmitter? TiaLua;
    public SceneObject? Up;
    public SceneObject? player;

    protected override void Start() => player = TrapReach.FindNinja(Scene);

    public void Trap7PlaySound()
    {
        // Within is also false for a missing or destroyed ninja, so the vent then stays silent.
        if (!TrapReach.Within(Object, player, TrapReach.Earshot))
        {
            trap7AudioSource?.Stop();
            return;
        }
        trap7AudioSource?.Play();
        if (TiaLua == null) return;
        if (Up != null) TiaLua.Object.Position = Up.Position;
        TiaLua.Play();
    }
}
