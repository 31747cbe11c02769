namespace Mistpath.Desktop.Replay;

/// <summary>One line of an input script: at this many seconds since the first scene started (counted in frames of
/// 1/60 s), press or release an action.</summary>
public readonly record struct ScriptEvent(double Seconds, bool Press, string Action, int Line);
