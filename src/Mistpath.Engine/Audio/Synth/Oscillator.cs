namespace Mistpath.Engine.Audio.Synth;

/// <summary>One band-limited oscillator. Square and saw edges are smoothed (polyBLEP) so high notes
/// do not alias into a harsh buzz; noise is sampled and held 32 times a period, as sfxr does, so its
/// frequency sets how dark it sounds.</summary>
internal struct Oscillator
{
    public Waveform Wave;
    double phase;
    SynthRandom random;
    float held;
    int noiseStep;

    public Oscillator(Waveform wave, int seed)
    {
        Wave = wave;
        phase = 0;
        random = new SynthRandom(seed);
        held = random.NextSigned();
        noiseStep = 0;
    }

    /// <summary>Advances by <paramref name="increment"/> periods (frequency / sample rate) and returns -1..1.</summary>
    public float Next(double increment, float duty)
    {
        float p = (float)phase;
        float dt = (float)Math.Min(increment, 0.5);
        float s;
        switch (Wave)
        {
            case Waveform.Square:
                s = p < duty ? 1f : -1f;
                s += Blep(p, dt);
                float q = p - duty; if (q < 0f) q += 1f;
                s -= Blep(q, dt);
                // A narrow pulse sits off centre; taking its mean out keeps mixes from drifting.
                s -= 2f * duty - 1f;
                break;
            case Waveform.Saw:
                s = 2f * p - 1f - Blep(p, dt);
                break;
            case Waveform.Sine:
                s = MathF.Sin(p * MathF.Tau);
                break;
            case Waveform.Triangle:
                s = p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
                break;
            default:
                int step = (int)(p * 32f);
                if (step != noiseStep) { noiseStep = step; held = random.NextSigned(); }
                s = held;
                break;
        }
        phase += increment;
        if (phase >= 1.0) phase -= Math.Floor(phase);
        return s;
    }

    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
