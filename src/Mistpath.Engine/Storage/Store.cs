using Mistpath.Engine.Native;

namespace Mistpath.Engine.Storage;

/// <summary>
/// Typed key-value store of progress and settings: 32-bit ints, floats and texts under
/// case-sensitive keys. A read of an absent key, or of a key holding another type, gives the
/// fallback. Writes are seen by reads at once; <see cref="Flush"/> makes them survive the run.
/// Reads and writes of existing keys never allocate, so they are safe every frame.
/// </summary>
public sealed class Store
{
    readonly Dictionary<string, StoreValue> values;
    readonly StoreFile? file;
    readonly ILog log;
    StoreWriter? writer;
    bool unsaved;

    Store(ILog log, StoreFile? file, Dictionary<string, StoreValue> values)
    {
        this.log = log;
        this.file = file;
        this.values = values;
    }

    /// <summary>A store that forgets everything at the end of the run (tests, and hosts without a disk).</summary>
    public static Store InMemory(ILog log) =>
        new(log, null, new Dictionary<string, StoreValue>(StringComparer.Ordinal));

    /// <summary>
    /// Backs the store by one file. A missing file (or folder) is a fresh start; an unreadable one
    /// is moved aside as a backup and logged, and the store starts empty.
    /// </summary>
    public static Store Open(string filePath, ILog log)
    {
        var file = new StoreFile(Path.GetFullPath(filePath));
        return new Store(log, file, file.Load(log));
    }

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath => file?.FilePath;

    public int GetInt(string key, int fallback = 0) =>
        Find(key, StoreValueKind.Int, out var v) ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        Find(key, StoreValueKind.Float, out var v) ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        Find(key, StoreValueKind.Text, out var v) ? v.Text! : fallback;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null && values.Remove(key)) unsaved = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        unsaved = true;
    }

    /// <summary>
    /// Saves everything written so far, atomically. A failure (disk full, read-only folder) is
    /// logged and keeps the previous file; the values stay in memory for the next try.
    /// </summary>
    /// <returns>False when the save failed. Writing in the background, false when saving is
    /// blocked or the last background save failed; a failure is logged when it is learnt of.</returns>
    public bool Flush()
    {
        if (file == null) return true;
        if (writer != null) return FlushInBackground();
        if (!unsaved) return true;
        if (!file.Save(values, log)) return false;
        unsaved = false;
        return true;
    }

    /// <summary>From now on a flush hands a copy of the values to a writer thread and returns at
    /// once; the file is still replaced atomically and synced. For a game, whose frames must not
    /// wait on the disk; <see cref="FlushAndWait"/> at exit.</summary>
    public void WriteInBackground()
    {
        if (file != null) writer ??= new StoreWriter(file);
    }

    /// <summary>Flushes and waits until the file is on disk: the last save of a run.</summary>
    public bool FlushAndWait()
    {
        bool ok = Flush();
        if (writer == null) return ok;
        ok = writer.WaitUntilWritten();
        ReportWriteProblems();
        return ok && !unsaved;
    }

    /// <summary>Logs a background save that failed and keeps its values due for the next flush.
    /// Cheap enough to call every frame.</summary>
    /// <returns>True when a failure was found.</returns>
    public bool ReportWriteProblems()
    {
        var problem = writer?.TakeProblem();
        if (problem == null) return false;
        log.Error(problem);
        unsaved = true;
        return true;
    }

    bool FlushInBackground()
    {
        bool failed = ReportWriteProblems();
        if (file!.SavingBlocked) return false;
        if (unsaved)
        {
            writer!.Submit(new Dictionary<string, StoreValue>(values, StringComparer.Ordinal));
            unsaved = false;
        }
        return !failed;
    }

    bool Find(string key, StoreValueKind kind, out StoreValue value)
    {
        if (key != null && values.TryGetValue(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }

    void Set(string key, StoreValue value)
    {
        // A key left empty in content must not stop the game; the log shows which write it was.
        if (key == null) { log.Error("store: a value was written without a key and was dropped"); return; }
        values[key] = value;
        unsaved = true;
    }
}
