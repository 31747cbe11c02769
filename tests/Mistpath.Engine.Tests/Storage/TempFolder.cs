/*
 * Gives a storage test a directory of its own, created on construction and deleted with its
 * contents on disposal.
 */
namespace Mistpath.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
sealed class TempFolder : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mistpath-store-" + Guid.NewGuid().ToString("N"));

    public TempFolder() { Directory.CreateDirectory(Path); }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // Swallows an IOException, so a file still held open does not fail the test during
        // cleanup.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
