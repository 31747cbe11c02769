/*
 * Checks that a damaged store file neither stops the game nor gets lost. Opening one renames it to
 * a ".corrupt-" backup beside it, logs a single error naming the path, the backup and the problem,
 * and returns an empty store that can save again. The last test marks the other side of the line:
 * harmless hand edits must load without any of this.
 */
using System.Text;
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

public class StoreRecoveryTests
{
    /// <summary>
    /// The smallest valid file with two entry types. The broken cases are cut or altered from it by
    /// text search, so changing it can shift their line numbers or make a Replace match nothing.
    /// </summary>
    const string Good = "mistpath-store 1\nint \"Coin\" 5\ntext \"TransInUse\" \"a\"\nend\n";

    public static TheoryData<string, byte[], string> Unreadable => new()
    {
        { "empty file", Array.Empty<byte>(), "not a store file" },
        { "binary garbage", new byte[] { 0x00, 0x13, 0x37, 0xff, 0xfe, 0x10 }, "not UTF-8" },
        { "another program's file", Bytes("{\"Coin\": 5}"), "not a store file" },
        { "a newer version", Bytes(Good.Replace("store 1", "store 2")), "version 2" },
        { "cut short", Bytes(Good.Substring(0, Good.IndexOf("text", StringComparison.Ordinal))), "end line is missing" },
        { "cut inside a line", Bytes(Good.Substring(0, Good.IndexOf("\"a\"", StringComparison.Ordinal) + 2)), "line 3" },
        { "int out of range", Bytes(Good.Replace("5", "4294967296")), "line 2: \"4294967296\" is not a 32-bit integer" },
        { "float that is no number", Bytes(Good.Replace("int \"Coin\" 5", "float \"Coin\" 1,5")), "line 2" },
        { "unknown type", Bytes(Good.Replace("int", "long")), "unknown type \"long\"" },
        { "key stored twice", Bytes(Good.Replace("text \"TransInUse\"", "text \"Coin\"")), "line 3: key \"Coin\" appears twice" },
        { "bad escape", Bytes(Good.Replace("\"a\"", "\"a\\q\"")), "line 3: unknown escape" },
        { "unquoted key", Bytes(Good.Replace("\"Coin\"", "Coin")), "line 2: expected a quoted text" },
        { "text after the end", Bytes(Good + "int \"DM\" 1\n"), "text after the end line" },
        { "invalid UTF-8 inside a text", Bytes(Good.Replace("\"a\"", "\"\u0001\"")).Select(b => b == 1 ? (byte)0xc3 : b).ToArray(), "not UTF-8" },
    };

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_logged_once_and_play_starts_from_defaults(string kind, byte[] contents, string problem)
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        File.WriteAllBytes(path, contents);
        var log = new MemoryLog();

        var store = Store.Open(path, log);

        // Coin is intact in several of these files, yet nothing is salvaged: one bad line rejects
        // the whole file.
        Assert.False(store.HasKey("Coin"), kind);
        Assert.Equal(7, store.GetInt("Coin", 7));
        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error);
        Assert.Contains(problem, error);
        var backup = Assert.Single(Directory.GetFiles(folder.Path, DataFolder.StoreFileName + ".corrupt-*"));
        Assert.Contains(backup, error);
        // The backup holds the very same bytes, so the player's data can still be repaired by
        // hand.
        Assert.Equal(contents, File.ReadAllBytes(backup));
        // The file was moved, not copied, which leaves the path free for the next flush.
        Assert.False(File.Exists(path));

        store.SetInt("Coin", 9);
        Assert.True(store.Flush());
        Assert.Equal(9, Store.Open(path, log).GetInt("Coin"));
        // Opening the newly saved file adds no second error.
        Assert.Single(log.Errors);
        // Later saves must leave the backup alone.
        Assert.Equal(contents, File.ReadAllBytes(backup));
    }

    [Fact]
    public void Each_unreadable_file_gets_its_own_backup()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var log = new MemoryLog();
        // The three files go bad in quick succession, so backup names must differ even when made
        // almost at the same moment.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "broken " + i);
            Store.Open(path, log);
        }

        var backups = Directory.GetFiles(folder.Path, DataFolder.StoreFileName + ".corrupt-*");
        Assert.Equal(3, backups.Length);
        // GetFiles promises no order, so the contents are sorted before comparing.
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, backups.Select(File.ReadAllText).Order());
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_like_a_corrupt_file()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        Directory.CreateDirectory(path);
        // The file inside shows later that the folder was moved with its contents instead of being
        // deleted.
        File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");
        var log = new MemoryLog();

        var store = Store.Open(path, log);
        store.SetInt("Coin", 1);

        Assert.True(store.Flush());
        Assert.Single(log.Errors);
        var backup = Assert.Single(Directory.GetDirectories(folder.Path, DataFolder.StoreFileName + ".corrupt-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(backup, "keep.txt")));
    }

    [Fact]
    public void Hand_edits_with_a_byte_order_mark_windows_line_ends_comments_and_blank_lines_still_load()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        File.WriteAllText(path, "\uFEFFmistpath-store 1\r\n\r\n# my coins\r\nint \"Coin\" -5\r\nfloat \"AudioValue\" 1e-3\r\nend\r\n\r\n", new UTF8Encoding(false));
        var log = new MemoryLog();

        var store = Store.Open(path, log);

        Assert.Empty(log.Lines);
        Assert.Equal(-5, store.GetInt("Coin"));
        Assert.Equal(0.001f, store.GetFloat("AudioValue"));
    }
}
