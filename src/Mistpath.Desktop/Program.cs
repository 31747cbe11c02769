/*
 * Runs the program from its arguments to an exit code: 0 for success or help, 1 when the game or
 * its screenshot fails, 2 when the arguments or session setup are refused. Run parses first, then
 * starts a session, then picks a host. Headless without a screenshot goes to HeadlessHost and
 * opens no window; every other run goes through DesktopGame.
 */
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop;

public static class Program
{
    public const int BadUsage = 2;
    public const int CannotRun = 1;

    public static int Main(string[] args) => Run(args, new MistpathSetup(), Console.Out, Console.Error);

    /// <summary>The whole program behind its streams, so a test can run it as a player would.</summary>
    public static int Run(string[] args, IGameSetup setup, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            errors.WriteLine($"Mistpath: {parsed.Error}");
            errors.WriteLine(CommandLineParser.Usage);
            return BadUsage;
        }
        var options = parsed.Options!;
        if (options.Help) { output.WriteLine(CommandLineParser.Usage); return 0; }

        // Declared before the game, so it is disposed after it and its frame count is still
        // readable in the catch block.
        using var session = GameSession.Start(options, setup, new WriterLog(errors), out string? problem);
        if (session == null)
        {
            errors.WriteLine($"Mistpath: {problem}");
            return BadUsage;
        }
        if (options.Headless && options.Screenshot == null)
        {
            HeadlessHost.Run(session, output);
            return 0;
        }
        // Has to come before DesktopGame is constructed. Only a headless run with a screenshot
        // gets this far.
        if (options.Headless) OffscreenVideo.UseWhenNoDisplay();
        bool screenshotFailed;
        try
        {
            // Created inside the try so that a failing constructor is reported like a failing run.
            using var game = new DesktopGame(session, deterministic: options.Headless);
            game.Run();
            screenshotFailed = game.ScreenshotFailed;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Once frames have run the window was open: say the run stopped, not that it never started.
            if (session.Frames > 0)
                errors.WriteLine($"Mistpath: the game stopped after {session.Frames} frames ({e.GetType().Name}: {e.Message}).");
            else
                errors.WriteLine($"Mistpath: could not open a window ({e.GetType().Name}: {e.Message})." +
                    (options.Headless ? " --screenshot draws the frame and needs a display; under CI use xvfb-run." : ""));
            return CannotRun;
        }
        if (options.Headless) output.WriteLine(RunSummary.Write(session));
        return screenshotFailed ? CannotRun : 0;
    }
}
