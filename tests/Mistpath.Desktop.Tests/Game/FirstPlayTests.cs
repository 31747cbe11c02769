using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Tests.Game;

/// <summary>The game as a new player meets it, through the real program: it opens on the title, not on a level.</summary>
public class FirstPlayTests
{
    static string Replay(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mistpath.slnx"))) return Path.Combine(dir.FullName, "tests", "replays", name);
        throw new DirectoryNotFoundException("no Mistpath.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void A_first_play_goes_from_the_title_through_the_map_and_Truc1_back_to_the_map_with_Truc2_open()
    {
        using var dir = new TempFolder();
        var run = GameRun.Run("--headless", "--frames", "2200", "--replay", Replay("FirstPlay.txt"), "--data-dir", dir.Path, "--seed", "7");
        Assert.True(run.ExitCode == 0, run.Errors);
        var summary = GameRun.Summary(run);
        Assert.Equal("Select", summary.GetProperty("scene").GetString());
        Assert.Equal(0, summary.GetProperty("errors").GetArrayLength());

        var store = Store.Open(DataFolder.StoreFile(dir.Path), new MemoryLog());
        Assert.Equal(1, store.GetInt("Truc1"));
        Assert.Equal(1, store.GetInt("Truc2"));
        Assert.Equal(0, store.GetInt("Truc3"));
        Assert.True(store.GetInt("Coin") > 0, "the level's coins were saved");
        Assert.Equal(store.GetInt("Coin"), summary.GetProperty("menu").GetProperty("Coin").GetInt32());
        Assert.Equal("bienhinh_goccay", store.GetString("TransInUse"));
    }

    [Fact]
    public void Without_input_the_title_moves_on_to_the_menu_by_itself_and_a_level_still_starts_directly()
    {
        using var dir = new TempFolder();
        var title = GameRun.Summary(GameRun.Run("--headless", "--frames", "290", "--data-dir", dir.Path));
        Assert.Equal("Title", title.GetProperty("scene").GetString());
        var menu = GameRun.Summary(GameRun.Run("--headless", "--frames", "320", "--data-dir", dir.Path));
        Assert.Equal("Select", menu.GetProperty("scene").GetString());
        Assert.Equal(0, menu.GetProperty("menu").GetProperty("DM").GetInt32());

        var level = GameRun.Summary(GameRun.Run("--level", "Truc1", "--headless", "--frames", "5", "--data-dir", dir.Path));
        Assert.Equal("Truc1", level.GetProperty("scene").GetString());
        Assert.False(level.TryGetProperty("menu", out _));
    }
}
