namespace Mistpath.Engine.Audio.Synth;

/// <summary>
/// One synthesised voice in the manner of sfxr, in units a designer can reason about: seconds,
/// hertz, and octaves per second for slides. The envelope is attack, sustain (lifted by punch) and
/// decay; the pitch starts at <see cref="Frequency"/>, slides, wobbles with vibrato and may jump
/// once (arpeggio); filters shape the tone last.
/// </summary>
public sealed class SoundParams
{
    public Waveform Wave = Waveform.Square;

    public float Attack, Sustain = 0.1f, Decay = 0.2f;
    /// <summary>0..1: the sustain starts this much louder and falls back, a percussive bite.</summary>
    public float Punch;

    public float Frequency = 440f;
    /// <summary>The sound ends early if its pitch slides below this (0 = never).</summary>
    public float MinFrequency;
    /// <summary>Octaves per second, and its own rate of change.</summary>
    public float Slide, DeltaSlide;

    /// <summary>Depth in semitones and speed in hertz.</summary>
    public float VibratoDepth, VibratoSpeed;

    /// <summary>After this many seconds the pitch is multiplied by <see cref="ArpFactor"/> (0 = never).</summary>
    public float ArpTime;
    public float ArpFactor = 1f;

    /// <summary>Share of the square wave's period spent high, and its change per second.</summary>
    public float Duty = 0.5f, DutySweep;

    /// <summary>Cut-offs in hertz (0 = off) and their sweeps in octaves per second.</summary>
    public float LowPass, LowPassSweep, Resonance;
    public float HighPass, HighPassSweep;

    public float Volume = 0.5f;
    public int Seed = 1;

    /// <summary>Seconds before this voice starts, when it is one layer of several.</summary>
    public float Delay;

    public float Length => Attack + Sustain + Decay;

    public SoundParams Clone() => (SoundParams)MemberwiseClone();
}
