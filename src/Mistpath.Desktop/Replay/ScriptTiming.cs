using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Replay;

/// <summary>The game time a script line refers to: the end of the frame about to run, since the first scene started.</summary>
public static class ScriptTiming
{
    /// <summary>Half a microsecond of rounding in a written time must not push an event into the next frame.</summary>
    public const double Tolerance = 1e-6;

    public static double FrameEnd(Runner runner, double startTime, float realSeconds)
    {
        var clock = runner.Clock;
        return clock.NowPrecise + clock.ScaledDeltaFor(realSeconds) - startTime;
    }
}
