namespace Mistpath.Engine.Storage;

/// <summary>
/// Writes a store's file on a pool thread, so neither the encoding nor the fsyncs of a save stall a
/// frame. Only the newest copy handed in is kept: a save asked for while one is on disk replaces any
/// waiting one, so the file always ends as the last state. Failures are kept for the game thread to log.
/// </summary>
sealed class StoreWriter
{
    readonly StoreFile file;
    readonly object gate = new();
    Dictionary<string, StoreValue>? waiting;
    bool busy;
    string? problem;
    bool lastFailed;

    public StoreWriter(StoreFile file) { this.file = file; }

    /// <param name="copy">A copy of the values, the writer's from now on.</param>
    public void Submit(Dictionary<string, StoreValue> copy)
    {
        lock (gate)
        {
            waiting = copy;
            if (busy) return;
            busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    void Drain()
    {
        while (true)
        {
            Dictionary<string, StoreValue> values;
            lock (gate)
            {
                if (waiting == null)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                values = waiting;
                waiting = null;
            }
            string? error = file.Write(StoreFile.Encode(values));
            lock (gate)
            {
                lastFailed = error != null;
                if (error != null) problem = error;
            }
        }
    }

    /// <summary>Blocks until everything handed in is on disk (or has failed); true when the last write succeeded.</summary>
    public bool WaitUntilWritten()
    {
        lock (gate)
        {
            while (busy) Monitor.Wait(gate);
            return !lastFailed;
        }
    }

    /// <summary>The newest failure since the last call, if any.</summary>
    public string? TakeProblem()
    {
        if (Volatile.Read(ref problem) == null) return null;
        lock (gate)
        {
            var p = problem;
            problem = null;
            return p;
        }
    }
}
