using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Replay;

/// <summary>Feeds a script's events into the input, each before the frame in which its time falls, through
/// the same press and release path a key takes.</summary>
public sealed class ReplayPlayer
{
    readonly InputScript script;
    int next;

    public ReplayPlayer(InputScript script) { this.script = script; }

    public bool Finished => next >= script.Events.Count;

    /// <param name="frameEnd">Script time at the end of the coming frame (<see cref="ScriptTiming.FrameEnd"/>).</param>
    public void Deliver(double frameEnd, InputState input)
    {
        var events = script.Events;
        while (next < events.Count && events[next].Seconds <= frameEnd + ScriptTiming.Tolerance)
        {
            var e = events[next++];
            if (e.Press) input.Press(e.Action);
            else input.Release(e.Action);
        }
    }
}
