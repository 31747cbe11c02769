using System.Collections.Generic;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>Fire nozzles: at the firing frame of its animation each nozzle spews a jet, but only
/// while the ninja is near enough to see it.</summary>
public sealed class Trap6 : Component
{
    public AudioSource? trap6AudioSource;
    /// <summary>One jet; its lethal part is tagged "TrapLua" and it removes itself.</summary>
    public SceneObject? TiaLua;
    /// <summary>The nozzles, at least two.</summary>
    public List<SceneObject> vec3 = new();
    public SceneObject? player;

    protected override void Start() => player = TrapReach.FindNinja(Scene);

    public void Trap6PlaySound()
    {
        if (!TrapReach.Within(Object, player, TrapReach.Earshot))
        {
            trap6AudioSource?.Stop();
            return;
        }
        trap6AudioSource?.Play();
        if (TiaLua == null) return;
        for (int i = 0; i < vec3.Count && i < 2; i++)
        {
            var nozzle = vec3[i];
            if (nozzle != null) Scene.Instantiate(TiaLua, nozzle.Position, nozzle.Rotation);
        }
    }
}
