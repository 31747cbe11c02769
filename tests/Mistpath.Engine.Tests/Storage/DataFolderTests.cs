/*
 * Pins down where saved data lives on each platform and how the store file's path is built from a
 * folder.
 */
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Fallbacks are covered too: a relative XDG_DATA_HOME is ignored in favour of the home folder,
    /// an empty APPDATA leads to AppData/Roaming under home, and macOS disregards XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.Platform.Linux, "", "", "/home/ana/.local/share/mistpath")]
    [InlineData(DataFolder.Platform.Linux, "/data/xdg", "", "/data/xdg/mistpath")]
    [InlineData(DataFolder.Platform.Linux, "relative/xdg", "", "/home/ana/.local/share/mistpath")]
    [InlineData(DataFolder.Platform.Windows, "", "/users/ana/roaming", "/users/ana/roaming/Mistpath")]
    [InlineData(DataFolder.Platform.Windows, "", "", "/home/ana/AppData/Roaming/Mistpath")]
    [InlineData(DataFolder.Platform.MacOS, "/data/xdg", "", "/home/ana/Library/Application Support/Mistpath")]
    public void The_data_folder_follows_each_platforms_convention(DataFolder.Platform platform, string xdgDataHome, string appData, string expected)
    {
        // Variables come from this dictionary through a lookup function, so the result does not
        // depend on the machine running the test.
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        var folder = DataFolder.For(platform, name => environment.GetValueOrDefault(name), "/home/ana");

        // Separators are unified because Path.Combine uses those of the system running the test,
        // not of the platform asked for.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void The_store_file_lies_in_the_given_folder_or_in_the_default_one()
    {
        Assert.Equal(Path.Combine(Path.GetFullPath("saves"), DataFolder.StoreFileName), DataFolder.StoreFile("saves"));
        Assert.Equal(Path.Combine(DataFolder.Default(), DataFolder.StoreFileName), DataFolder.StoreFile(null));
        // A blank folder name counts as none given.
        Assert.Equal(DataFolder.StoreFile(null), DataFolder.StoreFile(" "));
    }
}
