namespace Mistpath.Engine.Audio.Synth;

/// <summary>A small xorshift source of its own, so a sound renders the same on every machine and run,
/// whatever else drew from the game's random source.</summary>
internal struct SynthRandom
{
    uint state;

    public SynthRandom(int seed) { state = (uint)seed * 2654435761u ^ 0x9E3779B9u; if (state == 0) state = 1; }

    /// <summary>Uniform in -1..1.</summary>
    public float NextSigned()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
