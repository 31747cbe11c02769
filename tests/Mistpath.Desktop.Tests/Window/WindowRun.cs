using Microsoft.Xna.Framework;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Tests.Window;

/// <summary>Opens the real window on a one-scene game, runs it for some frames and keeps the last frame's pixels.</summary>
public sealed class WindowRun
{
    public Color[] Frame = Array.Empty<Color>();
    public Color[] Window = Array.Empty<Color>();
    public Point WindowSize;
    public MemoryLog Log = new();

    public Color At(int x, int y) => Frame[y * DesktopGame.VirtualSize.X + x];
    public Color WindowAt(int x, int y) => Window[y * WindowSize.X + x];

    public static WindowRun Of(Action<Scene, HostContext> build, int frames = 3, Point? windowSize = null, string? screenshot = null)
    {
        using var dir = new TempFolder();
        var options = new HostOptions { Headless = true, Frames = frames, DataDir = dir.Path, Screenshot = screenshot };
        var run = new WindowRun();
        using var session = GameSession.Start(options, new SceneSetup(build), run.Log, out string? problem)
            ?? throw new InvalidOperationException(problem);
        // Not disposed: disposing a finished game shuts SDL down, and the next window opened in the same
        // process then crashes inside the GL driver. The test process reclaims it at exit.
        var game = new DesktopGame(session, deterministic: true) { KeepLastFrame = true };
        if (windowSize is Point size) game.ResizeWindow(size.X, size.Y);
        game.Run();
        run.Frame = game.LastFrame ?? throw new InvalidOperationException("no frame was drawn");
        run.Window = game.LastWindow!;
        run.WindowSize = game.LastWindowSize;
        return run;
    }

    sealed class SceneSetup : IGameSetup
    {
        readonly Action<Scene, HostContext> build;
        public SceneSetup(Action<Scene, HostContext> build) { this.build = build; }
        public string FirstScene => "test";
        public void Configure(Runner runner, HostContext context) => runner.Scenes.Register("test", s => build(s, context));
    }
}
