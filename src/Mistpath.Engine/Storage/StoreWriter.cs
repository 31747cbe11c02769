namespace Mistpath.Engine.Storage;

/// <summary>
/// Writes a store's file on a pool thread, so the fsyncs of a save never stall a frame. Only the
/// newest contents handed in are kept: a save asked for while one is on disk replaces any waiting
/// one, so the file always ends as the last state. Failures are kept for the game thread to log.
/// </summary>
sealed class StoreWriter
{
    readonly StoreFile file;
    readonly object gate = new();
    byte[]? waiting;
    bool busy;
    string? problem;
    bool lastFailed;

    public StoreWriter(StoreFile file) { this.file = file; }

    public void Submit(byte[] contents)
    {
        lock (gate)
        {
            waiting = contents;
            if (busy) return;
            busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    void Drain()
    {
        while (true)
        {
            byte[] contents;
            lock (gate)
            {
                if (waiting == null)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                contents = waiting;
                waiting = null;
            }
            string? error = file.Write(contents);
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
