namespace Mistpath.Engine.Content.Levels;

/// <summary>How a tile is mirrored; a diagonal flip swaps x and y and is applied first.</summary>
[Flags]
public enum TileFlip : byte { None = 0, Horizontal = 1, Vertical = 2, Diagonal = 4 }
