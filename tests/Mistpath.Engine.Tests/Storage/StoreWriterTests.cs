/*
 * Covers a store that saves on a background thread after WriteInBackground. There Flush only hands
 * over the current state, while FlushAndWait returns once the outcome is known, so the tests call
 * it before relying on the file. Reopening the path with a second Store shows what was written.
 */
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

public class StoreWriterTests
{
    [Fact]
    public void Flushes_in_quick_succession_leave_the_last_state_on_disk()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var log = new MemoryLog();
        var store = Store.Open(path, log);
        store.WriteInBackground();
        for (int i = 1; i <= 300; i++)
        {
            store.SetInt("step", i);
            store.SetString("words", new string('w', i % 37));
            Assert.True(store.Flush());
        }
        Assert.True(store.FlushAndWait());

        var back = Store.Open(path, log);
        Assert.Equal(300, back.GetInt("step"));
        // 300 % 37 is 4, so the last state holds "wwww"; its length differs from that of the state
        // before, which would expose a mix of two.
        Assert.Equal(new string('w', 300 % 37), back.GetString("words"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void A_write_after_the_flush_is_not_in_that_flush_but_in_the_next()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var store = Store.Open(path, new MemoryLog());
        store.WriteInBackground();
        store.SetInt("Coin", 1);
        store.Flush();
        store.SetInt("Coin", 2);
        // The write may or may not have finished, and the fallback of 1 covers a file not yet
        // there; what must not appear is the 2 set after the flush.
        Assert.True(Store.Open(path, new MemoryLog()).GetInt("Coin", 1) is 0 or 1);
        store.FlushAndWait();
        Assert.Equal(2, Store.Open(path, new MemoryLog()).GetInt("Coin"));
    }

    [Fact]
    public void A_failed_background_save_is_logged_keeps_the_old_file_and_is_retried_by_the_next_flush()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolder.StoreFileName);
        var log = new MemoryLog();
        var store = Store.Open(path, log);
        store.WriteInBackground();
        store.SetInt("Coin", 1);
        Assert.True(store.FlushAndWait());
        var saved = File.ReadAllBytes(path);

        // A folder where the temporary file goes makes every write fail.
        var temp = AtomicFile.TempPathFor(path);
        Directory.CreateDirectory(temp);
        store.SetInt("Coin", 2);
        store.Flush();
        // Waiting reports the failure that the plain Flush above could not yet know about.
        Assert.False(store.FlushAndWait());
        // Two flushes failed to save the same state, yet the log holds one error.
        Assert.Single(log.Errors);
        Assert.Contains(path, log.Errors[0]);
        Assert.Equal(saved, File.ReadAllBytes(path));

        Directory.Delete(temp);
        // Nothing was set since the failure, so the store must remember that its state is still
        // unsaved.
        Assert.True(store.FlushAndWait());
        Assert.Equal(2, Store.Open(path, log).GetInt("Coin"));
        Assert.Single(log.Errors);
    }
}
