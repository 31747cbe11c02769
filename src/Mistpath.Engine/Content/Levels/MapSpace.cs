using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// Tiled pixels (y down from the map's top) to world units (y up from the map's bottom): one tile
/// is one world unit, so a 16-pixel tile map puts 16 pixels in a metre.
/// </summary>
public readonly struct MapSpace
{
    public readonly float TileWidth, TileHeight;
    public readonly int HeightInTiles;

    public MapSpace(int tileWidth, int tileHeight, int heightInTiles)
    {
        TileWidth = tileWidth; TileHeight = tileHeight; HeightInTiles = heightInTiles;
    }

    public Vector2 ToWorld(Vector2 pixels) => new(pixels.X / TileWidth, HeightInTiles - pixels.Y / TileHeight);

    /// <summary>A pixel offset (a layer's), which moves without the flip's origin.</summary>
    public Vector2 OffsetToWorld(Vector2 pixels) => new(pixels.X / TileWidth, -pixels.Y / TileHeight);
}
