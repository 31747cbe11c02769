namespace Mistpath.Engine.Audio;

/// <summary>
/// A named sound kept as mono 16-bit PCM, never changed once made. A clip can be named before it is
/// made: its length is known from its recipe, so timing and the game's logic are the same whether
/// its samples exist yet or not, and a host plays it once <see cref="IsReady"/>.
/// </summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly int SampleRate;
    /// <summary>Samples at normal pitch, known before they are made.</summary>
    public readonly int SampleCount;
    /// <summary>Played at the music volume rather than the effects volume.</summary>
    public bool IsMusic { get; init; }
    short[]? samples;

    public AudioClip(string name, short[] samples, int sampleRate) : this(name, (samples ?? throw new ArgumentNullException(nameof(samples))).Length, sampleRate)
    {
        this.samples = samples;
    }

    /// <summary>A clip whose samples are made later and handed over through <see cref="Fill"/>.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount), "a clip cannot have a negative length");
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    /// <summary>True once the samples exist; they may arrive from another thread.</summary>
    public bool IsReady => Volatile.Read(ref samples) != null;

    /// <summary>The PCM, or an empty array while the clip is still being made.</summary>
    public short[] Samples => Volatile.Read(ref samples) ?? Array.Empty<short>();

    /// <summary>Hands over the made samples; safe from any thread, once.</summary>
    public void Fill(short[] made)
    {
        if (made.Length != SampleCount)
            throw new ArgumentException($"clip '{Name}' was announced with {SampleCount} samples but made with {made.Length}", nameof(made));
        Interlocked.CompareExchange(ref samples, made, null);
    }

    /// <summary>Seconds at normal pitch.</summary>
    public float Duration => SampleCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
