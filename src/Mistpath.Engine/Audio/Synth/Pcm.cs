namespace Mistpath.Engine.Audio.Synth;

/// <summary>Turns mixed float samples into 16-bit PCM without clipping.</summary>
public static class Pcm
{
    public static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales down a mix whose peak is above <paramref name="ceiling"/>; quieter mixes keep their level.</summary>
    public static void Limit(float[] samples, float ceiling)
    {
        float peak = Peak(samples);
        if (peak <= ceiling || peak == 0f) return;
        Scale(samples, ceiling / peak);
    }

    /// <summary>Brings the peak to exactly <paramref name="target"/>, so tracks sit at one level.</summary>
    public static void Normalize(float[] samples, float target)
    {
        float peak = Peak(samples);
        if (peak > 0f) Scale(samples, target / peak);
    }

    static void Scale(float[] samples, float k) { for (int i = 0; i < samples.Length; i++) samples[i] *= k; }

    public static short[] ToShorts(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return pcm;
    }
}
