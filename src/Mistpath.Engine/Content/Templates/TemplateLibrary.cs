using Mistpath.Engine.Storage;
using Mistpath.Engine.Native;
using System.Text.Json;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Templates;

/// <summary>
/// The templates of a content folder by name. A file holds one template (an object) or several (an
/// array of objects); each is built the first time it is asked for. Templates may name each other
/// through members of type <see cref="SceneObject"/> (a pool's shuriken, say).
/// </summary>
public sealed class TemplateLibrary
{
    sealed record Definition(string File, string At, JsonElement Json);

    readonly Dictionary<string, Definition> definitions = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);
    readonly List<string> building = new();

    public readonly ComponentTypes Types;
    public readonly AssetResolvers Assets;
    public readonly LayerNames Layers;

    public TemplateLibrary(ComponentTypes types, AssetResolvers? assets = null, LayerNames? layers = null)
    {
        Types = types;
        Assets = assets ?? new AssetResolvers();
        Layers = layers ?? new LayerNames();
        Assets.Add<SceneObject>(Find);
    }

    public IEnumerable<string> Names => definitions.Keys;
    public bool Contains(string name) => definitions.ContainsKey(name);

    /// <summary>Reads every .json file of a folder, in name order. A file that cannot be read or
    /// parsed is logged and left out; the other files still define their templates.</summary>
    public void LoadFolder(string folder, ILog log) =>
        ContentFolder.ForEachFile(folder, "*.json", "template", log, f => AddFile(f, BoundedFile.ReadText(f, ContentLimits.Template)));

    public void AddFile(string file, string text)
    {
        var json = new ContentJson(file);
        using var doc = json.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Object) Define(json, root, "", Path.GetFileNameWithoutExtension(file));
        else
        {
            int i = 0;
            foreach (var e in json.Array(root, "").EnumerateArray()) { var at = ContentJson.Index("", i++); Define(json, json.Object(e, at), at, null); }
        }
    }

    void Define(ContentJson json, JsonElement e, string at, string? fallbackName)
    {
        var name = json.String(e, "name", at, fallbackName ?? "");
        if (name.Length == 0) throw json.Error(at, "a template in a file of several needs a 'name'");
        if (definitions.TryGetValue(name, out var earlier))
            throw json.Error(at, $"template '{name}' is already defined in {earlier.File}");
        definitions[name] = new Definition(json.File, at, e.Clone());
    }

    /// <summary>The template of that name, built on first use; null when there is none. Throws
    /// <see cref="ContentError"/> when its definition is faulty.</summary>
    public SceneObject? Find(string name)
    {
        if (built.TryGetValue(name, out var done)) return done;
        if (!definitions.TryGetValue(name, out var def)) return null;
        var json = new ContentJson(def.File);
        if (building.Contains(name))
            throw json.Error(def.At, $"templates refer to each other in a loop: {string.Join(" -> ", building)} -> {name}");
        building.Add(name);
        try
        {
            var tree = new TemplateBuilder(json, Types, Layers, Assets).Build(def.Json, def.At);
            built[name] = tree;
            return tree;
        }
        finally { building.Remove(name); }
    }

    /// <summary>Builds every template and gathers what is wrong with each, for checking content.</summary>
    public List<ContentError> BuildAll()
    {
        var errors = new List<ContentError>();
        foreach (var name in definitions.Keys)
        {
            try { Find(name); }
            catch (ContentError e) { errors.Add(e); }
        }
        return errors;
    }
}
