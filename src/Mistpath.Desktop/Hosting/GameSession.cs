using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Replay;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Hosting;

/// <summary>
/// One run of the game, shared by the window and the headless host: the runner set up by the game,
/// the first scene, and the input script played or recorded around each frame.
/// </summary>
public sealed class GameSession : IDisposable
{
    public readonly Runner Runner;
    public readonly HostContext Context;
    readonly ReplayPlayer? replay;
    readonly InputRecorder? recorder;
    readonly double startTime;

    public long Frames { get; private set; }

    GameSession(Runner runner, HostContext context, ReplayPlayer? replay, InputRecorder? recorder)
    {
        Runner = runner; Context = context; this.replay = replay; this.recorder = recorder;
        startTime = runner.Clock.NowPrecise;
        if (recorder != null) runner.SceneLoaded += s => recorder.Comment("scene " + s.Name);
    }

    /// <summary>Sets the game up and opens its first scene, or says why it cannot (an unknown level,
    /// an unreadable script): problems with what the command line named, which end the run.</summary>
    public static GameSession? Start(HostOptions options, IGameSetup setup, ILog console, out string? problem)
    {
        problem = null;
        var log = new MemoryLog(console);
        string dataFolder = DataFolders.Resolve(options.DataDir);
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the data folder {dataFolder}: {e.Message}";
            return null;
        }
        var context = new HostContext(options, dataFolder, DataFolders.Content(), log);
        var runner = new Runner(seed: options.Seed, log: log, store: Store.Open(DataFolder.StoreFile(dataFolder), log));

        ReplayPlayer? replay = null;
        if (options.Replay != null)
        {
            try { replay = new ReplayPlayer(InputScript.Load(options.Replay)); }
            catch (ContentError e) { problem = e.Message; return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"{options.Replay}: cannot read the input script: {e.Message}";
                return null;
            }
        }

        runner.Controls = Input.BoundControlNames.DefaultKeyboard();
        try { setup.Configure(runner, context); }
        catch (Exception e) { log.Error($"game setup failed: {e.GetType().Name}: {e.Message}"); }

        string first = options.Level ?? setup.FirstScene;
        if (!runner.Scenes.Contains(first))
        {
            problem = $"no scene named '{first}' (scenes: {SceneNames(runner.Scenes)})";
            return null;
        }

        InputRecorder? recorder = null;
        if (options.Record != null)
        {
            try { recorder = InputRecorder.Create(options.Record); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"{options.Record}: cannot write the input script: {e.Message}";
                return null;
            }
        }

        var session = new GameSession(runner, context, replay, recorder);
        if (runner.LoadSceneNow(first).BuildFailure is { } failure)
        {
            // Asked for by name, a level that cannot be built is an error, not an empty scene to sit in.
            problem = $"level '{first}' could not be built: {failure}";
            session.Dispose();
            return null;
        }
        return session;
    }

    /// <summary>Runs one frame; live input, if any, must already be in <see cref="Runner.Input"/>.</summary>
    public void Frame(float realSeconds)
    {
        double frameEnd = ScriptTiming.FrameEnd(Runner, startTime, realSeconds);
        replay?.Deliver(frameEnd, Runner.Input);
        recorder?.Capture(Runner.Input.Events, frameEnd);
        Runner.Frame(realSeconds);
        Frames++;
    }

    /// <summary>True once the game asked to quit or the frame count asked for has run.</summary>
    public bool Done => Runner.QuitRequested || (Context.Options.Frames is int n && Frames >= n);

    static string SceneNames(SceneRegistry scenes)
    {
        var names = new string[scenes.Count];
        for (int i = 0; i < names.Length; i++) names[i] = scenes.NameAt(i);
        return names.Length == 0 ? "none" : string.Join(", ", names);
    }

    public void Dispose()
    {
        recorder?.Dispose();
        Runner.Store.Flush();
    }
}
