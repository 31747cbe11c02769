namespace Mistpath.Engine.Timing;

/// <summary>What a routine yields to say how long it waits. Yielding null waits one frame.
/// Instructions carry only their duration, so one instance can be yielded again and again.</summary>
public abstract class WaitInstruction { }

public sealed class WaitSeconds : WaitInstruction
{
    public readonly float Seconds;
    public WaitSeconds(float seconds) { Seconds = seconds; }
}

public sealed class WaitRealSeconds : WaitInstruction
{
    public readonly float Seconds;
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
}

public sealed class WaitFixedStep : WaitInstruction
{
    internal WaitFixedStep() { }
}

public static class Wait
{
    static readonly Dictionary<float, WaitSeconds> scaled = new();
    static readonly Dictionary<float, WaitRealSeconds> real = new();

    /// <summary>Resumes after the next fixed step's FixedUpdate.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>Waits scaled seconds; held while the time scale is 0. Instances are shared per duration.</summary>
    public static WaitSeconds Seconds(float s)
    {
        lock (scaled)
        {
            if (!scaled.TryGetValue(s, out var w)) scaled[s] = w = new WaitSeconds(s);
            return w;
        }
    }

    /// <summary>Waits real seconds; goes on while the game is paused.</summary>
    public static WaitRealSeconds RealSeconds(float s)
    {
        lock (real)
        {
            if (!real.TryGetValue(s, out var w)) real[s] = w = new WaitRealSeconds(s);
            return w;
        }
    }
}
