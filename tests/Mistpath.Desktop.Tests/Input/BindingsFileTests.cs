/*
 * Covers loading bindings.json from a data folder: a missing file, an older one, a partial one and
 * a malformed one. Load returns usable bindings in all of these cases and reports trouble through
 * the log it is given, so the tests look at both the result and the log. Defaults fill in for
 * whatever the file leaves out, action by action and device by device. A malformed file is dropped
 * as a whole.
 */
using Microsoft.Xna.Framework.Input;
using Mistpath.Desktop.Input;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Input;

public class BindingsFileTests
{
    [Fact]
    public void First_run_writes_the_defaults_and_the_next_run_reads_them_back()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        var first = BindingsFile.Load(dir.Path, log);
        Assert.True(File.Exists(dir.File("bindings.json")));
        // The first Load found no file and wrote one, so this one reads real JSON. Comparing the
        // two shows that every key and control name survives being written and parsed.
        var second = BindingsFile.Load(dir.Path, log);
        Assert.Empty(log.Errors);
        foreach (var action in GameActions.All)
        {
            Assert.Equal(first.KeysFor(action), second.KeysFor(action));
            Assert.Equal(first.PadFor(action), second.PadFor(action));
        }
        // The literal lists pin the defaults themselves, which the comparison above cannot do: two
        // loads could agree on a wrong key. Order counts too.
        Assert.Equal(new[] { Keys.Space, Keys.W, Keys.Up }, second.KeysFor("Jump"));
        Assert.Equal(new[] { PadControl.LeftStickLeft, PadControl.DPadLeft }, second.PadFor("Left"));
        Assert.Equal(new[] { PadControl.RightShoulder }, second.PadFor("Check"));
        Assert.Equal(new[] { Keys.Escape }, second.KeysFor("Pause"));
        Assert.Equal(new[] { Keys.Enter }, second.KeysFor("Submit"));
        Assert.Equal(new[] { PadControl.B }, second.PadFor("Cancel"));
        Assert.Contains("\"Down\"", File.ReadAllText(dir.File("bindings.json")));
    }

    [Fact]
    public void A_file_written_before_the_panel_actions_existed_loads_with_their_defaults()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("bindings.json"), """
            { "stickDeadZone": 0.35,
              "keyboard": { "Left": ["Left", "A"], "Right": ["Right", "D"], "Jump": ["Space", "W", "Up"], "Fi": ["J"],
                            "Dash": ["K"], "Trans": ["L"], "Check": ["H"], "Pause": ["Escape"] },
              "gamepad": { "Left": ["LeftStickLeft", "DPadLeft"], "Right": ["LeftStickRight", "DPadRight"], "Jump": ["A"],
                           "Fi": ["X"], "Dash": ["B"], "Trans": ["Y"], "Check": ["RightShoulder"], "Pause": ["Start"] } }
            """);
        var log = new MemoryLog();
        var b = BindingsFile.Load(dir.Path, log);
        Assert.Empty(log.Errors);
        var defaults = Bindings.Defaults();
        // These four are missing from both sections of the file above. The log stays empty as
        // well, so an older file is not treated as a mistake.
        foreach (var action in new[] { "Up", "Down", "Submit", "Cancel" })
        {
            Assert.Equal(defaults.KeysFor(action), b.KeysFor(action));
            Assert.Equal(defaults.PadFor(action), b.PadFor(action));
            Assert.NotEmpty(b.KeysFor(action));
        }
    }

    [Fact]
    public void A_changed_binding_is_used_and_actions_left_out_keep_their_defaults()
    {
        using var dir = new TempFolder();
        // Key names are read without regard to case, so "z" gives Keys.Z. A list replaces the
        // default one and is not added to it: W and Up no longer jump. Fi is not mentioned and the
        // gamepad section is absent, so those keep their defaults.
        File.WriteAllText(dir.File("bindings.json"), """{ "keyboard": { "Jump": ["z", "Space"] }, "stickDeadZone": 0.5 }""");
        var log = new MemoryLog();
        var b = BindingsFile.Load(dir.Path, log);
        Assert.Empty(log.Errors);
        Assert.Equal(new[] { Keys.Z, Keys.Space }, b.KeysFor("Jump"));
        Assert.Equal(new[] { Keys.J }, b.KeysFor("Fi"));
        Assert.Equal(new[] { PadControl.A }, b.PadFor("Jump"));
        Assert.Equal(0.5f, b.StickDeadZone);
    }

    /// <summary>
    /// Each row pairs a broken file with a part of the message it must cause, naming the section
    /// and action where there is one. A number in quotes is refused as a key name, although .NET's
    /// own enum parsing would accept it.
    /// </summary>
    [Theory]
    [InlineData("{ \"keyboard\": ", "")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("{ \"keyboard\": { \"Jmup\": [\"Space\"] } }", "keyboard.Jmup: no such action")]
    [InlineData("{ \"keyboard\": { \"Jump\": [\"Spacebar\"] } }", "keyboard.Jump: 'Spacebar' is not a key name")]
    [InlineData("{ \"keyboard\": { \"Jump\": [\"32\"] } }", "keyboard.Jump: '32' is not a key name")]
    [InlineData("{ \"keyboard\": { \"Jump\": \"Space\" } }", "keyboard.Jump must be a list of names")]
    [InlineData("{ \"gamepad\": { \"Dash\": [\"Triangle\"] } }", "gamepad.Dash: 'Triangle' is not a gamepad control name")]
    [InlineData("{ \"stickDeadZone\": 1.5 }", "stickDeadZone must be a number")]
    [InlineData("{ \"mouse\": {} }", "unknown setting 'mouse'")]
    public void A_malformed_file_is_logged_with_its_path_and_problem_and_the_defaults_are_used(string json, string problem)
    {
        using var dir = new TempFolder();
        string path = dir.File("bindings.json");
        File.WriteAllText(path, json);
        var log = new MemoryLog();
        var b = BindingsFile.Load(dir.Path, log);
        string error = Assert.Single(log.Errors);
        // The line starts with the file's path and ends with what was done about it, so a player
        // can find the file and knows the game went on.
        Assert.StartsWith(path + ": ", error);
        Assert.Contains(problem, error);
        Assert.EndsWith("using the default bindings", error);
        Assert.Equal(Bindings.Defaults().KeysFor("Jump"), b.KeysFor("Jump"));
        Assert.Equal(json, File.ReadAllText(path)); // left for the player to fix, not overwritten
    }
}
