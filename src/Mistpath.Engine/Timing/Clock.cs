namespace Mistpath.Engine.Timing;

/// <summary>
/// Scaled game time, real time and the time scale of one runner. A time scale of 0 holds the
/// fixed steps, the delayed calls and the scaled waits; real time goes on.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this is cut short so a stall does not turn into a burst of steps.</summary>
    public float MaximumDelta = 1f / 3f;

    double frameTime, fixedTime, realTime;
    float scale = 1f;

    /// <summary>Scaled seconds since the runner started; inside a fixed step, the time of that step.</summary>
    public float Now => (float)(InFixedStep ? fixedTime : frameTime);
    public double NowPrecise => InFixedStep ? fixedTime : frameTime;

    /// <summary>Unscaled seconds since the runner started.</summary>
    public float RealTime => (float)realTime;
    public double RealTimePrecise => realTime;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;
    public float FrameDelta { get; private set; }
    public float RealDelta { get; private set; }
    public float FixedTime => (float)fixedTime;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the frame time is past the last fixed step, 0..1: the weight of a body's current pose
    /// against its previous one when drawing it smoothly, one step behind.</summary>
    public float Interpolation => (float)Math.Clamp((frameTime - fixedTime) / FixedStep, 0.0, 1.0);

    public float TimeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The scaled seconds a frame of this much real time will add to game time.</summary>
    public float ScaledDeltaFor(float realSeconds) => Math.Min(Sanitized(realSeconds), MaximumDelta) * scale;

    static float Sanitized(float realSeconds) => realSeconds < 0f || float.IsNaN(realSeconds) ? 0f : realSeconds;

    /// <summary>Advances by one frame of real time and says how many fixed steps are due.</summary>
    internal int BeginFrame(float realSeconds)
    {
        realSeconds = Sanitized(realSeconds);
        RealDelta = realSeconds;
        realTime += realSeconds;
        FrameDelta = ScaledDeltaFor(realSeconds);
        frameTime += FrameDelta;
        FrameCount++;
        int steps = 0;
        // A tiny tolerance keeps 1/50-second frames from skipping a step to rounding.
        while (fixedTime + FixedStep <= frameTime + 1e-7) { fixedTime += FixedStep; steps++; }
        fixedTime -= steps * FixedStep;
        return steps;
    }

    internal void AdvanceFixedStep() => fixedTime += FixedStep;
}
