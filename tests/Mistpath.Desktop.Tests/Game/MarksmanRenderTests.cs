namespace Mistpath.Desktop.Tests.Game;

/// <summary>What a player sees of a marksman, through the real program's renderer.</summary>
public class MarksmanRenderTests
{
    [Fact]
    public void An_arrow_trap_that_has_seen_the_ninja_shows_its_line_of_fire_bright_across_the_screen()
    {
        using var dir = new TempFolder();
        string shot = Path.Combine(dir.Path, "aim.png");
        // Running right from the fade-in, the ninja enters the first arrow trap's line at 1.75 s;
        // at 2 s the trap is aiming, its line in the bright half of its blink.
        string script = Path.Combine(dir.Path, "run.txt");
        File.WriteAllText(script, "# into the trap's line\n1.0 press Right\n");
        var run = GameRun.Run("--level", "Truc6", "--headless", "--frames", "120", "--replay", script,
            "--screenshot", shot, "--data-dir", dir.Path, "--seed", "7");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Empty(GameRun.Summary(run).GetProperty("errors").EnumerateArray());

        var png = PngImage.Load(shot);
        int longest = 0;
        for (int y = 0; y < png.Height; y++)
        {
            int run1 = 0;
            for (int x = 0; x < png.Width; x++)
            {
                var p = png.At(x, y);
                bool lit = p.r > 235 && p.g > 220 && p.b > 140 && p.b < 210;
                run1 = lit ? run1 + 1 : 0;
                longest = Math.Max(longest, run1);
            }
        }
        Assert.True(longest > 150, $"the longest bright aim line run is {longest} pixels");
    }
}
