/*
 * Covers the store's file when nothing has corrupted it: exact round trips, the text layout, what
 * a flush makes durable, and flushes that fail. The usual pattern is to write through one Store,
 * flush, and open a second Store on the same path, since only the second shows what reached the
 * disk. A shared MemoryLog shows whether any of this was reported as a problem.
 */
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

public class StoreFileTests
{
    /// <summary>
    /// Texts that would break a careless format: quotes, line breaks and control characters, lines
    /// that look like the file's own syntax, and lone surrogates, which UTF-8 cannot carry and
    /// which survive only if escaped.
    /// </summary>
    static readonly string[] OddTexts =
    {
        "", " ", "  leading and trailing  ", "line one\nline two\r\nline three\r", "\"quoted\" and 'single'",
        "back\\slash \\n not a newline \\u0041", "tab\there", "nul\0inside", "\u001b[31mescape\u007f",
        "été, Straße, 忍者, 🥷", "lone \ud800 high", "lone \udc00 low", "reversed \udc00\ud800 pair",
        "end", "# not a comment", "int \"Coin\" 5", "mistpath-store 1", new string('x', 10_000),
    };

    /// <summary>
    /// Combines hand-picked edge values with up to 2000 random bit patterns; the fixed seed makes a
    /// failure repeatable.
    /// </summary>
    static float[] OddFloats()
    {
        var floats = new List<float>
        {
            0f, -0f, 1f, -1f, 0.1f, 1f / 3f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
            float.PositiveInfinity, float.NegativeInfinity, 1.17549435E-38f, 16777217f, 123456.789f,
        };
        var random = new Random(20240601);
        for (int i = 0; i < 2000; i++)
        {
            // Next() yields only 31 bits, never a negative number, so the sign bit is added
            // separately from Next(2).
            float f = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
            // NaN is left out because it has many bit patterns; the test stores one on its own and
            // checks it only with IsNaN.
            if (!float.IsNaN(f)) floats.Add(f);
        }
        return floats.ToArray();
    }

    [Fact]
    public void Values_round_trip_exactly_through_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var log = new MemoryLog();
        var store = Store.Open(path, log);
        var floats = OddFloats();
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        store.SetFloat("nan", float.NaN);
        for (int i = 0; i < OddTexts.Length; i++)
        {
            store.SetString("t" + i, OddTexts[i]);
            // Each text also serves as a key, the empty one included, so the texts must stay
            // distinct or a later index would overwrite an earlier one.
            store.SetInt(OddTexts[i], i);
        }
        Assert.True(store.Flush());

        var back = Store.Open(path, log);
        Assert.Empty(log.Lines);
        // Bits are compared because -0f equals 0f as a number; the fallback of 42 exposes an entry
        // that went missing.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat("f" + i, 42f)));
        Assert.True(float.IsNaN(back.GetFloat("nan")));
        for (int i = 0; i < OddTexts.Length; i++)
        {
            Assert.Equal(OddTexts[i], back.GetString("t" + i, "absent"));
            Assert.Equal(i, back.GetInt(OddTexts[i], -1));
        }
    }

    [Fact]
    public void The_file_is_readable_text_with_one_entry_a_line()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var store = Store.Open(path, new MemoryLog());
        store.SetInt("Coin", 120);
        store.SetFloat("AudioValue", 0.75f);
        store.SetString("TransInUse", "say \"hi\"\nbye");
        store.Flush();

        // Entries come out ordered by key, not in the order they were set: Coin was written first
        // but follows AudioValue. A change to this text is a change of the file format.
        Assert.Equal(
            "mistpath-store 1\n" +
            "# Saved progress: one entry a line (type, key, value); the last line must be \"end\".\n" +
            "float \"AudioValue\" 0.75\n" +
            "int \"Coin\" 120\n" +
            "text \"TransInUse\" \"say \\\"hi\\\"\\nbye\"\n" +
            "end\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void Writes_are_lost_without_a_flush_and_kept_after_one()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var store = Store.Open(path, new MemoryLog());
        store.SetInt("Coin", 1);
        store.Flush();
        store.SetInt("Coin", 2);
        // The open store sees its own unsaved 2, while a fresh one still reads the flushed 1.
        Assert.Equal(2, store.GetInt("Coin"));
        Assert.Equal(1, Store.Open(path, new MemoryLog()).GetInt("Coin"));

        // Deleting follows the same rule as writing and reaches the file only through a flush.
        store.DeleteAll();
        store.Flush();
        Assert.False(Store.Open(path, new MemoryLog()).HasKey("Coin"));
    }

    [Fact]
    public void A_missing_folder_is_a_fresh_start_and_the_first_flush_creates_it()
    {
        using var folder = new TempFolder();
        // Neither "deep" nor "er" exists, so the flush has to create two levels.
        var path = DataFolder.StoreFile(Path.Combine(folder.Path, "deep", "er"));
        var log = new MemoryLog();
        var store = Store.Open(path, log);
        Assert.False(store.HasKey("Coin"));
        store.SetInt("Coin", 3);
        Assert.True(store.Flush());

        Assert.Equal(3, Store.Open(path, log).GetInt("Coin"));
        Assert.Empty(log.Lines);
        // The store file stands alone, so no temporary file was left behind.
        Assert.Equal(new[] { DataFolder.StoreFileName }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each action spoils the temporary path in its own way: the folder prevents the file from
    /// being opened, while the link to /dev/full accepts an open but fails the write for lack of
    /// space.
    /// </summary>
    public static TheoryData<string, Action<string>> Obstacles => new()
    {
        { "a folder stands where the temporary file goes", temp => Directory.CreateDirectory(temp) },
        { "the disk is full", temp => File.CreateSymbolicLink(temp, "/dev/full") },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_failed_flush_is_logged_keeps_the_previous_file_and_succeeds_later(string obstacle, Action<string> block)
    {
        // Only some systems have /dev/full; elsewhere this case is skipped.
        if (obstacle == "the disk is full" && !File.Exists("/dev/full")) return;
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var log = new MemoryLog();
        var store = Store.Open(path, log);
        store.SetInt("Coin", 1);
        store.Flush();
        var saved = File.ReadAllBytes(path);

        var temp = path + ".tmp";
        block(temp);
        store.SetInt("Coin", 2);
        Assert.False(store.Flush());

        Assert.Single(log.Errors);
        Assert.Contains(path, log.Errors[0]);
        Assert.Equal(saved, File.ReadAllBytes(path));
        // The failed flush must not lose the value in memory, or the later retry would have
        // nothing to save.
        Assert.Equal(2, store.GetInt("Coin"));

        if (Directory.Exists(temp)) Directory.Delete(temp);
        // File.Exists can miss a link whose target is unusual, so the link itself is looked at
        // too; the failed flush may also have removed it already.
        if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null) File.Delete(temp);
        Assert.True(store.Flush());
        Assert.Equal(2, Store.Open(path, log).GetInt("Coin"));
        // Still the one error from the failed flush: the successful retry and the reopening add
        // none.
        Assert.Single(log.Errors);
    }
}
