using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.LevelObjects;

/// <summary>A portal exit: a thunder flash at once, and the portal itself with its thunder clap a moment later.</summary>
public sealed class ConPortal : Component
{
    const float PortalDelay = 2f;

    public AudioSource? AudioFinish;
    public AudioClip? samsetClip;
    /// <summary>The thunder flash.</summary>
    public SceneObject? samset;
    public SceneObject? portal;
    public bool sended;

    protected override void OnTriggerEnter(Collider other)
    {
        if (sended || !other.Object.CompareTag("Player")) return;
        samset?.SetActive(true);
        other.Object.SendMessage(nameof(NinjaMovementScript.CongPortal), Object);
        sended = true;
        AudioFinish?.Play();
        Invoke(nameof(OpenPortal), PortalDelay);
    }

    public void OpenPortal()
    {
        portal?.SetActive(true);
        if (AudioFinish == null) return;
        AudioFinish.Clip = samsetClip;
        AudioFinish.Play();
    }
}
