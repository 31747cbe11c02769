using Mistpath.Engine.Content.Tiled;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// The sprite name a tile draws with: its own "sprite" property; else, in a tileset of single
/// images, the image's file name without extension; else the tileset's name and the tile's number,
/// "bamboo/7". A tileset may instead name an "order" file, one sprite name a line in tile order.
/// </summary>
sealed class TileNames
{
    readonly Dictionary<(TiledTileset, int), string> names = new();
    readonly Dictionary<TiledTileset, string[]?> orders = new();
    readonly string mapFile;
    readonly ContentRoot root;
    readonly Func<string, string> readText;

    public TileNames(string mapFile, ContentRoot root, Func<string, string> readText)
    {
        this.mapFile = mapFile;
        this.root = root;
        this.readText = readText;
    }

    public string NameOf(TiledTileset ts, int localId)
    {
        if (names.TryGetValue((ts, localId), out var known)) return known;
        var tile = ts.TileData(localId);
        string name;
        if (tile != null && tile.Properties.GetString("sprite") is { Length: > 0 } own) name = own;
        else if (tile != null && tile.Image.Length > 0) name = Path.GetFileNameWithoutExtension(tile.Image);
        else if (Order(ts) is { } order && localId < order.Length) name = order[localId];
        else name = $"{ts.Name}/{localId}";
        names[(ts, localId)] = name;
        return name;
    }

    string[]? Order(TiledTileset ts)
    {
        if (orders.TryGetValue(ts, out var cached)) return cached;
        var file = ts.Properties.GetString("order");
        string[]? lines = null;
        if (file.Length > 0)
        {
            var path = root.Resolve(mapFile, $"tileset '{ts.Name}' property 'order'", file);
            try { lines = readText(path).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentError(path, "", $"tileset '{ts.Name}' names this order file, which cannot be read: {e.Message}", e);
            }
        }
        orders[ts] = lines;
        return lines;
    }
}
