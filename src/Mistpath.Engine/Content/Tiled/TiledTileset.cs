namespace Mistpath.Engine.Content.Tiled;

/// <summary>A tileset as a map uses it: its first gid, and either embedded or read from <see cref="Source"/>.</summary>
public sealed class TiledTileset
{
    public uint FirstGid = 1;
    /// <summary>The external tileset file, relative to the map; empty when embedded.</summary>
    public string Source = "";
    public string Name = "";
    public string Class = "";
    public int TileWidth, TileHeight, TileCount, Columns, Margin, Spacing;
    public string Image = "";
    public int ImageWidth, ImageHeight;
    public readonly List<TiledTile> Tiles = new();
    public readonly TiledProperties Properties = new();

    public bool Holds(uint tile) => tile >= FirstGid && tile < FirstGid + (uint)TileCount;

    public TiledTile? TileData(int localId)
    {
        foreach (var t in Tiles) if (t.Id == localId) return t;
        return null;
    }
}
