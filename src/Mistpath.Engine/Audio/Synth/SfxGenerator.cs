namespace Mistpath.Engine.Audio.Synth;

/// <summary>Renders sound parameter sets to samples. Pure: the same parameters always give the same samples.</summary>
public static class SfxGenerator
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Renders one voice, -1..1 before its volume, into a new buffer of its own length.</summary>
    public static float[] Render(SoundParams p, int sampleRate = DefaultSampleRate)
    {
        var buffer = new float[Samples(p.Length, sampleRate)];
        RenderInto(p, buffer, 0, sampleRate);
        return buffer;
    }

    /// <summary>Mixes several voices, each after its own delay.</summary>
    public static float[] RenderLayers(IReadOnlyList<SoundParams> layers, int sampleRate = DefaultSampleRate)
    {
        float length = 0f;
        foreach (var l in layers) length = Math.Max(length, l.Delay + l.Length);
        var buffer = new float[Samples(length, sampleRate)];
        foreach (var l in layers) RenderInto(l, buffer, Samples(l.Delay, sampleRate), sampleRate);
        return buffer;
    }

    /// <summary>How many samples <see cref="RenderLayers"/> gives, without rendering.</summary>
    public static int LayersSampleCount(IReadOnlyList<SoundParams> layers, int sampleRate = DefaultSampleRate)
    {
        float length = 0f;
        foreach (var l in layers) length = Math.Max(length, l.Delay + l.Length);
        return Samples(length, sampleRate);
    }

    static int Samples(float seconds, int rate) => Math.Max(0, (int)MathF.Ceiling(seconds * rate));

    static void RenderInto(SoundParams p, float[] into, int offset, int rate)
    {
        int count = Math.Min(Samples(p.Length, rate), into.Length - offset);
        var osc = new Oscillator(p.Wave, p.Seed);
        var low = new LowPass();
        var high = new HighPass();
        bool useLow = p.LowPass > 0f, useHigh = p.HighPass > 0f;
        float dt = 1f / rate;
        // Two-millisecond ramps at both ends keep a hard start or stop from clicking.
        int fade = Math.Min(count / 2, rate / 500);
        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float octaves = p.Slide * t + 0.5f * p.DeltaSlide * t * t;
            if (p.VibratoDepth != 0f) octaves += p.VibratoDepth / 12f * MathF.Sin(MathF.Tau * p.VibratoSpeed * t);
            float freq = p.Frequency * MathF.Pow(2f, octaves);
            if (p.ArpTime > 0f && t >= p.ArpTime) freq *= p.ArpFactor;
            if (p.MinFrequency > 0f && freq < p.MinFrequency) { FadeTail(into, offset + i, rate); return; }
            freq = Math.Min(freq, rate * 0.45f);

            float duty = Math.Clamp(p.Duty + p.DutySweep * t, 0.02f, 0.98f);
            float s = osc.Next(freq / rate, duty);
            if (useLow)
            {
                // Filter settings change slowly; recomputing every 32 samples keeps tan() off the hot path.
                if ((i & 31) == 0) low.Set(p.LowPass * MathF.Pow(2f, p.LowPassSweep * t), p.Resonance, rate);
                s = low.Next(s);
            }
            if (useHigh)
            {
                if ((i & 31) == 0) high.Set(p.HighPass * MathF.Pow(2f, p.HighPassSweep * t), rate);
                s = high.Next(s);
            }
            float env = Envelope(p, t);
            if (i < fade) env *= i / (float)fade;
            else if (i >= count - fade) env *= (count - i) / (float)fade;
            into[offset + i] += s * env * p.Volume;
        }
    }

    /// <summary>sfxr's envelope: a linear rise, a sustain lifted by punch, a linear fall.</summary>
    internal static float Envelope(SoundParams p, float t)
    {
        if (t < p.Attack) return t / p.Attack;
        t -= p.Attack;
        if (t < p.Sustain) return 1f + (1f - t / p.Sustain) * 2f * p.Punch;
        t -= p.Sustain;
        return p.Decay > 0f ? Math.Max(0f, 1f - t / p.Decay) : 0f;
    }

    static void FadeTail(float[] into, int at, int rate)
    {
        int n = Math.Min(at, rate / 500);
        for (int k = 1; k <= n; k++) into[at - k] *= (k - 1) / (float)n;
    }
}
