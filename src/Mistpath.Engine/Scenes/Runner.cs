using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;
using Mistpath.Engine.Timing;

namespace Mistpath.Engine.Scenes;

/// <summary>
/// Runs a game: owns the clock, the random source, the services that reach the outside world and
/// the current scene, and drives one frame at a time. Nothing here is static, so two runners (two
/// tests) never share time or state.
/// </summary>
public sealed class Runner
{
    public readonly Clock Clock = new();
    public readonly GameRandom Random;
    public readonly SceneRegistry Scenes;
    public readonly DelayedCalls DelayedCalls;
    public readonly Routines Routines;
    public ILog Log;
    public Store Store;
    public INativeBridge Native = new SilentNativeBridge();
    public IWebOpener Web = new RecordingWebOpener();
    public IDisplay Display = new NoDisplay();
    /// <summary>The calendar, for timers that run on while the game is closed; a test sets its own.</summary>
    public IWallClock WallClock = new SystemWallClock();
    public readonly InputState Input = new();
    /// <summary>Which keys and buttons the host binds to each action, for hints that name them.</summary>
    public IControlNames Controls = new ActionNames();
    /// <summary>The player's bindings as the host keeps them, for the controls page that changes them.</summary>
    public IControlBindings Bindings = new MemoryBindings();
    public readonly AudioSystem Audio;

    readonly HashSet<(Component, string)> reported = new();
    string? pendingLoad;

    public Scene Scene { get; private set; }
    public bool QuitRequested { get; private set; }
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised for a new, still empty scene just before its builder fills it: the place for
    /// world settings (the layer collision matrix) that must hold before any body exists.</summary>
    public event Action<Scene>? SceneBuilding;
    /// <summary>Raised when the game asks for loaded resources nothing refers to any more to be let go;
    /// the host owns the textures and sounds, so it decides what that means.</summary>
    public event Action? UnusedResourcesReleaseRequested;

    public Runner(SceneRegistry? scenes = null, int? seed = null, ILog? log = null, Store? store = null)
    {
        Scenes = scenes ?? new SceneRegistry();
        Random = seed.HasValue ? new GameRandom(seed.Value) : new GameRandom();
        Log = log ?? new ConsoleLog();
        Store = store ?? Store.InMemory(Log);
        DelayedCalls = new DelayedCalls(Clock);
        Routines = new Routines(Clock);
        Audio = new AudioSystem(Clock);
        Scene = new Scene(this, "");
        Scene.WakeAll();
    }

    /// <summary>Loads a scene at the end of the current frame, as game code expects.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) { Log.Error($"no scene named '{name}'"); return; }
        pendingLoad = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count) { Log.Error($"no scene with build index {buildIndex}"); return; }
        pendingLoad = Scenes.NameAt(buildIndex);
    }

    /// <summary>Replaces the current scene at once: every object that does not survive is destroyed,
    /// the new scene is built, and then all its objects wake.</summary>
    public Scene LoadSceneNow(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pendingLoad = null;
        var survivors = Scene.Unload();
        DelayedCalls.DropDestroyed();
        var next = new Scene(this, name, index);
        Scene = next;
        next.Receive(survivors);
        Raise(SceneBuilding, next, "before building");
        try { Scenes.BuilderAt(index)(next); }
        catch (Exception e) { Log.Error($"scene '{name}' could not be built: {e.GetType().Name}: {e.Message}"); }
        next.WakeAll();
        Raise(SceneLoaded, next, "after loading");
        return next;
    }

    // A load can run from inside a frame; a host's handler failing must not take the frame down with it.
    void Raise(Action<Scene>? handlers, Scene scene, string when)
    {
        try { handlers?.Invoke(scene); }
        catch (Exception e) { Log.Error($"scene '{scene.Name}': a handler {when} failed: {e.GetType().Name}: {e.Message}"); }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Tells every object of the scene that the game's window gained or lost the player's
    /// attention, by the message "OnApplicationFocus" with the new state, so a level can pause itself.</summary>
    public void NotifyFocus(bool focused)
    {
        var tree = new List<SceneObject>();
        foreach (var r in Scene.Roots) r.CollectTree(tree);
        foreach (var o in tree)
            if (!o.IsDestroyed) o.SendMessage(FocusMessage, focused);
    }

    public const string FocusMessage = "OnApplicationFocus";

    public void ReleaseUnusedResources() => UnusedResourcesReleaseRequested?.Invoke();

    /// <summary>Runs one frame: starts, fixed steps with physics, Update, routines and delayed calls,
    /// LateUpdate, then the end-of-frame destroys and any scene load that was asked for.</summary>
    public void Frame(float realSeconds)
    {
        int steps = Clock.BeginFrame(realSeconds);
        var scene = Scene;
        scene.RunStarts();
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            Clock.AdvanceFixedStep();
            scene.RunStarts();
            scene.RunFixedUpdate();
            Routines.RunFixed();
            scene.Physics.Step(Clock.FixedStep);
            Clock.InFixedStep = false;
        }
        scene.RunStarts();
        scene.RunUpdate();
        Routines.RunFrame();
        DelayedCalls.Run();
        scene.RunLateUpdate();
        scene.ProcessDestroys();
        Input.EndFrame();
        Store.ReportWriteProblems();
        if (pendingLoad != null) LoadSceneNow(pendingLoad);
    }

    /// <summary>Logs a fault in game code once per component and operation.</summary>
    internal void ReportFault(Component c, string operation, Exception e)
    {
        if (!reported.Add((c, operation))) return;
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        Log.Error($"{c.GetType().Name} on '{c.Object?.Name}' failed in {operation}: {inner.GetType().Name}: {inner.Message}");
    }
}
