namespace Mistpath.Desktop.Tests.Game;

/// <summary>The first level drawn by the real program: a key press hides the on-screen pad and buttons, the HUD keeps the cool-downs.</summary>
public class TouchControlsOnScreenTests
{
    static PngImage Shot(TempFolder dir, string name, string script)
    {
        string path = Path.Combine(dir.Path, name + ".txt"), shot = Path.Combine(dir.Path, name + ".png");
        File.WriteAllText(path, script);
        var data = Path.Combine(dir.Path, name);
        var run = GameRun.Run("--level", "Truc1", "--headless", "--frames", "150", "--replay", path, "--data-dir", data, "--seed", "7", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngImage.Load(shot);
    }

    /// <summary>Mean difference of the two pictures over a rectangle, 0 to 255.</summary>
    static double Difference(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        long sum = 0, n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var p = a.At(x, y); var q = b.At(x, y);
                sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
                n += 3;
            }
        return (double)sum / n;
    }

    [Fact]
    public void A_key_press_hides_the_pad_and_buttons_and_the_HUD_still_shows_the_skills()
    {
        using var dir = new TempFolder();
        var untouched = Shot(dir, "untouched", "# no input\n");
        // A jump in place: the camera stays where it was, so only the controls can differ much.
        var keyed = Shot(dir, "keyed", "1.0 press Jump\n1.05 release Jump\n");

        double pad = Difference(untouched, keyed, 60, 580, 225, 655);
        double jumpButton = Difference(untouched, keyed, 1100, 560, 1190, 640);
        double sky = Difference(untouched, keyed, 500, 150, 700, 300);
        double skills = Difference(untouched, keyed, 1010, 20, 1180, 70);

        Assert.True(pad > 20, $"the pad area changed by only {pad:F1}");
        Assert.True(jumpButton > 20, $"the jump button area changed by only {jumpButton:F1}");
        Assert.True(sky < 3, $"the sky changed by {sky:F1}, so the view moved");
        Assert.True(skills < 3, $"the HUD's skill icons changed by {skills:F1}");
    }
}
