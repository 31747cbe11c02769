/*
 * Checks how files that are not plain, small files are turned away, first by BoundedFile itself
 * and then by Store, which must survive finding one in its place. Both theories take their cases
 * from Odd and build them with MakeOdd, so a new kind needs a row there and a case in the switch.
 */
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

/// <summary>Files the player controls are read only when they are regular files of a sane size.</summary>
public class BoundedFileTests
{
    /// <summary>Makes the odd thing at the path; each is something a player or a bad download could leave there.</summary>
    public static TheoryData<string, string> Odd => new()
    {
        { "fifo", "named pipe" },
        { "device link", "device" },
        { "folder", "folder" },
        { "oversized", "over the" },
    };

    static void MakeOdd(string kind, string path, long limit)
    {
        switch (kind)
        {
            case "fifo": Fifo.Make(path); break;
            case "device link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // One byte past the limit is the smallest size that must be refused.
            case "oversized": using (var f = File.Create(path)) f.SetLength(limit + 1); break;
        }
    }

    [Theory]
    [MemberData(nameof(Odd))]
    public void An_odd_file_is_refused_before_it_is_opened(string kind, string problem)
    {
        // The cases rely on mkfifo and /dev/zero, which Windows lacks.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var path = folder.File("odd");
        MakeOdd(kind, path, 1024);

        var e = Assert.Throws<BoundedFileException>(() => BoundedFile.ReadText(path, 1024));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_regular_file_within_its_limit_reads_whole_without_its_byte_order_mark()
    {
        using var folder = new TempFolder();
        var path = folder.File("ok.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'a', (byte)'\r', (byte)'\n', (byte)'b']);

        // The limit counts bytes on disk, mark included: 3 for the mark and 4 for the text make
        // exactly 7, so a limit of 6 is refused below.
        Assert.Equal("a\r\nb", BoundedFile.ReadText(path, 7));
        Assert.Equal(new[] { "a", "b" }, BoundedFile.ReadLines(path, 7));
        Assert.Throws<BoundedFileException>(() => BoundedFile.ReadText(path, 6));
        // A missing file keeps its ordinary exception, so callers can tell it from a refused one.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadText(folder.File("missing"), 7));
    }

    [Theory]
    [MemberData(nameof(Odd))]
    public void An_odd_store_file_is_moved_aside_and_play_starts_from_defaults_at_once(string kind, string problem)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        // The oversized case must exceed the store's own limit here, not the 1024 of the test
        // above.
        MakeOdd(kind, path, StoreFile.MaxBytes);
        var log = new MemoryLog();

        var store = Store.Open(path, log);

        Assert.Equal(7, store.GetInt("Coin", 7));
        var error = Assert.Single(log.Errors);
        Assert.Contains(problem, error);
        Assert.Contains(".corrupt-", error);
        Assert.Single(folder.Names(), n => n.StartsWith(DataFolder.StoreFileName + ".corrupt-", StringComparison.Ordinal));
        // The path must be free again after the move, so a new save can be written and read back.
        store.SetInt("Coin", 9);
        Assert.True(store.Flush());
        Assert.Equal(9, Store.Open(path, new MemoryLog()).GetInt("Coin"));
    }
}
