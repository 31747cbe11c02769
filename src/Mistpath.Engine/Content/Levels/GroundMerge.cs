using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// Covers the solid cells of a grid with few large rectangles, because a body of one box per tile
/// snags whatever slides across the seams. Greedy: from the first free solid cell in reading order,
/// run right as far as the row is solid, then grow down while the whole run stays solid.
/// </summary>
public static class GroundMerge
{
    /// <param name="solid">Row by row from the top; rows are y, columns x.</param>
    /// <param name="maxHeight">Tallest rectangle, in cells; 1 gives one strip per row.</param>
    /// <returns>Rectangles in cells, y down as in the grid, covering each solid cell exactly once.</returns>
    public static List<Rectangle> Merge(bool[] solid, int width, int height, int maxHeight = int.MaxValue)
    {
        if (solid.Length != width * height) throw new ArgumentException($"{solid.Length} cells do not make a {width}x{height} grid", nameof(solid));
        var taken = new bool[solid.Length];
        var boxes = new List<Rectangle>();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!Free(solid, taken, x, y, width)) continue;
                int w = 1;
                while (x + w < width && Free(solid, taken, x + w, y, width)) w++;
                int h = 1;
                while (h < maxHeight && y + h < height && RowFree(solid, taken, x, y + h, w, width)) h++;
                for (int yy = y; yy < y + h; yy++)
                    for (int xx = x; xx < x + w; xx++) taken[yy * width + xx] = true;
                boxes.Add(new Rectangle(x, y, w, h));
                x += w - 1;
            }
        }
        return boxes;
    }

    static bool Free(bool[] solid, bool[] taken, int x, int y, int width) => solid[y * width + x] && !taken[y * width + x];

    static bool RowFree(bool[] solid, bool[] taken, int x, int y, int w, int width)
    {
        for (int i = 0; i < w; i++) if (!Free(solid, taken, x + i, y, width)) return false;
        return true;
    }
}
