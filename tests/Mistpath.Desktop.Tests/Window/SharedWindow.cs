/*
 * Keeps one DesktopGame open and plays a fresh GameSession in it for each run, so the window and
 * renderer outlive the sessions. The constructor opens the window with an empty one-frame session;
 * after that, Run returns a scene's last frame and log, while AllocatedInSteadyPlay measures
 * memory. Both attach a session, size the window, step the game until it is finished and dispose
 * the session. The runs share the renderer and the data folder.
 */
using Microsoft.Xna.Framework;
using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Tests.Window;

/// <summary>The one window of the test run, and the way a test runs a one-scene game in it.</summary>
public sealed class SharedWindow : IDisposable
{
    readonly TempFolder data = new();
    readonly DesktopGame game;

    public SharedWindow()
    {
        var session = Start((_, _) => { }, frames: 1, screenshot: null, new MemoryLog());
        // The game has to stay alive after a session ends to take the next one, and has to keep
        // the last frame for Run to read.
        game = new DesktopGame(session, deterministic: true) { ExitWhenDone = false, KeepLastFrame = true };
        game.RunOneFrame(); // opens the window and loads the renderer
    }

    GameSession Start(Action<Scene, HostContext> build, int frames, string? screenshot, MemoryLog log) =>
        Start(new SceneSetup(build), frames, screenshot, log);

    GameSession Start(IGameSetup setup, int frames, string? screenshot, MemoryLog log)
    {
        var options = new HostOptions { Headless = true, Frames = frames, DataDir = data.Path, Screenshot = screenshot };
        // A session that can't start throws with its reason, so a bad setup isn't mistaken for a
        // blank picture.
        return GameSession.Start(options, setup, log, out string? problem)
            ?? throw new InvalidOperationException(problem);
    }

    /// <summary>Runs the scene for some frames in a window of the given size and keeps the final frame's pixels.</summary>
    public WindowRun Run(Action<Scene, HostContext> build, int frames = 3, Point? windowSize = null, string? screenshot = null, bool showColliders = false,
        Mistpath.Desktop.Rendering.DrawRecording? recording = null)
    {
        var run = new WindowRun();
        var session = Start(build, frames, screenshot, run.Log);
        game.Attach(session);
        // Set even when false, as the shared renderer would otherwise carry the overlay over from
        // an earlier run.
        game.Renderer.ShowColliders = showColliders;
        game.Renderer.Recording = recording;
        var size = windowSize ?? DesktopGame.VirtualSize;
        game.ResizeWindow(size.X, size.Y);
        // Ten spare frames bound the loop, so a session that doesn't end fails the assert below
        // instead of hanging the tests.
        for (int i = 0; i < frames + 10 && !game.Finished; i++) game.RunOneFrame();
        game.Renderer.Recording = null;
        Assert.True(game.Finished, "the session did not finish");
        session.Dispose();
        run.Frame = game.LastFrame!;
        run.Window = game.LastWindow!;
        run.WindowSize = game.LastWindowSize;
        return run;
    }

    /// <summary>Bytes allocated on this thread over <paramref name="frames"/> frames of the scene, after it has settled.</summary>
    public long AllocatedInSteadyPlay(IGameSetup setup, int warmUp, int frames)
    {
        // One frame more than the two counted loops step, so the session's end falls outside the
        // measurement: 120 + 120 gives 241.
        var session = Start(setup, warmUp + frames + 1, null, new MemoryLog());
        game.Attach(session);
        game.ResizeWindow(DesktopGame.VirtualSize.X, DesktopGame.VirtualSize.Y);
        for (int i = 0; i < warmUp; i++) game.RunOneFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) game.RunOneFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        while (!game.Finished) game.RunOneFrame();
        session.Dispose();
        return allocated;
    }

    public void Dispose() => data.Dispose();

    sealed class SceneSetup : IGameSetup
    {
        readonly Action<Scene, HostContext> build;
        public SceneSetup(Action<Scene, HostContext> build) { this.build = build; }
        public string FirstScene => "test";
        /// <summary>
        /// The name must equal FirstScene, or the session would have no scene to open.
        /// </summary>
        public void Configure(Runner runner, HostContext context) => runner.Scenes.Register("test", s => build(s, context));
    }
}
