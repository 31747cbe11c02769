namespace Mistpath.Desktop.Tests.Game;

/// <summary>The first swordsman of Truc4 shot down through the real program.</summary>
public class SoldierReplayTests
{
    // Walk up to the barrel and break it and the jar, run on and stop short of the swordsman's
    // stretch, then throw three times: two hits kill him, a critical one sooner.
    const string ShootTheFirstSoldier = """
        1.2 press Right
        1.9 release Right
        2.0 press Fi
        2.1 release Fi
        2.6 press Fi
        2.7 release Fi
        3.0 press Right
        4.05 release Right
        4.6 press Fi
        4.7 release Fi
        5.2 press Fi
        5.3 release Fi
        5.8 press Fi
        5.9 release Fi
        """;

    static System.Text.Json.JsonElement Run(string script, int frames)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "input.txt");
        File.WriteAllText(path, script);
        var run = GameRun.Run("--level", "Truc4", "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--replay", path, "--data-dir", dir.Path, "--seed", "7");
        Assert.True(run.ExitCode == 0, run.Errors);
        var summary = GameRun.Summary(run);
        Assert.Empty(summary.GetProperty("errors").EnumerateArray());
        return summary;
    }

    static int Alive(System.Text.Json.JsonElement summary, string kind) =>
        summary.GetProperty("enemies").TryGetProperty(kind, out var n) ? n.GetInt32() : 0;

    [Fact]
    public void Throwing_at_the_first_swordsman_kills_him_and_the_summary_counts_one_fewer()
    {
        var before = Run(ShootTheFirstSoldier, 60);
        var after = Run(ShootTheFirstSoldier, 480);

        Assert.Equal(0, before.GetProperty("kills").GetInt32());
        Assert.True(after.GetProperty("kills").GetInt32() >= 1, $"{after}");
        Assert.Equal(Alive(before, "LinhCamKiem") - 1, Alive(after, "LinhCamKiem"));
        Assert.False(after.GetProperty("ninja").GetProperty("dying").GetBoolean());
        Assert.True(after.GetProperty("containers").GetInt32() < before.GetProperty("containers").GetInt32(), "the barrel and the jar broke");
    }
}
