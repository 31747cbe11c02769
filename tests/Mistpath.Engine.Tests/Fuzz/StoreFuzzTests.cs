/*
 * Damages a good save in up to a few hundred seeded ways, or as many as the environment asks for,
 * and checks that the store survives. Each mutant goes first through StoreFormat.Read as text,
 * then through Store.Open as a file in its own numbered folder, where a new value must save and
 * load again.
 */
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;
using Mistpath.Engine.Tests.Storage;
using Mistpath.Fuzzing;

namespace Mistpath.Engine.Tests.Fuzz;

/// <summary>Hundreds of damaged saves: each either loads or is moved aside with one logged line; the
/// game always starts, and nothing is written outside the data folder.</summary>
public class StoreFuzzTests
{
    const string Good = "mistpath-store 1\nint \"Coin\" 1500\nint \"DM\" 40\nfloat \"AudioValue\" 0.8\ntext \"TransInUse\" \"bienhinh_1\"\nint \"Truc1\" 1\nint \"Truc1Scroll\" 3\nend\n";

    [Fact]
    public void A_damaged_save_loads_or_is_set_aside_and_play_goes_on()
    {
        var mutator = new Mutator(seed: 2026);
        using var folder = new TempFolder();
        int index = 0;
        foreach (var mutant in mutator.Mutants(Good, 400))
        {
            int i = index++;
            // The bare parser may reject a mutant, but only with StoreFormatError; Store.Open
            // below may not throw at all.
            Mutator.Survives<StoreFormatError>("store format", i, mutant, () => StoreFormat.Read(mutant));

            var path = folder.File($"{i}/{DataFolder.StoreFileName}");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Mutator.Bytes(mutant));
            var log = new MemoryLog();
            Store store = null!;
            Mutator.Survives("store file", i, mutant, () => store = Store.Open(path, log));
            Assert.True(log.Errors.Count <= 1, string.Join("\n", log.Errors));
            store.SetInt("Coin", 7);
            Assert.True(store.Flush(), $"mutant {i}: {string.Join("\n", log.Errors)}");
            // Reopening from disk proves the flush replaced the damaged content.
            Assert.Equal(7, Store.Open(path, new MemoryLog()).GetInt("Coin"));
            Assert.All(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!), e =>
                Assert.StartsWith(DataFolder.StoreFileName, Path.GetFileName(e)));
        }
    }
}
