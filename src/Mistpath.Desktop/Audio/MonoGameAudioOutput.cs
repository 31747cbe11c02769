using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through MonoGame. Each clip becomes one <see cref="SoundEffect"/> the
/// first time it plays; its instances are kept and reused, so steady play creates nothing. The
/// engine's audio system has already multiplied the master volume in, so MonoGame's own master
/// volume stays at 1. A loop asked for while its clip is still being made (music, at start-up) waits
/// in its voice and starts once <see cref="Update"/> finds the clip made; a one-shot that is not
/// ready is let go, as its moment would be gone. Without a sound device (or when the device fails)
/// it falls silent and says so once in the log; the game plays on.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    const int MaxVoices = 128;

    sealed class ClipSound
    {
        public readonly SoundEffect Effect;
        public readonly Stack<SoundEffectInstance> Idle = new();
        public ClipSound(SoundEffect effect) { Effect = effect; }
    }

    struct Voice
    {
        public int Id;
        public SoundEffectInstance? Instance;
        public ClipSound? Sound;
        /// <summary>A loop whose clip is not made yet, with what it is to start with.</summary>
        public AudioClip? Waiting;
        public float Volume, Pitch;
    }

    readonly ILog log;
    readonly Dictionary<AudioClip, ClipSound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Voice[] voices = new Voice[MaxVoices];
    int generation;
    int waitingCount;

    public MonoGameAudioOutput(ILog log) { this.log = log; }

    /// <summary>True once the device was found missing or failed; nothing is played after that.</summary>
    public bool Silent { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Silent || clip.SampleCount == 0) return 0;
        if (!clip.IsReady && !loop) return 0;
        try
        {
            int slot = FreeSlot();
            ref var v = ref voices[slot];
            Release(ref v);
            generation = generation >= int.MaxValue / MaxVoices - 1 ? 1 : generation + 1;
            v.Id = generation * MaxVoices + slot + 1;
            if (!clip.IsReady)
            {
                v.Waiting = clip;
                v.Volume = volume;
                v.Pitch = pitch;
                waitingCount++;
                return v.Id;
            }
            Start(ref v, clip, volume, pitch, loop);
            return v.Id;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once for the device: this one is dropped, the next ones still play.
            return 0;
        }
        catch (Exception e)
        {
            GoSilent(e);
            return 0;
        }
    }

    void Start(ref Voice v, AudioClip clip, float volume, float pitch, bool loop)
    {
        var sound = SoundFor(clip);
        var instance = sound.Idle.Count > 0 ? sound.Idle.Pop() : sound.Effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Pitch = Math.Clamp(MathF.Log2(Math.Max(pitch, 0.01f)), -1f, 1f);
        instance.Play();
        v.Instance = instance;
        v.Sound = sound;
    }

    /// <summary>Starts the loops whose clips have been made since the last frame.</summary>
    public void Update()
    {
        if (waitingCount == 0 || Silent) return;
        try
        {
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.Waiting is not { IsReady: true } clip) continue;
                v.Waiting = null;
                waitingCount--;
                Start(ref v, clip, v.Volume, v.Pitch, loop: true);
            }
        }
        catch (InstancePlayLimitException)
        {
            // The device is full for now; the loop is dropped as a new sound would be.
        }
        catch (Exception e) { GoSilent(e); }
    }

    /// <summary>Makes the device's copy of every clip made so far, at load time, rather than on each clip's first play.</summary>
    public void Preload(ClipLibrary clips)
    {
        if (Silent) return;
        try { foreach (var c in clips.All) if (c.IsReady && c.SampleCount > 0) SoundFor(c); }
        catch (Exception e) { GoSilent(e); }
    }

    public void Stop(int voice)
    {
        if (!TryFind(voice, out int slot)) return;
        if (voices[slot].Waiting != null) { Release(ref voices[slot]); return; }
        try { voices[slot].Instance!.Stop(); }
        catch (Exception e) { GoSilent(e); return; }
        Release(ref voices[slot]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryFind(voice, out int slot)) return;
        if (voices[slot].Waiting != null) { voices[slot].Volume = volume; return; }
        try { voices[slot].Instance!.Volume = Math.Clamp(volume, 0f, 1f); }
        catch (Exception e) { GoSilent(e); }
    }

    public bool IsPlaying(int voice)
    {
        if (!TryFind(voice, out int slot)) return false;
        if (voices[slot].Waiting != null) return true;
        try { return voices[slot].Instance!.State == SoundState.Playing; }
        catch (Exception e) { GoSilent(e); return false; }
    }

    /// <summary>Instances go before the sounds they play: a source must let go of its buffer before the buffer is freed.</summary>
    public void Dispose()
    {
        for (int i = 0; i < voices.Length; i++) { voices[i].Instance?.Dispose(); voices[i] = default; }
        foreach (var s in sounds.Values)
        {
            foreach (var i in s.Idle) i.Dispose();
            s.Effect.Dispose();
        }
        sounds.Clear();
    }

    ClipSound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        if (!BitConverter.IsLittleEndian) SwapBytes(bytes);
        s = new ClipSound(new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono));
        sounds[clip] = s;
        return s;
    }

    /// <summary>A free slot, or one whose one-shot has ended; the engine caps its voices below our count,
    /// so a live voice is only taken when something has gone very wrong.</summary>
    int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Waiting != null) continue;
            if (v.Instance == null || v.Instance.State == SoundState.Stopped) return i;
            if (v.Id < voices[oldest].Id) oldest = i;
        }
        voices[oldest].Instance?.Stop();
        return oldest;
    }

    bool TryFind(int voice, out int slot)
    {
        slot = (voice - 1) % MaxVoices;
        return !Silent && voice > 0 && voices[slot].Id == voice && (voices[slot].Instance != null || voices[slot].Waiting != null);
    }

    void Release(ref Voice v)
    {
        if (v.Waiting != null) waitingCount--;
        if (v.Instance != null)
        {
            if (v.Instance.State != SoundState.Stopped) v.Instance.Stop();
            v.Sound!.Idle.Push(v.Instance);
        }
        v = default;
    }

    void GoSilent(Exception e)
    {
        if (Silent) return;
        Silent = true;
        var inner = e is TypeInitializationException { InnerException: { } ie } ? ie : e;
        log.Error($"audio: no usable sound device ({inner.GetType().Name}: {inner.Message}); the game runs silent");
    }

    static void SwapBytes(byte[] b)
    {
        for (int i = 0; i + 1 < b.Length; i += 2) (b[i], b[i + 1]) = (b[i + 1], b[i]);
    }
}
