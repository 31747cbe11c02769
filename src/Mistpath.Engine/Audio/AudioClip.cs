namespace Mistpath.Engine.Audio;

/// <summary>A named sound kept as mono 16-bit PCM, made at load time and never changed after.</summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly short[] Samples;
    public readonly int SampleRate;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        SampleRate = sampleRate;
    }

    /// <summary>Seconds at normal pitch.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
