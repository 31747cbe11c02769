namespace Mistpath.Engine.Audio;

/// <summary>Keeps every sound it was asked to play, for tests to read.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public float StartVolume, Volume, Pitch;
        public bool Loop, Stopped;
    }

    public readonly List<Voice> Played = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice { Id = Played.Count + 1, Clip = clip, StartVolume = volume, Volume = volume, Pitch = pitch, Loop = loop };
        Played.Add(v);
        return v.Id;
    }

    public void Stop(int voice) { if (Find(voice) is { } v) v.Stopped = true; }
    public void SetVolume(int voice, float volume) { if (Find(voice) is { } v) v.Volume = volume; }

    /// <summary>Not stopped; the recorder has no clock, so a one-shot counts until stopped.</summary>
    public bool IsPlaying(int voice) => Find(voice) is { Stopped: false };

    public Voice? Find(int voice) => voice >= 1 && voice <= Played.Count ? Played[voice - 1] : null;

    public Voice? Last => Played.Count > 0 ? Played[^1] : null;

    /// <summary>Voices not stopped, of a clip name or of any clip.</summary>
    public int CountUnstopped(string? clipName = null)
    {
        int n = 0;
        foreach (var v in Played) if (!v.Stopped && (clipName == null || v.Clip.Name == clipName)) n++;
        return n;
    }
}
