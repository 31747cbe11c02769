using Mistpath.Engine.Timing;

namespace Mistpath.Engine.Audio;

/// <summary>
/// Every sound a runner plays goes through here: it keeps a fixed table of voices so the master
/// volume reaches the ones already playing, and knows from the clip length and real time when a
/// one-shot has ended, without asking the host. Nothing is allocated after construction.
/// </summary>
public sealed class AudioSystem
{
    public const int MaxVoices = 64;
    public const float MinPitch = 0.5f, MaxPitch = 2f;

    struct Voice
    {
        public int Generation;
        public int OutputId;
        public float Volume;
        public double StartedAt, EndsAt;
        public bool Loop, Active, Music;
    }

    readonly Clock clock;
    readonly Voice[] voices = new Voice[MaxVoices];
    IAudioOutput output = new NullAudioOutput();
    float master = 1f;

    /// <summary>Every clip the game loaded, by name.</summary>
    public readonly ClipLibrary Clips = new();

    public AudioSystem(Clock clock) { this.clock = clock; }

    /// <summary>The host's player; swapping it stops what the old one was playing.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            var next = value ?? new NullAudioOutput();
            if (ReferenceEquals(next, output)) return;
            StopAll();
            output = next;
        }
    }

    /// <summary>0..1, applied at once to every sound already playing.</summary>
    public float MasterVolume
    {
        get => master;
        set { float v = Clamp01(value); if (v != master) { master = v; ApplyGains(); } }
    }

    /// <summary>0..1 over music clips only, under the master volume; applied at once.</summary>
    public float MusicVolume
    {
        get => music;
        set { float v = Clamp01(value); if (v != music) { music = v; ApplyGains(); } }
    }

    /// <summary>0..1 over every clip that is not music, under the master volume; applied at once.</summary>
    public float EffectsVolume
    {
        get => effects;
        set { float v = Clamp01(value); if (v != effects) { effects = v; ApplyGains(); } }
    }

    float music = 1f, effects = 1f;

    float Gain(ref Voice v) => v.Volume * master * (v.Music ? music : effects);

    void ApplyGains()
    {
        double now = clock.RealTimePrecise;
        for (int i = 0; i < voices.Length; i++)
            if (IsLive(ref voices[i], now)) output.SetVolume(voices[i].OutputId, Gain(ref voices[i]));
    }

    /// <summary>Starts a clip. A full table gives the slot of the oldest one-shot (or, failing that,
    /// the oldest loop) to the new sound, so a burst of effects never silences new ones.</summary>
    public AudioHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        // A clip still being made is timed as if it played, so the game runs the same; the host
        // starts a loop once it is made.
        if (clip == null || clip.SampleCount == 0) return default;
        double now = clock.RealTimePrecise;
        int slot = FreeSlot(now);
        ref var v = ref voices[slot];
        if (v.Active) output.Stop(v.OutputId);
        float rate = ClampPitch(pitch);
        v.Volume = Clamp01(volume);
        v.Loop = loop;
        v.Music = clip.IsMusic;
        v.StartedAt = now;
        v.EndsAt = loop ? double.PositiveInfinity : now + clip.Duration / rate;
        v.Generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
        v.OutputId = output.Play(clip, Gain(ref v), rate, loop);
        v.Active = true;
        return new AudioHandle(slot, v.Generation);
    }

    public void Stop(AudioHandle h)
    {
        if (!Owns(h)) return;
        ref var v = ref voices[h.Slot];
        v.Active = false;
        output.Stop(v.OutputId);
    }

    /// <summary>Changes the sound's own volume; the master volume still multiplies it.</summary>
    public void SetVolume(AudioHandle h, float volume)
    {
        if (!Owns(h)) return;
        ref var v = ref voices[h.Slot];
        v.Volume = Clamp01(volume);
        if (IsLive(ref v, clock.RealTimePrecise)) output.SetVolume(v.OutputId, Gain(ref v));
    }

    /// <summary>True while a loop runs or a one-shot's length has not yet passed in real time.</summary>
    public bool IsPlaying(AudioHandle h) => Owns(h) && IsLive(ref voices[h.Slot], clock.RealTimePrecise);

    public void StopAll()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active) continue;
            voices[i].Active = false;
            output.Stop(voices[i].OutputId);
        }
    }

    public int PlayingCount
    {
        get
        {
            double now = clock.RealTimePrecise;
            int n = 0;
            for (int i = 0; i < voices.Length; i++) if (IsLive(ref voices[i], now)) n++;
            return n;
        }
    }

    bool Owns(AudioHandle h) =>
        h.IsValid && (uint)h.Slot < (uint)voices.Length && voices[h.Slot].Generation == h.Generation && voices[h.Slot].Active;

    static bool IsLive(ref Voice v, double now) => v.Active && (v.Loop || now < v.EndsAt);

    int FreeSlot(double now)
    {
        int oldestShot = -1, oldestLoop = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!IsLive(ref v, now)) return i;
            if (v.Loop) { if (oldestLoop < 0 || v.StartedAt < voices[oldestLoop].StartedAt) oldestLoop = i; }
            else if (oldestShot < 0 || v.StartedAt < voices[oldestShot].StartedAt) oldestShot = i;
        }
        return oldestShot >= 0 ? oldestShot : oldestLoop;
    }

    static float Clamp01(float x) => float.IsNaN(x) ? 0f : Math.Clamp(x, 0f, 1f);

    /// <summary>The host can only shift an octave either way, so the engine keeps to that range and
    /// its end times match what is heard.</summary>
    public static float ClampPitch(float p) => float.IsNaN(p) ? 1f : Math.Clamp(p, MinPitch, MaxPitch);
}
