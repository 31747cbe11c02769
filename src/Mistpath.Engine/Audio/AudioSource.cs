using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Audio;

/// <summary>
/// Plays clips for its object. <see cref="Play"/> restarts the source with its current clip, cutting
/// off what it was playing; <see cref="PlayOneShot"/> layers extra sounds that <see cref="Stop"/>
/// and switching the object off still end. A source is non-spatial: this is a side-scroller and
/// every sound on screen is heard alike.
/// </summary>
public sealed class AudioSource : Component
{
    const int MaxOneShots = 8;

    public AudioClip? Clip;
    /// <summary>Playback rate, 0.5..2; read when a sound starts.</summary>
    public float Pitch = 1f;
    public bool Loop;
    /// <summary>Plays <see cref="Clip"/> whenever the source becomes active.</summary>
    public bool PlayOnAwake;

    float volume = 1f;
    AudioHandle main;
    AudioHandle[] shots = new AudioHandle[MaxOneShots];
    float[] shotScales = new float[MaxOneShots];
    int nextShot;

    AudioSystem Audio => Runner.Audio;

    /// <summary>0..1; a property so a change reaches the sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (Object?.Scene == null) return;
            Audio.SetVolume(main, volume);
            for (int i = 0; i < shots.Length; i++) Audio.SetVolume(shots[i], volume * shotScales[i]);
        }
    }

    /// <summary>The main clip is sounding (one-shots do not count); a loop plays until stopped.</summary>
    public bool IsPlaying => Object?.Scene != null && Audio.IsPlaying(main);

    public void Play()
    {
        if (!CanSound()) return;
        Audio.Stop(main);
        main = Clip == null ? default : Audio.Play(Clip, volume, Pitch, Loop);
    }

    /// <summary>Sets the clip and plays it: how a shared source switches what it says.</summary>
    public void Play(AudioClip? clip)
    {
        Clip = clip;
        Play();
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound()) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        int i = nextShot;
        nextShot = (nextShot + 1) % MaxOneShots;
        Audio.Stop(shots[i]);
        shots[i] = Audio.Play(clip, volume * scale, Pitch, false);
        shotScales[i] = scale;
    }

    public void Stop()
    {
        if (Object?.Scene == null) return;
        Audio.Stop(main);
        main = default;
        for (int i = 0; i < shots.Length; i++) { Audio.Stop(shots[i]); shots[i] = default; }
    }

    bool CanSound() => Object?.Scene != null && IsActiveAndEnabled;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        // The copy starts silent; the template's voices stay the template's.
        main = default;
        shots = new AudioHandle[MaxOneShots];
        shotScales = new float[MaxOneShots];
        nextShot = 0;
    }
}
