using System.Runtime.InteropServices;
using System.Text;

namespace Mistpath.Engine.Storage;

/// <summary>
/// Reads a file the player or a content author controls only when it is a regular file of a sane
/// size. A FIFO would block the start for ever and a device such as /dev/zero never ends, so both are
/// refused before they are opened; a file over the limit is refused without reading it whole.
/// </summary>
public static class BoundedFile
{
    public const long Megabyte = 1024 * 1024;

    /// <summary>Why the path cannot be read as a regular file of at most <paramref name="maxBytes"/>, or null when it can.
    /// A missing file is not a problem here: the caller's own open reports it.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular) return $"is {Describe(kind)}, not a regular file";
        long length = new FileInfo(path).Length;
        return length > maxBytes ? $"is {Size(length)}, over the {Size(maxBytes)} a file of this kind may have" : null;
    }

    /// <summary>The file's bytes; an <see cref="IOException"/> saying why when it is not a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadBytes(string path, long maxBytes)
    {
        if (Problem(path, maxBytes) is { } problem) throw new BoundedFileException(path, problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The length is read again from the open file: it may have grown since the check.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new BoundedFileException(path, $"grew over the {Size(maxBytes)} a file of this kind may have");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped), under the same rules as <see cref="ReadBytes"/>.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        var bytes = ReadBytes(path, maxBytes);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>The file's lines as <see cref="File.ReadAllLines(string)"/> gives them, under the same rules as <see cref="ReadBytes"/>.</summary>
    public static string[] ReadLines(string path, long maxBytes)
    {
        var lines = new List<string>();
        using var reader = new StringReader(ReadText(path, maxBytes));
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines.ToArray();
    }

    static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "a special file",
    };

    static string Size(long bytes) =>
        bytes >= Megabyte ? $"{bytes / (double)Megabyte:0.#} MB" : bytes >= 1024 ? $"{bytes / 1024.0:0.#} KB" : $"{bytes} bytes";
}

/// <summary>A file refused by <see cref="BoundedFile"/>; an <see cref="IOException"/> so every "cannot be read" path reports it.</summary>
public sealed class BoundedFileException(string path, string problem) : IOException("it " + problem)
{
    public string FilePath { get; } = path;
    public string Problem { get; } = problem;
}

enum FileKind { Missing, Regular, Directory, Fifo, Device, Socket, Other }

/// <summary>What a path is once links are followed. .NET does not tell a FIFO or a device from a file on
/// Unix, so there the runtime's own native stat is asked; its status record begins with flags and the mode.</summary>
static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try { return OfUnixMode(path); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
    }

    static FileKind OfUnixMode(string path)
    {
        var status = new byte[256];
        if (Native.Stat(path, status) != 0) return FileKind.Missing;
        int mode = BitConverter.ToInt32(status, 4) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    static class Native
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
    }
}
