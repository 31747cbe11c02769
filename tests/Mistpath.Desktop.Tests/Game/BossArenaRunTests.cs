/*
 * Plays the level Boss1 in a child process and judges it by the JSON summary that the run prints
 * at its end. A summary holds only the final state, so the first test replays one script twice,
 * stopped at two frame counts, to see the story and then the fight. The second test replays a
 * stored script once and also reads what the run saved in its data folder.
 */
namespace Mistpath.Desktop.Tests.Game;

/// <summary>The serpent's arena through the real program, driven by an input script.</summary>
public class BossArenaRunTests
{
    [Fact]
    public void Walking_in_shows_the_story_and_after_it_shurikens_take_points_off_the_serpent()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "input.txt");
        File.WriteAllText(path, """
            # past the boss post and the gate into the arena, where the serpent speaks
            3 press Right
            6.2 release Right
            # the story's Fight button, then throws as the serpent comes on (the soul may take the first)
            7 press Submit
            7.1 release Submit
            9 press Fi
            9.05 release Fi
            9.6 press Fi
            9.65 release Fi
            10.2 press Fi
            10.25 release Fi
            10.8 press Fi
            10.85 release Fi
            """);
        // At 60 frames a second this stops at about 6.7 s, after Right is released at 6.2 s and
        // before Submit at 7 s, so the story is still open.
        var story = Summary(dir, path, 400);
        Assert.Equal("story", story.GetProperty("boss").GetProperty("state").GetString());

        // 720 frames are 12 s, past the last throw at 10.8 s.
        var fight = Summary(dir, path, 720);
        var boss = fight.GetProperty("boss");
        // Both ends are inclusive, so 0 fails as well as 20: the serpent must be hurt yet still
        // have points left.
        Assert.InRange(boss.GetProperty("hp").GetInt32(), 1, 19);
        Assert.NotEqual("waiting", boss.GetProperty("state").GetString());
        Assert.False(fight.GetProperty("ninja").GetProperty("dying").GetBoolean());
        Assert.Equal(0, fight.GetProperty("errors").GetArrayLength());
    }

    [Fact]
    public void The_arenas_proof_defeats_the_serpent_with_all_three_scrolls_and_the_win_is_saved()
    {
        using var data = new TempFolder();
        string proof = Path.Combine(RepositoryRoot(), "tests", "replays", "Boss1.txt");
        // Past the serpent's fall, short of the five seconds after it that lead to the ending.
        var run = GameRun.Run("--level", "Boss1", "--headless", "--frames", "7000", "--replay", proof, "--data-dir", data.Path, "--seed", "1");
        Assert.True(run.ExitCode == 0, run.Errors);
        var summary = GameRun.Summary(run);
        Assert.Equal(Mistpath.Game.GameSummary.BossFinishKind, summary.GetProperty("finished").GetProperty("kind").GetInt32());
        Assert.Equal("dead", summary.GetProperty("boss").GetProperty("state").GetString());
        Assert.Equal(3, summary.GetProperty("level").GetProperty("scrolls").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetArrayLength());

        var store = File.ReadAllText(Path.Combine(data.Path, "store.txt"));
        Assert.Contains("int \"Boss1Scroll\" 3", store);
        Assert.Contains("int \"S1\" 1", store);
        // The folder started empty, so the saved total must equal the coins of this one run.
        Assert.Contains("int \"Coin\" " + summary.GetProperty("level").GetProperty("coins").GetInt32(), store);
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds Mistpath.slnx; above the drive's root
    /// Parent is null, which ends the loop and throws.
    /// </summary>
    static string RepositoryRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Mistpath.slnx"))) d = d.Parent;
        return d?.FullName ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The data folder is new for each call, so a later run can't start from what an earlier one
    /// saved.
    /// </summary>
    static System.Text.Json.JsonElement Summary(TempFolder dir, string script, int frames)
    {
        using var data = new TempFolder();
        var run = GameRun.Run("--level", "Boss1", "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--replay", script, "--data-dir", data.Path, "--seed", "1");
        Assert.True(run.ExitCode == 0, run.Errors);
        return GameRun.Summary(run);
    }
}
