/*
 * Steps enumerators from one yield to the next. Start runs the first step at once; later RunFrame
 * and RunFixed walk the live list, Due picks the routines whose wait is over, and Advance runs one
 * step and records the next wait. Ending a routine only sets IsDone, and Run removes it once the
 * outermost walk is over.
 */
using System.Collections;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Timing;

/// <summary>Runs the routines of one scene. Frame waits resume after Update, fixed-step waits after
/// FixedUpdate. A routine yielding another routine resumes when that one is done.</summary>
public sealed class Routines
{
    readonly List<Routine> live = new();
    readonly List<Routine> added = new();
    readonly Clock clock;
    /// <summary>
    /// Depth of nested Run calls, not a flag: an inner walk must not compact the list an outer one
    /// is indexing.
    /// </summary>
    int walking;

    public Routines(Clock clock) { this.clock = clock; }

    public int Count => live.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var r = new Routine { Owner = owner, Steps = steps };
        // A routine that finishes in its first step is never listed. One started during a walk
        // goes to added and is first resumed in a later walk.
        Advance(r);
        if (!r.IsDone) { if (walking > 0) added.Add(r); else live.Add(r); }
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in live) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void RunFrame() => Run(fixedStep: false);
    internal void RunFixed() => Run(fixedStep: true);

    void Run(bool fixedStep)
    {
        walking++;
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed) { r.IsDone = true; continue; }
            // A routine waiting on one earlier in the list can resume in the same walk that
            // finishes it; otherwise it resumes in a later one.
            if (Due(r, fixedStep)) Advance(r);
        }
        walking--;
        if (walking == 0)
        {
            live.RemoveAll(static r => r.IsDone);
            live.AddRange(added);
            added.Clear();
        }
    }

    bool Due(Routine r, bool fixedStep) => r.WaitMode switch
    {
        Routine.Mode.Fixed => fixedStep,
        Routine.Mode.Frame => !fixedStep,
        Routine.Mode.Scaled => !fixedStep && clock.NowPrecise >= r.ResumeAt,
        Routine.Mode.Real => !fixedStep && clock.RealTimePrecise >= r.ResumeAt,
        _ => !fixedStep && (r.WaitingFor == null || r.WaitingFor.IsDone),
    };

    void Advance(Routine r)
    {
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            Messaging.Guard.Report(r.Owner, "routine", e);
            more = false;
        }
        // The step may have stopped its own routine, so IsDone counts even when more steps remain.
        if (!more || r.IsDone) { r.IsDone = true; return; }
        switch (r.Steps.Current)
        {
            case null: r.WaitMode = Routine.Mode.Frame; break;
            // Counted from the moment of the yield: 0.5 seconds yielded at 2.0 resumes in the
            // first frame walk at or after 2.5.
            case WaitSeconds s: r.WaitMode = Routine.Mode.Scaled; r.ResumeAt = clock.NowPrecise + s.Seconds; break;
            case WaitRealSeconds s: r.WaitMode = Routine.Mode.Real; r.ResumeAt = clock.RealTimePrecise + s.Seconds; break;
            case WaitFixedStep: r.WaitMode = Routine.Mode.Fixed; break;
            case Routine other: r.WaitMode = Routine.Mode.Other; r.WaitingFor = other; break;
            // Any other yielded object waits one frame; a bare IEnumerator is not stepped.
            default: r.WaitMode = Routine.Mode.Frame; break;
        }
    }

    internal void Clear() { live.Clear(); added.Clear(); }
}
