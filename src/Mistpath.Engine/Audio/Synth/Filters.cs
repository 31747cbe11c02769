namespace Mistpath.Engine.Audio.Synth;

/// <summary>A resonant low-pass in the trapezoidal state-variable form, which stays stable at any
/// cut-off, so a sweep up towards the Nyquist frequency cannot blow up.</summary>
internal struct LowPass
{
    float ic1, ic2, a1, a2, a3, k;

    public void Set(float cutoff, float resonance, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.49f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 2f - 1.9f * Math.Clamp(resonance, 0f, 1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Next(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v2;
    }
}

/// <summary>A one-pole high-pass: enough to thin a sound out or take the thump off noise.</summary>
internal struct HighPass
{
    float a, lastIn, lastOut;

    public void Set(float cutoff, int sampleRate)
    {
        float rc = 1f / (MathF.Tau * Math.Max(cutoff, 1f));
        float dt = 1f / sampleRate;
        a = rc / (rc + dt);
    }

    public float Next(float x)
    {
        lastOut = a * (lastOut + x - lastIn);
        lastIn = x;
        return lastOut;
    }
}
