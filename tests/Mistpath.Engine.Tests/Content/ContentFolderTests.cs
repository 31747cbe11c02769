/*
 * Runs ContentFolder.ForEachFile over three files with a callback that throws on one, to show that
 * the failure ends up in the log and the walk goes on.
 */
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;
using Mistpath.Engine.Tests.Storage;

namespace Mistpath.Engine.Tests.Content;

public class ContentFolderTests
{
    [Fact]
    public void A_file_that_trips_its_loader_is_logged_by_name_and_the_others_still_load()
    {
        using var folder = new TempFolder();
        foreach (var name in new[] { "a.json", "b.json", "c.json" }) File.WriteAllText(folder.File(name), "{}");
        var log = new MemoryLog();
        var loaded = new List<string>();

        ContentFolder.ForEachFile(folder.Path, "*.json", "test", log, file =>
        {
            // Deliberately not a ContentError: an unexpected exception from a loader must be
            // contained as well.
            if (file.EndsWith("b.json", StringComparison.Ordinal)) throw new OverflowException("too long a song");
            loaded.Add(Path.GetFileName(file));
        });

        Assert.Equal(["a.json", "c.json"], loaded);
        var error = Assert.Single(log.Errors);
        Assert.Contains("b.json", error);
        Assert.Contains("too long a song", error);
    }
}
