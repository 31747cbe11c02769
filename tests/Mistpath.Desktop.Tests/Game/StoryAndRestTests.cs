/*
 * Plays whole stretches of the game from replay scripts and reads the outcome from the summary
 * printed at the end of the run. Run assembles the command line and checks for a clean exit, and
 * ThreeDeaths writes the long script that the rest-screen tests share. What one run saves in its
 * data folder is seen by the next run on the same folder, so the tests choose between a fresh
 * folder and a used one on purpose. Frame counts divide by 60 to give the seconds used in the
 * scripts.
 */
namespace Mistpath.Desktop.Tests.Game;

/// <summary>The opening story a new player sees, and the rest screen that stands in for a reward video, through the real program.</summary>
public class StoryAndRestTests
{
    /// <summary>
    /// Fixes the seed so that a script plays out the same way each time, and fails on a non-zero
    /// exit or on errors in the summary. A null script leaves out --replay altogether, which is a
    /// run without input.
    /// </summary>
    static GameRun.Result Run(TempFolder dir, string? script, params string[] args)
    {
        var all = new List<string> { "--headless", "--data-dir", dir.Path, "--seed", "7" };
        if (script != null)
        {
            string path = Path.Combine(dir.Path, "input.txt");
            File.WriteAllText(path, script);
            all.AddRange(new[] { "--replay", path });
        }
        all.AddRange(args);
        var run = GameRun.Run(all.ToArray());
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(0, GameRun.Summary(run).GetProperty("errors").GetArrayLength());
        return run;
    }

    [Fact]
    public void From_a_fresh_data_folder_the_title_leads_to_the_story_and_skipping_it_leads_to_Truc1()
    {
        using (var dir = new TempFolder())
        {
            // 400 frames are about 6.7 seconds, time enough for the title to give way to the story
            // with nobody pressing anything.
            var story = GameRun.Summary(Run(dir, null, "--frames", "400"));
            Assert.Equal("cot1", story.GetProperty("scene").GetString());
        }
        using (var dir = new TempFolder())
        {
            // The first press moves the title on, the second skips the story.
            var level = GameRun.Summary(Run(dir, "0.5 press Cancel\n0.55 release Cancel\n1.5 press Cancel\n1.55 release Cancel\n", "--frames", "200"));
            Assert.Equal("Truc1", level.GetProperty("scene").GetString());
            // Reuses the folder of the run that skipped the story. Again without input, the title
            // now leads to Select and not to cot1, so the outcome depends on what the earlier run
            // left on disk.
            var again = GameRun.Summary(Run(dir, null, "--frames", "320"));
            Assert.Equal("Select", again.GetProperty("scene").GetString());
        }
    }

    [Fact]
    public void The_story_draws_its_picture_and_its_text_in_the_pixel_font()
    {
        using var dir = new TempFolder();
        string shot = Path.Combine(dir.Path, "story.png");
        Run(dir, null, "--level", "cot1", "--frames", "120", "--screenshot", shot);
        var png = PngImage.Load(shot);
        int white = 0;
        // The rectangle holds the story text. Sampling every second pixel gives 300 by 38 points,
        // so 150 white ones are little more than one in a hundred, enough for thin letters.
        for (int x = 340; x < 940; x += 2)
            for (int y = 595; y < 670; y += 2)
            {
                var p = png.At(x, y);
                if (p.r > 220 && p.g > 220 && p.b > 220) white++;
            }
        Assert.True(white > 150, $"{white} white pixels of the story text");
        var sky = png.At(200, 40);
        Assert.True(sky.b > sky.r, $"night sky pixel {sky}");
    }

    // Truc2's first pit, three times: run right over the rock and the spikes into the kill zone, come back, again.
    static string ThreeDeaths()
    {
        var lines = new List<string>();
        for (int k = 0; k < 3; k++)
        {
            // A round lasts 11 seconds, so the second starts its run at 12.00 and the third at
            // 23.00.
            double o = k * 11.0;
            // Right stays held through the death, so it is let go a tenth of a second before the
            // next round presses it: released at 11.90, pressed at 12.00. Without this the second
            // press would not be a new one.
            if (k > 0) lines.Add($"{o + 0.9:0.00} release Right");
            foreach (var (t, e) in new[] { (1.0, "press Right"), (2.55, "press Jump"), (2.6, "release Jump"), (2.8, "press Jump"), (2.85, "release Jump"), (4.1, "press Jump"), (4.15, "release Jump") })
                lines.Add($"{o + t:0.00} {e}");
        }
        lines.Add("33.50 release Right");
        // The revival offer: down from the coins to the video, and take it.
        lines.Add("38.00 press Down");
        lines.Add("38.05 release Down");
        lines.Add("39.00 press Submit");
        lines.Add("39.05 release Submit");
        return string.Join("\n", lines) + "\n";
    }

    [Fact]
    public void Dying_on_the_last_life_and_taking_the_video_shows_the_rest_screen_and_revives_with_two_lives()
    {
        using (var dir = new TempFolder())
        {
            // Frame 2430 is 40.5 seconds in, 1.5 after Submit takes the offer, so the run ends
            // while the rest screen is still counting down.
            var resting = GameRun.Summary(Run(dir, ThreeDeaths(), "--level", "Truc2", "--frames", "2430"));
            Assert.Equal(0, resting.GetProperty("level").GetProperty("lives").GetInt32());
            Assert.Equal(3, resting.GetProperty("level").GetProperty("deaths").GetInt32());
            Assert.True(resting.TryGetProperty("restScreen", out var rest), "the rest screen is up");
            Assert.Equal("4", rest.GetProperty("countdown").GetString());
        }
        // A summary exists only for the end of a run, so the later moment needs a second run, from
        // a fresh folder so that it plays like the first. At 3000 frames, 50 seconds, the
        // countdown is over, and restScreen is gone from the summary.
        using (var dir = new TempFolder())
        {
            var run = Run(dir, ThreeDeaths(), "--level", "Truc2", "--frames", "3000");
            var summary = GameRun.Summary(run);
            Assert.Equal(2, summary.GetProperty("level").GetProperty("lives").GetInt32());
            Assert.False(summary.GetProperty("ninja").GetProperty("dying").GetBoolean());
            Assert.Contains("CallBack:SuccessReward", run.Output + run.Errors);
            Assert.False(summary.TryGetProperty("restScreen", out _));
        }
    }

    [Fact]
    public void With_the_rest_screen_switched_off_the_video_offer_says_there_is_none_and_the_ninja_stays_down()
    {
        using var dir = new TempFolder();
        // Lets the program make its first start on this folder before the switch is written, so
        // that start cannot come after the change.
        Run(dir, null, "--level", "Select", "--frames", "2");
        var store = Mistpath.Engine.Storage.Store.Open(Mistpath.Engine.Storage.DataFolder.StoreFile(dir.Path), new Mistpath.Engine.Native.MemoryLog());
        store.SetInt("RestScreenOn", 0);
        // The setting reaches the next run through the file on disk alone, so it has to be flushed
        // before that process starts.
        store.Flush();
        var summary = GameRun.Summary(Run(dir, ThreeDeaths(), "--level", "Truc2", "--frames", "3000"));
        // The same script and frame count end with two lives when the rest screen is on.
        Assert.Equal(0, summary.GetProperty("level").GetProperty("lives").GetInt32());
    }
}
