using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Effects;

/// <summary>Lets an animation event play a sound.</summary>
public sealed class PlayAudioSource : Component
{
    public AudioSource? SoundSource;

    public void PlayAudio() => SoundSource?.Play();
}
