namespace Mistpath.Engine.Content.Tiled;

/// <summary>A tile reference as Tiled stores it: the tile's global id with its flip flags in the top bits.</summary>
public static class TiledGid
{
    public const uint FlippedHorizontally = 0x80000000;
    public const uint FlippedVertically = 0x40000000;
    public const uint FlippedDiagonally = 0x20000000;
    /// <summary>Only meaningful on hexagonal maps, but kept so such a gid never reads as another tile.</summary>
    public const uint RotatedHexagonal120 = 0x10000000;
    const uint FlagMask = FlippedHorizontally | FlippedVertically | FlippedDiagonally | RotatedHexagonal120;

    /// <summary>The global tile id without flags; 0 is an empty cell.</summary>
    public static uint TileOf(uint gid) => gid & ~FlagMask;
    public static uint FlagsOf(uint gid) => gid & FlagMask;
}
