namespace Mistpath.Desktop.Hosting;

/// <summary>Runs the game with no window and no audio: every frame exactly 1/60 s of game time, as fast as the machine goes.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(GameSession session, TextWriter output)
    {
        while (!session.Done) session.Frame(FrameSeconds);
        output.WriteLine(RunSummary.Write(session));
    }
}
