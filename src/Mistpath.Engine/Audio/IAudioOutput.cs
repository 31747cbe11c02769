namespace Mistpath.Engine.Audio;

/// <summary>
/// The host's player. Volumes arrive already multiplied by the master volume; pitch is a playback
/// rate (1 normal, 2 an octave up). A voice id is positive; 0 means nothing was started.
/// </summary>
public interface IAudioOutput
{
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}
