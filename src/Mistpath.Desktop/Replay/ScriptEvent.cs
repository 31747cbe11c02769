namespace Mistpath.Desktop.Replay;

/// <summary>One line of an input script: at this many seconds of game time since the first scene started, press or release an action.</summary>
public readonly record struct ScriptEvent(double Seconds, bool Press, string Action, int Line);
