using System.Runtime.InteropServices;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Storage;

/// <summary>
/// Makes a rename inside a folder durable. On Unix a rename lives in the folder's own data, which
/// .NET never syncs, so a power cut shortly after a save could bring the old file back.
/// </summary>
static class FolderSync
{
    const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(NativeText.Utf8(folder), ReadOnly);
            if (fd < 0) return;
            // Nothing more can be done when the sync or the close fails: the save itself has succeeded.
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Best effort: the file's own data is already on disk; only the rename may lag.
        }
    }

    [DllImport("libc", SetLastError = true)] static extern int open(byte[] path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
