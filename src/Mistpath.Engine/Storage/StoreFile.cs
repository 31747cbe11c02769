using System.Globalization;
using System.Text;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Storage;

/// <summary>
/// The file behind a store: loads it, moves an unreadable one aside so nothing saved is lost, and
/// saves atomically. Every failure is logged, never thrown, so the game plays on from defaults.
/// </summary>
sealed class StoreFile
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A player's progress is a few kilobytes; anything this large is not a save of ours.</summary>
    public const long MaxBytes = 8 * BoundedFile.Megabyte;

    public readonly string FilePath;

    /// <summary>Set when an unreadable file could not be moved aside: saving would overwrite it.</summary>
    bool savingBlocked;

    public StoreFile(string filePath) { FilePath = filePath; }

    public Dictionary<string, StoreValue> Load(ILog log)
    {
        try
        {
            var text = Utf8.GetString(BoundedFile.ReadBytes(FilePath, MaxBytes));
            return StoreFormat.Read(text.Length > 0 && text[0] == '\uFEFF' ? text.Substring(1) : text);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        }
        catch (Exception e)
        {
            MoveAside(Problem(e), log);
            return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        }
    }

    public bool Save(Dictionary<string, StoreValue> values, ILog log)
    {
        if (savingBlocked) return false;
        var error = Write(Encode(values));
        if (error != null) log.Error(error);
        return error == null;
    }

    /// <summary>Set once an unreadable file was left in place; nothing may be written over it.</summary>
    public bool SavingBlocked => savingBlocked;

    public static byte[] Encode(Dictionary<string, StoreValue> values) => Utf8.GetBytes(StoreFormat.Write(values));

    /// <summary>Replaces the file atomically; the problem as a log line, or null. Safe on any thread.</summary>
    public string? Write(byte[] contents)
    {
        try
        {
            AtomicFile.Replace(FilePath, contents);
            return null;
        }
        catch (Exception e)
        {
            return $"store {FilePath}: could not save ({e.Message}); the previous file is kept";
        }
    }

    void MoveAside(string problem, ILog log)
    {
        string backup = FreeBackupPath();
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, backup);
            else File.Move(FilePath, backup);
            log.Error($"store {FilePath}: {problem}; moved it to {backup} and started from defaults");
        }
        catch (Exception e)
        {
            savingBlocked = true;
            log.Error($"store {FilePath}: {problem}; could not move it aside ({e.Message}), so it is left as it is, "
                + "the game starts from defaults and saves nothing this run");
        }
    }

    string FreeBackupPath()
    {
        string stem = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = stem;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    static string Problem(Exception e) => e switch
    {
        StoreFormatError => e.Message,
        DecoderFallbackException => "the file is not UTF-8 text",
        _ => $"the file cannot be read ({e.Message})",
    };
}
