using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.LevelObjects;

/// <summary>The falling part of a falling trap: once it reaches a pit it drops through and is gone.</summary>
public sealed class Trap2Childrent : Component
{
    const float LifetimeInPit = 1f;

    public AudioSource? trap2Sound;

    protected override void OnContactBegin(Contact contact)
    {
        if (!contact.OtherObject.CompareTag("KillZone")) return;
        var own = GetComponent<Collider>();
        if (own != null) own.IsTrigger = true;
        trap2Sound?.Stop();
        Scene.Destroy(Object, LifetimeInPit);
    }
}
