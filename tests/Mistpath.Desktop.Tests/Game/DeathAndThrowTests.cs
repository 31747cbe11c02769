/*
 * Replays short input scripts on Truc1 and Truc2 and reads the ninja, the lives and the shuriken
 * pool from the summary of each run. Since a run reports only its last frame, a test that needs a
 * before and an after plays the same script twice with different frame counts. The fixed seed is
 * there so that both runs play out alike up to the earlier stop.
 */
namespace Mistpath.Desktop.Tests.Game;

/// <summary>A death in a pit and a throw, replayed through the real program.</summary>
public class DeathAndThrowTests
{
    // Run right, double-jump the rock, hop the spikes, then run on into the pit with the kill zone.
    const string IntoThePit = "1.0 press Right\n2.55 press Jump\n2.6 release Jump\n2.8 press Jump\n2.85 release Jump\n4.1 press Jump\n4.15 release Jump\n";
    // The ninja dies at about 6.5 s; letting go of Right then leaves it standing when it comes back.
    const string IntoThePitAndLetGo = IntoThePit + "6.6 release Right\n";

    /// <summary>
    /// The script and the save data share one temporary folder, deleted on return; the summary
    /// stays usable because it was parsed from the program's output. A logged error fails every
    /// test here.
    /// </summary>
    static System.Text.Json.JsonElement Run(string level, string script, int frames)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "input.txt");
        File.WriteAllText(path, script);
        var run = GameRun.Run("--level", level, "--headless", "--frames", frames.ToString(), "--replay", path, "--data-dir", dir.Path, "--seed", "7");
        Assert.True(run.ExitCode == 0, run.Errors);
        var summary = GameRun.Summary(run);
        Assert.Empty(summary.GetProperty("errors").EnumerateArray());
        return summary;
    }

    [Fact]
    public void Running_into_the_kill_zone_pit_costs_a_life_and_the_ninja_comes_back_at_its_checkpoint()
    {
        // 420 frames are 7 s, about half a second after the death, so the life is already gone
        // while the ninja is still dying.
        var justAfter = Run("Truc2", IntoThePitAndLetGo, 420);
        Assert.Equal(2, justAfter.GetProperty("level").GetProperty("lives").GetInt32());
        Assert.True(justAfter.GetProperty("ninja").GetProperty("dying").GetBoolean());

        // At 12 s the count must still be 2: the one fall may not cost a second life.
        var later = Run("Truc2", IntoThePitAndLetGo, 720);
        var ninja = later.GetProperty("ninja");
        Assert.Equal(2, later.GetProperty("level").GetProperty("lives").GetInt32());
        Assert.False(ninja.GetProperty("dying").GetBoolean());
        Assert.True(ninja.GetProperty("grounded").GetBoolean());
        Assert.Equal(ninja.GetProperty("checkpointX").GetDouble(), ninja.GetProperty("x").GetDouble(), 1);
    }

    [Fact]
    public void Right_held_through_the_death_runs_the_ninja_on_once_the_controls_come_back()
    {
        // This script never releases Right, so the key stays down through the death and up to the
        // last frame.
        var ninja = Run("Truc2", IntoThePit, 720).GetProperty("ninja");
        Assert.False(ninja.GetProperty("dying").GetBoolean());
        Assert.True(ninja.GetProperty("x").GetDouble() > ninja.GetProperty("checkpointX").GetDouble() + 2, $"{ninja}");
        Assert.True(ninja.GetProperty("vx").GetDouble() > 1, $"{ninja}");
    }

    [Fact]
    public void A_thrown_shuriken_leaves_the_pool_and_comes_back()
    {
        const string Throw = "1.5 press Fi\n1.55 release Fi\n";
        var flying = Run("Truc1", Throw, 110).GetProperty("shurikens");
        Assert.True(flying.GetProperty("flying").GetInt32() >= 1, $"{flying}");

        var back = Run("Truc1", Throw, 360).GetProperty("shurikens");
        Assert.Equal(0, back.GetProperty("flying").GetInt32());
        // Flying and pooled together give the pool's full size: with 1 in flight and 9 waiting, 10
        // must be waiting later, so none is lost or added.
        Assert.Equal(flying.GetProperty("flying").GetInt32() + flying.GetProperty("inPool").GetInt32(), back.GetProperty("inPool").GetInt32());
    }
}
