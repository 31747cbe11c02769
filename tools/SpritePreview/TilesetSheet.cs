using Microsoft.Xna.Framework;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Native;

namespace Mistpath.Tools.SpritePreview;

/// <summary>
/// The image of a Tiled tileset: the tiles an order file names, at their own size, in its order,
/// row by row with no spacing, so the editor numbers them as the game does.
/// </summary>
public static class TilesetSheet
{
    public const int DefaultColumns = 8;

    /// <summary>Lays out the named sprites; null after logging every name that is missing or of the wrong size.</summary>
    public static PixelCanvas? Render(string orderFile, IReadOnlyList<string> names, IReadOnlyList<SpriteImage> sprites, int columns, ILog log)
    {
        if (names.Count == 0) { log.Error($"{orderFile}: names no tiles"); return null; }
        var byName = new Dictionary<string, SpriteImage>(StringComparer.Ordinal);
        foreach (var s in sprites) byName.TryAdd(s.Name, s);

        int tileWidth = 0, tileHeight = 0;
        var tiles = new SpriteImage?[names.Count];
        bool ok = true;
        for (int i = 0; i < names.Count; i++)
        {
            if (!byName.TryGetValue(names[i], out var tile))
            {
                log.Error(new ContentError(orderFile, $"line {i + 1}", $"no sprite is named '{names[i]}'").Message);
                ok = false;
                continue;
            }
            if (tileWidth == 0) { tileWidth = tile.Width; tileHeight = tile.Height; }
            if (tile.Width != tileWidth || tile.Height != tileHeight)
            {
                log.Error(new ContentError(orderFile, $"line {i + 1}",
                    $"'{names[i]}' is {tile.Width}x{tile.Height} but the tiles before it are {tileWidth}x{tileHeight}").Message);
                ok = false;
                continue;
            }
            tiles[i] = tile;
        }
        if (!ok) return null;

        int rows = (names.Count + columns - 1) / columns;
        var canvas = new PixelCanvas(columns * tileWidth, rows * tileHeight, Color.Transparent);
        for (int i = 0; i < tiles.Length; i++)
            canvas.Copy(tiles[i]!, i % columns * tileWidth, i / columns * tileHeight);
        return canvas;
    }

    /// <summary>The order file's names, one a line, blank lines skipped: read as the level loader reads it, so tile numbers agree.</summary>
    public static string[] ReadNames(string orderFile) =>
        File.ReadAllText(orderFile).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
