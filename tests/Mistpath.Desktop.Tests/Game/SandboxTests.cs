/*
 * Runs the built program on its Sandbox level and judges it from outside, by exit code, JSON
 * summary, error text and the pixels of a saved picture. Every test makes its own temporary
 * folder, which serves as the data folder and also holds the screenshot or the replay script. The
 * exit code is checked before a summary or picture is read, so a run that failed to start shows
 * its own error output instead of a missing file.
 */
namespace Mistpath.Desktop.Tests.Game;

/// <summary>The sandbox scene through the real program: content, physics, rendering and input together.</summary>
public class SandboxTests
{
    [Fact]
    public void The_sandbox_renders_its_ground_sky_and_crates()
    {
        using var dir = new TempFolder();
        string shot = Path.Combine(dir.Path, "sandbox.png");
        var run = GameRun.Run("--level", "Sandbox", "--headless", "--frames", "120", "--screenshot", shot, "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Empty(GameRun.Summary(run).GetProperty("errors").EnumerateArray());

        // Row 0 is the top of the picture, so y 700 of 720 lies in the earth and y 40 in the sky.
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The bottom rows are earth, the top is night sky, and grass tops the ground line.
        var earth = png.At(640, 700);
        Assert.True(earth.r > earth.b && earth.r > 50, $"earth pixel {earth}");
        var sky = png.At(640, 40);
        // The upper bound on blue matters: a bright daytime or plain clear-colour blue would pass
        // the first half alone.
        Assert.True(sky.b > sky.r && sky.b < 140, $"sky pixel {sky}");
        // Every fourth column is sampled, 320 in all, so more than 150 asks for grass on nearly
        // half of the line and leaves room for crates or gaps.
        int greenOnGroundLine = 0;
        for (int x = 0; x < 1280; x += 4)
        {
            var p = png.At(x, 580);
            if (p.g > p.r + 20 && p.g > p.b) greenOnGroundLine++;
        }
        Assert.True(greenOnGroundLine > 150, $"{greenOnGroundLine} green pixels along the grass line");
    }

    [Fact]
    public void A_headless_screenshot_with_no_display_says_it_needs_one_and_fails()
    {
        using var dir = new TempFolder();
        string shot = Path.Combine(dir.Path, "sandbox.png");
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        var run = GameRun.Run(noDisplay, "--level", "Sandbox", "--headless", "--frames", "30", "--screenshot", shot, "--data-dir", dir.Path);
        Assert.Equal(Program.CannotRun, run.ExitCode);
        Assert.Contains("--screenshot draws the frame in a window and needs a display", run.Errors);
        Assert.Contains("xvfb-run", run.Errors);
        Assert.False(File.Exists(shot));

        // Same environment and arguments apart from --screenshot, which shows that the picture is
        // what needs the display and not the headless run itself.
        var withoutPicture = GameRun.Run(noDisplay, "--level", "Sandbox", "--headless", "--frames", "30", "--data-dir", dir.Path);
        Assert.True(withoutPicture.ExitCode == 0, withoutPicture.Errors);
    }

    [Fact]
    public void Each_replayed_jump_press_drops_one_crate()
    {
        using var dir = new TempFolder();
        string script = Path.Combine(dir.Path, "drop.txt");
        File.WriteAllText(script, "# drop two crates\n0.5 press Jump\n0.6 release Jump\n1.0 press Jump\n1.1 release Jump\n");
        var run = GameRun.Run("--level", "Sandbox", "--headless", "--frames", "180", "--replay", script, "--data-dir", dir.Path, "--seed", "3");
        Assert.True(run.ExitCode == 0, run.Errors);
        var summary = GameRun.Summary(run);
        Assert.Equal("Sandbox", summary.GetProperty("scene").GetString());
        // 180 frames come to 3.0 seconds of game time at 60 a second, well past the last scripted
        // event at 1.1.
        Assert.Equal(3.0, summary.GetProperty("gameTime").GetDouble(), 3);
        Assert.Empty(summary.GetProperty("errors").EnumerateArray());
        Assert.Equal(2, summary.GetProperty("sandbox").GetProperty("dropped").GetInt32());
    }
}
