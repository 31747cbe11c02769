using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Menus;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Menus;

/// <summary>
/// The shipped title and menu scenes over a real store file, with the first levels registered as empty
/// scenes to load, sounds recorded and web pages noted instead of opened.
/// </summary>
public sealed class MenuWorld
{
    public const float Frame = 1f / 60f;
    public static readonly string[] BuiltLevels = { "Truc1", "Truc2", "Truc3" };

    public Runner Runner = null!;
    public MemoryLog Log = null!;
    public RecordingAudioOutput Audio = null!;
    public RecordingWebOpener Web = null!;

    public Scene Scene => Runner.Scene;

    /// <param name="withAds">Plugs in the desktop's ad layer, as the shipped game does; its ad manager is one per run.</param>
    public static MenuWorld Open(TempStore store, string scene = "Select", bool withAds = false, params string[] extraScenes)
    {
        var content = Truc1Tests.Content.Value;
        var w = new MenuWorld { Log = new MemoryLog(), Audio = new RecordingAudioOutput(), Web = new RecordingWebOpener() };
        w.Runner = new Runner(seed: 1, log: w.Log, store: store.Open(w.Log));
        w.Runner.Audio.Output = w.Audio;
        w.Runner.Web = w.Web;
        GameServices.Install(w.Runner, content);
        if (withAds) Mistpath.Game.Ads.AdLayer.Install(w.Runner);
        MenuScenes.RegisterFile(w.Runner.Scenes, RepositoryFiles.Content(MenuScenes.FileName), content.Templates.Find, w.Log);
        foreach (var name in BuiltLevels) w.Runner.Scenes.Register(name, _ => { });
        foreach (var name in extraScenes) w.Runner.Scenes.Register(name, _ => { });
        w.Runner.LoadSceneNow(scene);
        w.Frames(1);
        return w;
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Runner.Frame(Frame); }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame - 1e-4f));

    /// <summary>An object by its name, or by a path of names from an object found by its first name ("Hint/Ok").</summary>
    public SceneObject Find(string path)
    {
        int cut = path.IndexOf('/');
        var first = Scene.Find(cut < 0 ? path : path[..cut], includeInactive: true);
        var found = cut < 0 ? first : first?.FindPath(path[(cut + 1)..]);
        return found ?? throw new Xunit.Sdk.XunitException($"no object '{path}' in {Scene.Name}");
    }

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on '{name}'");

    /// <summary>Clicks a button as a tap does, then lets a frame run.</summary>
    public void Click(string name)
    {
        var b = Get<UIButton>(name);
        Assert.True(b.IsShown && b.Interactable, $"'{name}' can be clicked");
        b.Press();
        b.Release(click: true);
        Frames(1);
    }

    /// <summary>A key or pad press and release, a frame each.</summary>
    public void Tap(string action)
    {
        Runner.Input.Press(action);
        Frames(1);
        Runner.Input.Release(action);
        Frames(1);
    }

    /// <summary>The menu's first-visit hint, closed as a player would.</summary>
    public MenuWorld PastHint()
    {
        if (Find("Hint").ActiveSelf) Click("Hint/Ok");
        return this;
    }

    /// <summary>How many times a sound of that name started.</summary>
    public int Played(string clip) => Audio.Played.Count(v => v.Clip.Name == clip);

    public string? Focused => Scene.FindComponent<UINavigation>()?.Focused?.Object.Name;
}
