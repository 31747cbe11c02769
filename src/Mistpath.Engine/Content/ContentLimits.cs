using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Content;

/// <summary>The largest file of each kind that content may hold: many times what the game ships, far
/// short of what would stall the start or exhaust memory if a path pointed somewhere odd.</summary>
public static class ContentLimits
{
    public const long Map = 32 * BoundedFile.Megabyte;
    public const long Tileset = 4 * BoundedFile.Megabyte;
    public const long TiledTemplate = BoundedFile.Megabyte;
    public const long TileOrder = BoundedFile.Megabyte;
    public const long Template = 8 * BoundedFile.Megabyte;
    public const long Sprite = 16 * BoundedFile.Megabyte;
    public const long Palette = BoundedFile.Megabyte;
    public const long Font = BoundedFile.Megabyte;
    public const long Sound = BoundedFile.Megabyte;
    public const long Music = 4 * BoundedFile.Megabyte;
    public const long Animator = 4 * BoundedFile.Megabyte;

    /// <summary>The limit for a file a map names, by its extension.</summary>
    public static long ForTiledFile(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".tmj" or ".json" => Map,
        ".tsj" => Tileset,
        ".tx" => TiledTemplate,
        _ => TileOrder,
    };
}
