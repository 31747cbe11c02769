namespace Mistpath.Desktop.Replay;

/// <summary>
/// The clock of an input script: frames of 1/60 s since the first scene started. Pause and time scale do not
/// stop it, so a script can pause the game and go on to resume it, and a frame-stepped window and a headless
/// run read the same line in the same frame.
/// </summary>
public static class ScriptTiming
{
    public const int FramesPerSecond = 60;

    /// <summary>Half a microsecond of rounding in a written time must not push an event into the next frame.</summary>
    public const double Tolerance = 1e-6;

    /// <summary>The script time at the end of the frame after <paramref name="framesRun"/> frames: its events come before it.</summary>
    public static double FrameEnd(long framesRun) => (framesRun + 1) / (double)FramesPerSecond;

    /// <summary>The script time at the end of frame <paramref name="frame"/> (counted from 1).</summary>
    public static double At(long frame) => frame / (double)FramesPerSecond;
}
