using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A trap that is heard only while the ninja is near; its lethal parts are its own content.</summary>
public sealed class Trap3 : Component
{
    public AudioSource? trap3AudioSource;
    public SceneObject? player;

    protected override void Start() => player = TrapReach.FindNinja(Scene);

    protected override void Update()
    {
        if (trap3AudioSource == null) return;
        if (TrapReach.Within(Object, player, TrapReach.Earshot))
        {
            // Playing restarts a source, so a loop already sounding is left alone.
            if (!trap3AudioSource.IsPlaying) trap3AudioSource.Play();
        }
        else trap3AudioSource.Stop();
    }
}
