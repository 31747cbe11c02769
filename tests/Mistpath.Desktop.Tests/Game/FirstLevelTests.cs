/*
 * Runs Truc1 for a set number of frames under a fixed seed and checks how the ninja stands or
 * moves at the last one. Both tests go through RunTruc1, which writes the script, starts the
 * program and hands back its summary. Movement is measured against a run without input of the same
 * length, so no start position is written into the test.
 */
using System.Globalization;
namespace Mistpath.Desktop.Tests.Game;

/// <summary>The first level through the real program, driven by input scripts as a player would drive it.</summary>
public class FirstLevelTests
{
    /// <summary>
    /// Also checks that the run ended in Truc1, so the ninja's values can't come from another
    /// scene.
    /// </summary>
    static System.Text.Json.JsonElement RunTruc1(string script, int frames)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "input.txt");
        File.WriteAllText(path, script);
        var run = GameRun.Run("--level", "Truc1", "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--replay", path, "--data-dir", dir.Path, "--seed", "7");
        Assert.True(run.ExitCode == 0, run.Errors);
        var summary = GameRun.Summary(run);
        Assert.Equal("Truc1", summary.GetProperty("scene").GetString());
        return summary;
    }

    [Fact]
    public void Doing_nothing_leaves_the_ninja_standing_after_the_fade_in()
    {
        var summary = RunTruc1("# no input\n", 240);
        var ninja = summary.GetProperty("ninja");
        Assert.True(ninja.GetProperty("grounded").GetBoolean());
        Assert.Equal(0.0, ninja.GetProperty("vx").GetDouble(), 1);
        Assert.False(ninja.GetProperty("dying").GetBoolean());
    }

    [Fact]
    public void Holding_right_and_jumping_moves_the_ninja_right_and_up()
    {
        var still = RunTruc1("# no input\n", 150).GetProperty("ninja");
        // The fade-in ends within a second; then hold right, and jump near the end of the run.
        var moved = RunTruc1("1.5 press Right\n2.40 press Jump\n2.45 release Jump\n", 150).GetProperty("ninja");
        Assert.True(moved.GetProperty("x").GetDouble() > still.GetProperty("x").GetDouble() + 2,
            $"ninja at x {moved.GetProperty("x")} against {still.GetProperty("x")} standing");
        // Jump goes down at 2.40 s, frame 144, and the run stops at frame 150, so the ninja is
        // caught while still rising.
        Assert.True(moved.GetProperty("vy").GetDouble() > 1, $"vertical speed {moved.GetProperty("vy")}");
        Assert.True(moved.GetProperty("vx").GetDouble() > 1);
    }
}
