namespace Mistpath.Engine.Audio;

/// <summary>One sound started through an <see cref="AudioSystem"/>. The generation makes a handle
/// kept after its sound ended harmless: it never reaches a later sound in the same slot.</summary>
public readonly struct AudioHandle : IEquatable<AudioHandle>
{
    internal readonly int Slot;
    internal readonly int Generation;

    internal AudioHandle(int slot, int generation) { Slot = slot; Generation = generation; }

    /// <summary>False for the default handle, which no sound ever has.</summary>
    public bool IsValid => Generation != 0;

    public bool Equals(AudioHandle other) => Slot == other.Slot && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is AudioHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(Slot, Generation);
    public static bool operator ==(AudioHandle a, AudioHandle b) => a.Equals(b);
    public static bool operator !=(AudioHandle a, AudioHandle b) => !a.Equals(b);
}
