namespace Mistpath.Engine.Audio.Synth;

/// <summary>
/// What a music track plays its notes with: either an oscillator with an ADSR envelope (optionally a
/// detuned second oscillator, breath noise and a low-pass), or a rendered sound preset that each
/// note replays faster or slower to reach its pitch.
/// </summary>
public sealed class Instrument
{
    public Waveform Wave = Waveform.Triangle;
    public float Attack = 0.01f, Decay = 0.1f, Sustain = 0.7f, Release = 0.1f;
    public float Volume = 0.5f, Duty = 0.5f;
    /// <summary>Semitones, hertz, and seconds into the note before the wobble begins.</summary>
    public float VibratoDepth, VibratoSpeed = 5f, VibratoDelay;
    public float LowPass, Resonance;
    /// <summary>Cents of a second oscillator beside the first; 0 plays one.</summary>
    public float Detune;
    /// <summary>0..1 of filtered noise riding the envelope, the air of a flute.</summary>
    public float Breath;
    /// <summary>Octaves per second from the note's start: a falling drum or a rising swell.</summary>
    public float Slide;

    /// <summary>The preset's samples and the frequency they sound at; null for an oscillator instrument.</summary>
    public float[]? Preset;
    public float PresetRoot = 261.63f;

    /// <summary>Adds one note into a looping buffer, wrapping its tail round to the start.</summary>
    public void RenderNote(float[] into, int start, int gateSamples, float frequency, float velocity, int rate, int seed)
    {
        if (Preset != null) { RenderPreset(into, start, frequency, velocity); return; }
        int releaseSamples = (int)(Release * rate);
        int total = gateSamples + releaseSamples;
        var osc1 = new Oscillator(Wave, seed);
        var osc2 = new Oscillator(Wave, seed + 7);
        var noise = new SynthRandom(seed + 13);
        var low = new LowPass();
        if (LowPass > 0f) low.Set(LowPass, Resonance, rate);
        var breathFilter = new LowPass();
        breathFilter.Set(Math.Min(frequency * 3f, rate * 0.45f), 0.3f, rate);
        float detuneRatio = MathF.Pow(2f, Detune / 1200f);
        float gateSeconds = gateSamples / (float)rate;
        float releaseFrom = Level(gateSeconds);
        int length = into.Length;
        float gain = Volume * velocity;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)rate;
            float env = i < gateSamples ? Level(t) : releaseFrom * (1f - (i - gateSamples) / (float)Math.Max(1, releaseSamples));
            float octaves = Slide * t;
            if (VibratoDepth > 0f && t > VibratoDelay)
                octaves += VibratoDepth / 12f * MathF.Sin(MathF.Tau * VibratoSpeed * (t - VibratoDelay)) * MathF.Min(1f, (t - VibratoDelay) * 4f);
            float f = Math.Min(frequency * MathF.Pow(2f, octaves), rate * 0.45f);
            float s = osc1.Next(f / rate, Duty);
            if (Detune != 0f) s = 0.5f * (s + osc2.Next(f * detuneRatio / rate, Duty));
            if (LowPass > 0f) s = low.Next(s);
            if (Breath > 0f) s = s * (1f - Breath) + breathFilter.Next(noise.NextSigned()) * Breath * 2f;
            into[(start + i) % length] += s * env * gain;
        }
    }

    /// <summary>The ADSR level while the note is held.</summary>
    float Level(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }

    void RenderPreset(float[] into, int start, float frequency, float velocity)
    {
        var src = Preset!;
        double step = frequency / PresetRoot;
        int count = (int)((src.Length - 1) / step);
        int length = into.Length;
        float gain = Volume * velocity;
        for (int i = 0; i < count; i++)
        {
            double pos = i * step;
            int k = (int)pos;
            float frac = (float)(pos - k);
            float s = src[k] + (src[k + 1] - src[k]) * frac;
            into[(start + i) % length] += s * gain;
        }
    }
}
