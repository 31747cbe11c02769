/*
 * Starts the program mostly without a level argument and follows it from the title to the story,
 * the map and the save file. Two tests check the flow through the summary's scene name, one of
 * them also opening the saved store. The other two save a screenshot of the last frame and count
 * or sample its pixels through PngImage. Colours are tested as ranges, not exact values.
 */
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Tests.Game;

/// <summary>The game as a new player meets it, through the real program: it opens on the title, not on a level.</summary>
public class FirstPlayTests
{
    /// <summary>
    /// Looks in each folder from the test binaries upwards for Mistpath.slnx and builds the path
    /// from there; the script itself is not checked to exist.
    /// </summary>
    static string Replay(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mistpath.slnx"))) return Path.Combine(dir.FullName, "tests", "replays", name);
        throw new DirectoryNotFoundException("no Mistpath.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void A_first_play_goes_from_the_title_through_the_story_and_Truc1_to_the_map_with_Truc2_open()
    {
        using var dir = new TempFolder();
        var run = GameRun.Run("--headless", "--frames", "2200", "--replay", Replay("FirstPlay.txt"), "--data-dir", dir.Path, "--seed", "7");
        Assert.True(run.ExitCode == 0, run.Errors);
        var summary = GameRun.Summary(run);
        Assert.Equal("Select", summary.GetProperty("scene").GetString());
        Assert.Equal(0, summary.GetProperty("errors").GetArrayLength());

        // The program has exited by now, so its store can be opened here with the engine's own
        // reader.
        var store = Store.Open(DataFolder.StoreFile(dir.Path), new MemoryLog());
        Assert.Equal(1, store.GetInt("Truc1"));
        Assert.Equal(1, store.GetInt("Truc2"));
        // Finishing Truc1 opens just the next level, so Truc3 must still read 0.
        Assert.Equal(0, store.GetInt("Truc3"));
        Assert.True(store.GetInt("Coin") > 0, "the level's coins were saved");
        Assert.Equal(store.GetInt("Coin"), summary.GetProperty("menu").GetProperty("Coin").GetInt32());
        Assert.Equal("bienhinh_goccay", store.GetString("TransInUse"));
    }

    [Fact]
    public void Without_input_the_title_moves_on_by_itself_to_the_story_first_then_to_the_menu_and_a_level_still_starts_directly()
    {
        using var dir = new TempFolder();
        // The runs share one data folder and their order matters. The first stops at 290 frames,
        // still on the title; the second goes on to 320 and reaches the story; the third, equally
        // long, finds that folder already used and lands on the menu instead.
        var title = GameRun.Summary(GameRun.Run("--headless", "--frames", "290", "--data-dir", dir.Path));
        Assert.Equal("Title", title.GetProperty("scene").GetString());
        var story = GameRun.Summary(GameRun.Run("--headless", "--frames", "320", "--data-dir", dir.Path));
        Assert.Equal("cot1", story.GetProperty("scene").GetString());
        var menu = GameRun.Summary(GameRun.Run("--headless", "--frames", "320", "--data-dir", dir.Path));
        Assert.Equal("Select", menu.GetProperty("scene").GetString());
        Assert.Equal(0, menu.GetProperty("menu").GetProperty("DM").GetInt32());

        var level = GameRun.Summary(GameRun.Run("--level", "Truc1", "--headless", "--frames", "5", "--data-dir", dir.Path));
        Assert.Equal("Truc1", level.GetProperty("scene").GetString());
        // A run that starts in a level has no menu part in its summary at all.
        Assert.False(level.TryGetProperty("menu", out _));
    }

    [Fact]
    public void The_title_draws_the_name_in_gold_over_the_night_and_the_ninja_on_the_ground()
    {
        using var dir = new TempFolder();
        string shot = Path.Combine(dir.Path, "title.png");
        var run = GameRun.Run("--headless", "--frames", "30", "--screenshot", shot, "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("Title", GameRun.Summary(run).GetProperty("scene").GetString());

        var png = PngImage.Load(shot);
        int gold = 0;
        // Every second pixel both ways gives 240 by 40, or 9600 samples, of which more than 400
        // must be gold.
        for (int x = 400; x < 880; x += 2)
            for (int y = 140; y < 220; y += 2)
            {
                var p = png.At(x, y);
                if (p.r > 200 && p.g > 160 && p.b < 120) gold++;
            }
        Assert.True(gold > 400, $"{gold} gold pixels in the name");
        // A point high on the left, away from the name: blue must lead red yet stay dark.
        var sky = png.At(200, 40);
        Assert.True(sky.b > sky.r && sky.b < 120, $"night sky pixel {sky}");
        // The ninja's red headband, at its head height over the ground.
        int red = 0;
        for (int x = 560; x < 720; x++)
            for (int y = 500; y < 640; y += 2)
            {
                var p = png.At(x, y);
                if (p.r > 150 && p.g < 80 && p.b < 90) red++;
            }
        Assert.True(red > 20, $"{red} red pixels of the ninja");
    }

    [Fact]
    public void The_map_draws_the_open_first_level_lit_and_the_next_one_as_locked_stone()
    {
        using var dir = new TempFolder();
        string shot = Path.Combine(dir.Path, "map.png"), script = Path.Combine(dir.Path, "ok.txt");
        File.WriteAllText(script, "# close the welcome hint\n0.5 press Submit\n0.55 release Submit\n");
        // The data folder is new, so the map shows the progress of a player who has finished
        // nothing.
        var run = GameRun.Run("--level", "Select", "--headless", "--frames", "120", "--replay", script, "--screenshot", shot, "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(0, GameRun.Summary(run).GetProperty("errors").GetArrayLength());

        var png = PngImage.Load(shot);
        // Truc1's lantern sits at (140, 390) on the strip, Truc2's at (290, 390).
        var lit = png.At(112, 392);
        // Lit means bright and yellowish, with red well above blue; a plain white pixel would
        // fail.
        Assert.True(lit.r > 200 && lit.g > 170 && lit.r > lit.b + 60, $"Truc1 lit {lit}");
        // Taken 28 left of and 2 below the lantern's centre, the same offset as for Truc1, so the
        // two samples compare the same spot.
        var stone = png.At(262, 392);
        // Stone is a dark grey: red and green nearly equal, blue no lower than red.
        Assert.True(Math.Abs(stone.r - stone.g) < 30 && stone.b >= stone.r && stone.r < 150, $"Truc2 stone {stone}");
    }
}
