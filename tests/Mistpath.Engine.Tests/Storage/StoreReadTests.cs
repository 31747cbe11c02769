/*
 * Specifies what Store returns for absent keys, mismatched types, deleted entries and null
 * arguments. One table of cases runs twice, against a store in memory and against one flushed and
 * reopened, so the file format cannot alter the behaviour of a read. A further test guards the
 * cost of reads and writes, which must create no garbage once a key exists.
 */
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

public class StoreReadTests
{
    /// <summary>
    /// Each row holds a description, the writes to make, the read to perform and its expected
    /// result. Types are never converted: a value stored as text "0" read as an int gives the
    /// fallback 5, not 0. Rows that check several facts join them into one string, such as "2
    /// [gone]", where the int has replaced the text under the same key. The extreme ints are summed
    /// as long, giving -2147483648 + 2147483647 = -1.
    /// </summary>
    public static TheoryData<string, Action<Store>, Func<Store, object>, object> Reads => new()
    {
        { "absent int gives its fallback", s => { }, s => s.GetInt("Coin", 7), 7 },
        { "absent int without fallback gives 0", s => { }, s => s.GetInt("Coin"), 0 },
        { "absent float without fallback gives 0", s => { }, s => s.GetFloat("AudioValue"), 0f },
        { "absent text without fallback gives empty", s => { }, s => s.GetString("TransInUse"), "" },
        { "stored int beats the fallback", s => s.SetInt("Coin", 120), s => s.GetInt("Coin", 7), 120 },
        { "stored int of 0 beats the fallback", s => s.SetInt("Coin", 0), s => s.GetInt("Coin", 7), 0 },
        { "extreme ints", s => { s.SetInt("a", int.MinValue); s.SetInt("b", int.MaxValue); }, s => (long)s.GetInt("a") + s.GetInt("b"), -1L },
        { "text \"0\" read as int gives the fallback", s => s.SetString("lm_extra_slots", "0"), s => s.GetInt("lm_extra_slots", 5), 5 },
        { "text \"0\" read as int without fallback gives 0", s => s.SetString("lm_extra_slots", "0"), s => s.GetInt("lm_extra_slots"), 0 },
        { "int read as float gives the fallback", s => s.SetInt("AudioValue", 1), s => s.GetFloat("AudioValue", 0.5f), 0.5f },
        { "float read as int gives the fallback", s => s.SetFloat("Coin", 3f), s => s.GetInt("Coin", -1), -1 },
        { "int read as text gives the fallback", s => s.SetInt("TransInUse", 1), s => s.GetString("TransInUse", "none"), "none" },
        { "a write of another type replaces the value", s => { s.SetString("lm_extra_slots", "0"); s.SetInt("lm_extra_slots", 2); },
            s => $"{s.GetInt("lm_extra_slots")} [{s.GetString("lm_extra_slots", "gone")}]", "2 [gone]" },
        { "keys are case-sensitive", s => s.SetInt("Coin", 5), s => $"{s.GetInt("coin", -1)} {s.HasKey("coin")} {s.HasKey("COIN")} {s.HasKey("Coin")}", "-1 False False True" },
        { "has-key is true for any type", s => { s.SetInt("i", 0); s.SetFloat("f", 0f); s.SetString("t", ""); },
            s => $"{s.HasKey("i")} {s.HasKey("f")} {s.HasKey("t")} {s.HasKey("x")}", "True True True False" },
        { "the empty key is a key like any other", s => s.SetInt("", 4), s => $"{s.GetInt("")} {s.HasKey("")}", "4 True" },
        { "delete-all erases every key", s => { s.SetInt("Coin", 5); s.SetString("TransInUse", "x"); s.DeleteAll(); },
            s => $"{s.HasKey("Coin")} {s.HasKey("TransInUse")} {s.GetInt("Coin", 9)} {s.GetString("TransInUse", "d")}", "False False 9 d" },
        { "writes after delete-all are kept", s => { s.SetInt("Coin", 5); s.DeleteAll(); s.SetInt("DM", 2); },
            s => $"{s.HasKey("Coin")} {s.GetInt("DM")}", "False 2" },
        { "a null key reads as absent and its write is dropped", s => s.SetInt(null!, 3), s => $"{s.HasKey(null!)} {s.GetInt(null!, 8)}", "False 8" },
        { "a null text is stored as empty", s => s.SetString("t", null!), s => $"{s.HasKey("t")} [{s.GetString("t", "x")}]", "True []" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_in_memory(string behaviour, Action<Store> write, Func<Store, object> read, object expected)
    {
        var store = Store.InMemory(new MemoryLog());
        write(store);
        // Equals on boxed values also compares their types, so an int 0 does not pass for an
        // expected 0f, and the -1L row needs its read to return a long.
        Assert.True(expected.Equals(read(store)), $"{behaviour}: got {read(store)}");
    }

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_after_a_flush_and_reopen(string behaviour, Action<Store> write, Func<Store, object> read, object expected)
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var log = new MemoryLog();
        var store = Store.Open(path, log);
        // A row that deletes or writes nothing is flushed as well, so an empty store must also
        // survive the trip.
        write(store);
        Assert.True(store.Flush());

        var reopened = Store.Open(path, log);
        Assert.True(expected.Equals(read(reopened)), $"{behaviour}: got {read(reopened)}");
        // The one error tolerated is the dropped write under a null key; for the other rows the
        // log is empty, which All accepts.
        Assert.All(log.Errors, e => Assert.Contains("without a key", e));
    }

    [Fact]
    public void Reads_and_writes_of_existing_keys_allocate_nothing()
    {
        var store = Store.InMemory(new MemoryLog());
        // Keys are created before measuring, since adding an entry may allocate; the loop only
        // overwrites them.
        store.SetInt("Coin", 1);
        store.SetFloat("AudioValue", 1f);
        store.SetString("TransInUse", "bienhinh_goccay");
        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 1000; i++)
        {
            store.SetInt("Coin", i);
            store.SetFloat("AudioValue", i * 0.5f);
            sum += store.GetInt("Coin") + (int)store.GetFloat("AudioValue") + store.GetString("TransInUse").Length;
            // DM was never set, which puts a failed lookup under the same rule.
            sum += store.HasKey("DM") ? 1 : 0;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Using the sum keeps the reads from being pointless work and shows that they returned
        // real values.
        Assert.NotEqual(0, sum);
    }
}
