using System.Globalization;
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Tests.Game;

/// <summary>The controls page and the level timer as the real program draws them in a window.</summary>
public class OptionsScreenTests
{
    // The page's layout in screen pixels: rows 40 apart from y = 132, key slots 150 wide, pad slots 140.
    static readonly int[] SlotX = { 470, 630, 790, 970, 1120 };
    static readonly int[] SlotWidth = { 150, 150, 150, 140, 140 };
    const int FirstRowY = 132, RowStep = 40, SlotHeight = 36;

    static bool Bright((byte r, byte g, byte b, byte a) p) => p.r > 215 && p.g > 215 && p.b > 215;

    static int BrightIn(PngImage png, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (Bright(png.At(x, y))) n++;
        return n;
    }

    /// <summary>From a level: pause, the pause panel's Options, down the rows to the Controls button.</summary>
    static string NavigateToControls(string folder)
    {
        var lines = new List<string> { "1.0 press Pause", "1.05 release Pause" };
        double t = 1.2;
        foreach (var action in new[] { "Down", "Down", "Submit", "Down", "Down", "Down", "Down", "Down", "Down", "Down", "Down", "Left", "Submit" })
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.00} press {action}"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 0.05:0.00} release {action}"));
            t += 0.1;
        }
        string path = Path.Combine(folder, "to-controls.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void The_controls_page_draws_every_binding_inside_its_slot_and_empty_slots_dim()
    {
        using var dir = new TempFolder();
        string shot = dir.File("controls.png");
        var run = GameRun.Run("--level", "Truc1", "--headless", "--frames", "200", "--replay", NavigateToControls(dir.Path),
            "--screenshot", shot, "--data-dir", dir.File("data"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(0, GameRun.Summary(run).GetProperty("errors").GetArrayLength());
        var png = PngImage.Load(shot);

        // Bound slots per row on the default bindings: keys then pad buttons, as the page lists the actions.
        int[][] bound =
        {
            new[] { 2, 2 }, new[] { 2, 2 }, new[] { 2, 2 }, new[] { 2, 2 }, new[] { 3, 1 }, new[] { 1, 1 },
            new[] { 1, 1 }, new[] { 1, 1 }, new[] { 1, 1 }, new[] { 1, 1 }, new[] { 1, 1 }, new[] { 1, 1 },
        };
        for (int row = 0; row < bound.Length; row++)
        {
            int y = FirstRowY + row * RowStep;
            for (int slot = 0; slot < SlotX.Length; slot++)
            {
                bool isKey = slot < 3;
                bool filled = isKey ? slot < bound[row][0] : slot - 3 < bound[row][1];
                int half = SlotWidth[slot] / 2;
                int text = BrightIn(png, SlotX[slot] - half + 6, y - SlotHeight / 2 + 6, SlotX[slot] + half - 6, y + SlotHeight / 2 - 6);
                if (filled) Assert.True(text > 12, $"row {row} slot {slot}: {text} bright pixels of its name");
                else Assert.True(text == 0, $"row {row} slot {slot} should read as an empty dash, has {text} bright pixels");
                // Nothing bright spills into the gap after a slot: every name fits its slot.
                if (slot + 1 < SlotX.Length)
                {
                    int gapLeft = SlotX[slot] + half + 1, gapRight = SlotX[slot + 1] - SlotWidth[slot + 1] / 2 - 1;
                    Assert.Equal(0, BrightIn(png, gapLeft, y - SlotHeight / 2, gapRight, y + SlotHeight / 2));
                }
            }
        }
        // The action names down the left and the line under the table.
        Assert.True(BrightIn(png, 78, FirstRowY + 4 * RowStep - 12, 200, FirstRowY + 4 * RowStep + 12) > 40, "Jump's name");
        int messageDim = 0;
        for (int x = 380; x < 900; x++)
            for (int y = 606; y < 624; y++)
            {
                var p = png.At(x, y);
                if (p.r > 130 && p.b > 150 && p.r < 200) messageDim++;
            }
        Assert.True(messageDim > 100, $"the message line, {messageDim} pixels");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_timer_draws_in_the_top_row_only_while_the_option_is_on(bool on)
    {
        using var dir = new TempFolder();
        string data = dir.File("data"), shot = dir.File("timer.png");
        var store = Store.Open(DataFolder.StoreFile(data), new MemoryLog());
        store.SetInt("ShowTimer", on ? 1 : 0);
        store.Flush();
        var run = GameRun.Run("--level", "Truc1", "--headless", "--frames", "200", "--screenshot", shot, "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Errors);
        var png = PngImage.Load(shot);
        // "0:03" right-aligned against x = 890, ".33" just after it, on the counters' line.
        int minutes = BrightIn(png, 790, 28, 890, 55);
        int hundredths = BrightIn(png, 892, 28, 960, 55);
        if (on)
        {
            Assert.True(minutes > 60, $"{minutes} pixels of the minutes and seconds");
            Assert.True(hundredths > 20, $"{hundredths} pixels of the hundredths");
        }
        else Assert.True(minutes + hundredths < 5, $"{minutes + hundredths} bright pixels where the hidden timer would be");
    }
}
