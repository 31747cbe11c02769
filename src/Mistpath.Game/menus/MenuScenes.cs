using System.Text.Json;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Messaging;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>
/// Scenes made of templates, as the title and the menu are: <c>content/scenes.json</c> names each scene
/// and the templates placed in it, in order. A button whose message nothing in the scene answers is
/// reported when the scene loads, so a misspelt name shows at once instead of doing nothing in play.
/// </summary>
public static class MenuScenes
{
    public const string FileName = "scenes.json";

    /// <returns>The scene names registered.</returns>
    public static List<string> RegisterFile(SceneRegistry registry, string path, Func<string, SceneObject?> templates, ILog log)
    {
        var names = new List<string>();
        if (!File.Exists(path)) return names;
        Dictionary<string, List<string>> scenes;
        try { scenes = Read(path); }
        catch (ContentError e) { log.Error(e.Message); return names; }
        catch (IOException e) { log.Error($"{path}: cannot read: {e.Message}"); return names; }
        foreach (var (name, placed) in scenes)
        {
            foreach (var t in placed)
                if (templates(t) == null) log.Error($"{path}: {name}: no template named '{t}'");
            registry.Register(name, scene => Build(scene, placed, templates, log, path));
            names.Add(name);
        }
        return names;
    }

    static Dictionary<string, List<string>> Read(string path)
    {
        var json = new ContentJson(path);
        using var doc = json.Parse(File.ReadAllText(path));
        var root = json.Object(doc.RootElement, "");
        var scenes = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var scene in root.EnumerateObject())
        {
            var list = new List<string>();
            int i = 0;
            foreach (var t in json.Array(scene.Value, scene.Name).EnumerateArray())
            {
                string at = ContentJson.Index(scene.Name, i++);
                if (t.ValueKind != JsonValueKind.String) throw json.Error(at, "expected a template name");
                list.Add(t.GetString()!);
            }
            scenes[scene.Name] = list;
        }
        return scenes;
    }

    static void Build(Scene scene, List<string> placed, Func<string, SceneObject?> templates, ILog log, string path)
    {
        foreach (var name in placed)
        {
            var template = templates(name);
            if (template != null) scene.Instantiate(template);
        }
        CheckButtons(scene, log, path);
    }

    /// <summary>Every button message must reach a method of a component on its target.</summary>
    public static void CheckButtons(Scene scene, ILog log, string source)
    {
        var buttons = new List<UIButton>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
            foreach (var message in new[] { b.PressMessage, b.ReleaseMessage, b.ClickMessage })
                if (message.Length > 0 && !Answers(b.Target ?? b.Object, message))
                    log.Error($"{source}: {scene.Name}: button '{Path(b.Object)}' sends '{message}', which nothing on '{(b.Target ?? b.Object).Name}' answers");
    }

    static bool Answers(SceneObject target, string message)
    {
        foreach (var c in target.Components)
            if (MessageDispatch.Resolve(c.GetType(), message) != null) return true;
        return false;
    }

    static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
