using System.Collections;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Timing;

/// <summary>A resumable sequence of steps owned by a component; it ends with the component.</summary>
public sealed class Routine
{
    internal enum Mode { Frame, Scaled, Real, Fixed, Other }

    internal Component Owner = null!;
    internal IEnumerator Steps = null!;
    internal Mode WaitMode;
    internal double ResumeAt;
    internal Routine? WaitingFor;

    public bool IsDone { get; internal set; }

    internal Routine() { }
}
