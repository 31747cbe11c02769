using Mistpath.Engine.Components;
using Mistpath.Engine.Messaging;

namespace Mistpath.Engine.Timing;

/// <summary>
/// Methods called by name after a delay in scaled seconds, once or repeating. Each belongs to its
/// component and is dropped when the component is destroyed. Entries are recycled, so steady play
/// allocates nothing.
/// </summary>
public sealed class DelayedCalls
{
    sealed class Entry
    {
        public Component Owner = null!;
        public string Method = "";
        public Action<Component>? Call;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new();
    readonly Stack<Entry> spare = new();
    readonly Clock clock;
    bool running;

    public DelayedCalls(Clock clock) { this.clock = clock; }

    public int Count => entries.Count;

    internal void Add(Component owner, string method, float delay, float period)
    {
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Owner = owner; e.Method = method; e.Call = MessageDispatch.Resolve(owner.GetType(), method);
        e.Due = clock.NowPrecise + Math.Max(0f, delay);
        e.Period = period; e.Cancelled = false;
        if (e.Call == null)
            owner.Runner.Log.Error($"{owner}: no method '{method}' to call later");
        entries.Add(e);
    }

    internal void Cancel(Component owner, string method)
    {
        foreach (var e in entries) if (e.Owner == owner && e.Method == method) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in entries) if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string method)
    {
        foreach (var e in entries) if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    /// <summary>Runs every call that is due, in the order they fall due within this frame's walk.</summary>
    internal void Run()
    {
        if (running) return;
        running = true;
        double now = clock.NowPrecise;
        int count = entries.Count; // calls added while running wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Period > 0f) e.Due += Math.Max(e.Period, 1e-4);
            else e.Cancelled = true;
            if (e.Call != null) Guard.Run(e.Owner, e.Method, e.Call);
        }
        Compact();
        running = false;
    }

    internal void DropDestroyed()
    {
        foreach (var e in entries) if (e.Owner.IsDestroyed) e.Cancelled = true;
        if (!running) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < entries.Count; r++)
        {
            var e = entries[r];
            if (e.Cancelled) { e.Owner = null!; e.Call = null; spare.Push(e); }
            else entries[w++] = e;
        }
        entries.RemoveRange(w, entries.Count - w);
    }

    internal void Clear()
    {
        foreach (var e in entries) e.Cancelled = true;
        Compact();
    }
}
