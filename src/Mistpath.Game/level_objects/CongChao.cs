/*
 * Turns the first entry by an object tagged Player into one finish message, chosen by kieu and
 * carrying this gate, then plays the finish sound.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.LevelObjects;

/// <summary>An exit gate: the ninja walking in ends the level, once.</summary>
public sealed class CongChao : Component
{
    public AudioSource? AudioFinish;
    public kieucong kieu;
    /// <summary>The portal effect shown when the gate is a portal.</summary>
    public SceneObject? portal;
    public bool sended;

    protected override void OnTriggerEnter(Collider other)
    {
        // The ninja can enter with several colliders; sended lets only the first one through.
        if (sended || !other.Object.CompareTag("Player")) return;
        switch (kieu)
        {
            case kieucong.baibth:
                other.Object.SendMessage(nameof(NinjaMovementScript.CongFinish), Object);
                break;
            case kieucong.bai1:
                other.Object.SendMessage(nameof(NinjaMovementScript.CongBai1), Object);
                break;
            case kieucong.portal:
                portal?.SetActive(true);
                other.Object.SendMessage(nameof(NinjaMovementScript.CongPortal), Object);
                break;
        }
        // Reached whatever kieu holds, so a value matching no case still spends the gate and plays
        // the sound.
        sended = true;
        AudioFinish?.Play();
    }
}
