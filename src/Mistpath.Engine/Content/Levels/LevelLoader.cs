using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// Fills a scene from a Tiled map: tile layers become <see cref="TileMap"/> objects (and ground
/// colliders where marked), object layers place templates. A map that cannot be read at all is a
/// <see cref="ContentError"/>; a faulty layer, object or property is reported and the rest loads.
/// </summary>
public sealed class LevelLoader
{
    /// <summary>Hundreds of screens of level; larger maps are typos or attacks that would exhaust memory.</summary>
    public const long MaxCells = 4_000_000;

    readonly TemplateLibrary templates;
    readonly Func<string, Sprite?>? sprites;
    readonly Func<string, string> readText;
    readonly TiledReader reader;
    readonly ContentRoot? root;

    /// <param name="sprites">Finds a tile's sprite by name; without it tile maps carry names only.</param>
    /// <param name="readText">Reads a content file; the disk unless a test supplies files.</param>
    /// <param name="root">The content folder every file a map names must stay in; by default the one above the map's folder.</param>
    public LevelLoader(TemplateLibrary templates, Func<string, Sprite?>? sprites = null, Func<string, string>? readText = null, ContentRoot? root = null)
    {
        this.templates = templates;
        this.sprites = sprites;
        this.readText = readText ?? TiledReader.ReadContentFile;
        this.root = root;
        reader = new TiledReader(this.readText, root);
    }

    /// <summary>Builds the level into the scene and returns what was wrong with the parts left out.</summary>
    public List<ContentError> Load(string path, Scene scene)
    {
        var map = reader.ReadMap(path);
        if (map.Orientation != "orthogonal") throw new ContentError(path, "orientation", $"'{map.Orientation}' maps are not supported; levels are orthogonal");
        if ((long)map.Width * map.Height > MaxCells) throw new ContentError(path, "width", $"a map of {map.Width}x{map.Height} tiles is larger than any level ({MaxCells:0,0} tiles at most)");
        if (map.TileWidth <= 0 || map.TileHeight <= 0) throw new ContentError(path, "tilewidth", $"tiles of {map.TileWidth}x{map.TileHeight} pixels cannot be measured");
        var build = new LevelBuild(path, map, scene);
        var tiles = new TileLayerBuilder(build, new TileNames(path, root ?? ContentRoot.Around(path), readText), sprites, templates.Layers);
        var objects = new ObjectPlacer(build, templates);
        AddBounds(map, scene);
        Walk(map.Layers, "", Vector2.Zero, 1f, true, build, tiles, objects);
        objects.ApplyOverrides();
        return build.Errors;
    }

    static void AddBounds(TiledMap map, Scene scene)
    {
        var o = new SceneObject("Map bounds");
        var b = o.AddComponent<MapBounds>();
        b.Max = new Vector2(map.Width, map.Height);
        scene.Add(o);
    }

    static void Walk(List<TiledLayer> layers, string parent, Vector2 offset, float opacity, bool visible,
                     LevelBuild build, TileLayerBuilder tiles, ObjectPlacer objects)
    {
        foreach (var layer in layers)
        {
            var place = $"{parent}layer '{layer.Name}'";
            var o = offset + layer.Offset;
            float op = opacity * layer.Opacity;
            bool vis = visible && layer.Visible;
            try
            {
                switch (layer)
                {
                    case TiledTileLayer t: tiles.Build(t, place, o, op, vis); break;
                    case TiledObjectLayer ol: objects.Place(ol, place, o, vis); break;
                    case TiledGroupLayer g: Walk(g.Layers, place + " / ", o, op, vis, build, tiles, objects); break;
                }
            }
            catch (ContentError e) { build.Errors.Add(e); }
        }
    }

    /// <summary>Builds the level and logs every fault; never throws, so a bad level is an empty or partial scene.</summary>
    public void Build(string path, Scene scene)
    {
        try
        {
            foreach (var e in Load(path, scene)) scene.Runner.Log.Error(e.Message);
        }
        catch (ContentError e) { Fail(scene, e); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(scene, new ContentError(path, "", $"could not be loaded: {e.GetType().Name}: {e.Message}", e));
        }
    }

    static void Fail(Scene scene, ContentError e)
    {
        scene.BuildFailure = e.Message;
        scene.Runner.Log.Error(e.Message);
    }
}
