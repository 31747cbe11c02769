namespace Mistpath.Engine.Content.Tiled;

/// <summary>A Tiled map: sizes in tiles and pixels, its tilesets, layers in drawing order and properties.</summary>
public sealed class TiledMap
{
    public string Version = "1.10";
    public string TiledVersion = "";
    public string Orientation = "orthogonal";
    public string RenderOrder = "right-down";
    public string Class = "";
    public int Width, Height, TileWidth, TileHeight;
    public bool Infinite;
    public int NextLayerId = 1, NextObjectId = 1;
    /// <summary>"#AARRGGBB" or empty.</summary>
    public string BackgroundColor = "";
    public readonly List<TiledTileset> Tilesets = new();
    public readonly List<TiledLayer> Layers = new();
    public readonly TiledProperties Properties = new();

    /// <summary>The tileset holding a gid (flags ignored), or null when no tileset does.</summary>
    public TiledTileset? TilesetOf(uint gid)
    {
        uint tile = TiledGid.TileOf(gid);
        foreach (var ts in Tilesets) if (ts.Holds(tile)) return ts;
        return null;
    }
}
