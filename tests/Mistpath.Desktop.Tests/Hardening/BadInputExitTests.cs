/*
 * Feeds the program unusable arguments, levels, paths and files, and checks the message and what
 * happens next. The tests enter at different depths: the parser or a file loader called directly,
 * Program.Run inside the test process with ProbeSetup as the game, or the real program through
 * GameRun. Arguments, levels, screenshots and input scripts end in an error, while a bad bindings
 * file is logged and defaults fill in.
 */
using System.Diagnostics;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Input;
using Mistpath.Desktop.Replay;
using Mistpath.Desktop.Tests.Game;
using Mistpath.Desktop.Tests.Hosting;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Hardening;

/// <summary>What the player or a script hands the program that it cannot use ends the run with one clear
/// line and a non-zero exit, or is set aside for the defaults; it never hangs the start.</summary>
public class BadInputExitTests
{
    [Fact]
    public void An_empty_data_folder_name_is_refused_instead_of_meaning_the_real_one()
    {
        var r = CommandLineParser.Parse(new[] { "--headless", "--data-dir", "" });
        Assert.False(r.Ok);
        Assert.Equal("--data-dir needs a folder name, not an empty one", r.Error);
    }

    [Fact]
    public void A_level_that_cannot_be_built_ends_the_run_with_its_problem()
    {
        using var dir = new TempFolder();
        var errors = new StringWriter();
        // ProbeSetup registers 'broken' as a scene that only sets BuildFailure. The text it sets
        // there must come out behind the level's name, on the error writer passed in here.
        int code = Program.Run(new[] { "--headless", "--frames", "2", "--data-dir", dir.Path, "--level", "broken" }, new ProbeSetup(), new StringWriter(), errors);

        Assert.NotEqual(0, code);
        Assert.Contains("Mistpath: level 'broken' could not be built: broken.tmj: not a map", errors.ToString());
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_ends_the_run_non_zero()
    {
        using var dir = new TempFolder();
        // An ordinary file stands where the screenshot's folder should be, so the save fails
        // whatever rights the test runs with.
        File.WriteAllText(dir.File("a-file"), "");
        var r = GameRun.Run("--level", "Sandbox", "--headless", "--frames", "2", "--data-dir", dir.Path,
            "--screenshot", Path.Combine(dir.Path, "a-file", "shot.png"));

        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("could not save the screenshot", r.Errors);
    }

    static void MakeFifo(string path)
    {
        // Waiting for mkfifo to finish makes sure the pipe exists before a loader is pointed at
        // it.
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_named_pipe_as_input_script_or_bindings_is_refused_without_waiting_for_a_writer()
    {
        // Windows has no mkfifo command, so there is nothing to try there.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder();
        MakeFifo(dir.File("script.txt"));
        MakeFifo(dir.File(BindingsFile.FileName));

        // Opening a pipe for reading normally blocks until something opens it for writing, and
        // nothing here ever does. A loader that simply opened the file would hang the test, not
        // fail it. The script loader throws, since a replay cannot go on without its script,
        // whereas the bindings loader logs one error and returns the defaults.
        Assert.Contains("named pipe", Assert.Throws<Engine.Storage.BoundedFileException>(() => InputScript.Load(dir.File("script.txt"))).Message);
        var log = new MemoryLog();
        var bindings = BindingsFile.Load(dir.Path, log);
        Assert.Contains("named pipe", Assert.Single(log.Errors));
        Assert.Equal(Bindings.Defaults().KeysFor(GameActions.Pause), bindings.KeysFor(GameActions.Pause));
    }

    [Fact]
    public void Actions_needed_to_leave_a_panel_keep_a_binding_when_the_file_clears_them()
    {
        using var dir = new TempFolder();
        // Four lists are emptied, but Jump is the one that is not needed to get out of a panel.
        File.WriteAllText(dir.File(BindingsFile.FileName), """
            { "keyboard": { "Pause": [], "Submit": [], "Jump": [] }, "gamepad": { "Cancel": [] } }
            """);
        var log = new MemoryLog();

        var b = BindingsFile.Load(dir.Path, log);

        var defaults = Bindings.Defaults();
        Assert.Equal(defaults.KeysFor(GameActions.Pause), b.KeysFor(GameActions.Pause));
        Assert.Equal(defaults.KeysFor(GameActions.Submit), b.KeysFor(GameActions.Submit));
        Assert.Equal(defaults.PadFor(GameActions.Cancel), b.PadFor(GameActions.Cancel));
        Assert.Empty(b.KeysFor(GameActions.Jump)); // a player may unbind what play alone uses
        // One line each for Pause, Submit and Cancel; clearing Jump is allowed and logs nothing.
        Assert.Equal(3, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains(dir.File(BindingsFile.FileName), e));
        Assert.Contains(log.Errors, e => e.Contains("keyboard.Pause has no key; it keeps Escape", StringComparison.Ordinal));
    }
}
