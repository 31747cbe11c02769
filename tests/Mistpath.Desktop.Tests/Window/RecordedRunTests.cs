using Microsoft.Xna.Framework.Input;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Desktop.Input;
using Mistpath.Desktop.Rendering;
using Mistpath.Desktop.Tests.Game;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Window;

/// <summary>A run played at the keyboard in a window, recorded, replays headless to the same end.</summary>
[Collection(WindowCollection.Name)]
public class RecordedRunTests
{
    readonly SharedWindow window;
    public RecordedRunTests(SharedWindow window) { this.window = window; }

    /// <summary>A keyboard of the test's: the keys down in each frame, read through the default bindings as the real keyboard is.</summary>
    sealed class ScriptedKeyboard : ILiveInput
    {
        readonly DeviceActions actions = new(Bindings.Defaults());
        readonly Func<int, Keys[]> keysDownIn;
        int frame;

        public ScriptedKeyboard(Func<int, Keys[]> keysDownIn) { this.keysDownIn = keysDownIn; }

        public void Update(bool windowHasFocus, in Letterbox screen, InputState input) =>
            actions.Update(new KeyboardState(keysDownIn(++frame)), default, input);
    }

    /// <summary>D held from the very first frame, through the fade-in; a pause and a resume; jumps; a turn to the left.</summary>
    static Keys[] Player(int frame)
    {
        var down = new List<Keys>();
        if (frame <= 120) down.Add(Keys.D);
        if (frame is >= 150 and <= 220) down.Add(Keys.A);
        if (frame is >= 60 and <= 64 or >= 136 and <= 137 or >= 180 and <= 188) down.Add(Keys.Space);
        if (frame is 80 or 120) down.Add(Keys.Escape);
        return down.ToArray();
    }

    [Fact]
    public void A_run_recorded_in_a_window_replays_headless_to_the_same_summary()
    {
        const int Frames = 240;
        using var dir = new TempFolder();
        string script = dir.File("recorded.txt");
        var options = new HostOptions
        {
            Level = "Truc1", Seed = 7, Frames = Frames, DataDir = dir.File("window-data"), Record = script,
        };
        string inWindow = window.Play(new MistpathSetup(), options, new ScriptedKeyboard(Player));

        string recorded = File.ReadAllText(script);
        Assert.Contains("0.016667 press Right", recorded);   // the first frame, while the level fades in
        Assert.Contains("1.333333 press Pause", recorded);
        Assert.Contains("2.000000 press Pause", recorded);

        var replayed = GameRun.Run("--level", "Truc1", "--headless", "--seed", "7", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dir.File("headless-data"), "--replay", script);
        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        var headless = GameRun.Summary(replayed).GetRawText();
        Assert.Equal(inWindow, headless);

        // The pause held game time for 40 frames; script time went on.
        using var summary = System.Text.Json.JsonDocument.Parse(inWindow);
        Assert.Equal((Frames - 40) / 60.0, summary.RootElement.GetProperty("gameTime").GetDouble(), 3);
    }
}
