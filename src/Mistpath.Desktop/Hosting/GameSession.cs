using Mistpath.Desktop.CommandLine;
using Mistpath.Desktop.Replay;
using Mistpath.Engine.Audio;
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
    readonly RunTrace? trace;

    public long Frames { get; private set; }
    /// <summary>Input comes from a script, so the window's focus must not change what happens.</summary>
    public bool PlaysScript => replay != null;

    /// <summary>The window replays or records a script, so it must step exactly 1/60 s a frame as a headless run does.</summary>
    public bool StepsExactly => Context.Options.Replay != null || Context.Options.Record != null;

    GameSession(Runner runner, HostContext context, ReplayPlayer? replay, InputRecorder? recorder, RunTrace? trace)
    {
        Runner = runner; Context = context; this.replay = replay; this.recorder = recorder; this.trace = trace;
        if (recorder != null) runner.SceneLoaded += s => recorder.Comment("scene " + s.Name);
        if (trace != null) runner.SceneLoaded += s => trace.Comment(Frames, "scene " + s.Name);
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
        var store = Store.Open(DataFolder.StoreFile(dataFolder), log);
        // A save must never stall a frame; the exit waits for the last one.
        store.WriteInBackground();
        var runner = new Runner(seed: options.Seed, log: log, store: store);
        // A headless run never plays a sound: every clip keeps its length and no samples are made.
        // A window shows its first frame while the music is still being made.
        runner.Audio.Clips.Making = options.Headless ? ClipMaking.Never : ClipMaking.MusicInBackground;
        runner.Audio.Clips.CacheFolder = Path.Combine(dataFolder, "cache", "audio");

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
        runner.Bindings = Input.HostBindings.ShownOnly(log);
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

        RunTrace? trace = null;
        if (options.Trace != null)
        {
            try { trace = RunTrace.Create(options.Trace, options.TraceEvery); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                recorder?.Dispose();
                problem = $"{options.Trace}: cannot write the trace: {e.Message}";
                return null;
            }
        }

        var session = new GameSession(runner, context, replay, recorder, trace);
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
        double frameEnd = ScriptTiming.FrameEnd(Frames);
        replay?.Deliver(frameEnd, Runner.Input);
        recorder?.Capture(Runner.Input.Events, frameEnd);
        trace?.Inputs(Frames + 1, Runner.Input.Events);
        Runner.Frame(realSeconds);
        Frames++;
        trace?.AfterFrame(this);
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
        trace?.Dispose();
        Runner.Store.FlushAndWait();
    }
}
