using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Levels;

/// <summary>One level being built: its map, the scene it fills and the faults found so far.</summary>
sealed class LevelBuild
{
    public readonly string File;
    public readonly TiledMap Map;
    public readonly Scene Scene;
    public readonly MapSpace Space;
    public readonly ContentJson Json;
    public readonly List<ContentError> Errors = new();
    public int DrawOrder;

    public LevelBuild(string file, TiledMap map, Scene scene)
    {
        File = file; Map = map; Scene = scene;
        Space = new MapSpace(map.TileWidth, map.TileHeight, map.Height);
        Json = new ContentJson(file);
    }

    public void Report(string place, string problem) => Errors.Add(new ContentError(File, place, problem));
}
