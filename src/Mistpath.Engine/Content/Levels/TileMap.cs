using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// A grid of tiles for the renderer to draw. Cells run row by row from the top left, as in the
/// editor; the object's position is the grid's bottom-left corner and each cell is
/// <see cref="TileSize"/> world units square, so cell (column, row) spans x from column to
/// column + 1 and y from Height - row - 1 to Height - row (times the tile size).
/// </summary>
public sealed class TileMap : Component
{
    public int Width, Height;
    public float TileSize = 1f;
    /// <summary>Sprite name per cell; empty for no tile.</summary>
    public string[] SpriteNames = Array.Empty<string>();
    /// <summary>The sprite per cell where the names were resolved; null for none.</summary>
    public Sprite?[] Sprites = Array.Empty<Sprite?>();
    public TileFlip[] Flips = Array.Empty<TileFlip>();
    /// <summary>Lower draws first: the layer's place in the level from the back.</summary>
    public int DrawOrder;
    /// <summary>Where the layer sorts among sprites: by default behind every object (order below 0),
    /// back to front as the map lists its layers; a layer's <c>sortingOrder</c> property puts it elsewhere,
    /// e.g. foreground leaves in front of the ninja.</summary>
    public int SortingLayer;
    public int SortingOrder;
    public float Opacity = 1f;
    /// <summary>How much the layer moves with the camera (1 moves with the world).</summary>
    public Vector2 Parallax = Vector2.One;

    public int IndexOf(int column, int row) => row * Width + column;
    public string SpriteNameAt(int column, int row) => SpriteNames[IndexOf(column, row)];

    /// <summary>The centre of a cell relative to the object, in world units.</summary>
    public Vector2 CellCentre(int column, int row) => new((column + 0.5f) * TileSize, (Height - row - 0.5f) * TileSize);
}
