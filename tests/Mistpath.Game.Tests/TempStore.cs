using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Game.Tests;

/// <summary>A real store file in a folder of its own, removed with the test.</summary>
public sealed class TempStore : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mistpath-test-" + Guid.NewGuid().ToString("N"));

    public TempStore() { Directory.CreateDirectory(folder); }

    public string FilePath => Path.Combine(folder, "progress.store");

    public Store Open(ILog? log = null) => Store.Open(FilePath, log ?? new MemoryLog());

    /// <summary>Writes keys to the file before the game opens it, as an earlier run would have.</summary>
    public TempStore With(Action<Store> write)
    {
        var s = Open();
        write(s);
        s.Flush();
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
