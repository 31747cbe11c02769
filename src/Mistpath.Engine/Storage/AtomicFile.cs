namespace Mistpath.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old contents or the new ones:
/// the bytes go to a temporary file beside it, reach the disk, and only then are renamed over it.
/// </summary>
public static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    public static void Replace(string path, byte[] contents) =>
        Replace(path, contents, static (stream, bytes) => stream.Write(bytes));

    /// <summary>Replaces the file with what <paramref name="write"/> puts into the stream, for contents
    /// made by an encoder that writes to a stream (an image) rather than handing back bytes.</summary>
    public static void Replace<T>(string path, T state, Action<Stream, T> write)
    {
        // A bare file name has no folder part; the full path gives it the working folder.
        path = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        string temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream, state);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FolderSync.Flush(folder);
    }

    static void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }
}
