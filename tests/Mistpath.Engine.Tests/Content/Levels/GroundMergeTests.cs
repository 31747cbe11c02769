/*
 * Checks the merging of solid cells into rectangles in two ways: small drawn grids with the exact
 * boxes in their exact order, and random grids where only the coverage counts. Cells are stored
 * row by row from the top, so a cell's index is y * width + x.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Levels;

namespace Mistpath.Engine.Tests.Content.Levels;

public class GroundMergeTests
{
    /// <summary>
    /// Takes the width from the first row, so it needs at least one row and the others no shorter.
    /// </summary>
    static (bool[] cells, int width, int height) Grid(params string[] rows)
    {
        var cells = new bool[rows.Length * rows[0].Length];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[0].Length; x++) cells[y * rows[0].Length + x] = rows[y][x] == '#';
        return (cells, rows[0].Length, rows.Length);
    }

    /// <summary>
    /// Boxes come ordered by top, then left. In "#.#" over "###" the outer columns become 1x2 boxes
    /// first, leaving the middle cell as a box of its own. A height limit of 1 cuts a 3x2 block
    /// into two strips.
    /// </summary>
    public static TheoryData<string[], int, Rectangle[]> Cases => new()
    {
        { new[] { "...", "..." }, int.MaxValue, Array.Empty<Rectangle>() },
        { new[] { "###", "###" }, int.MaxValue, new[] { new Rectangle(0, 0, 3, 2) } },
        { new[] { "#.#", "###" }, int.MaxValue, new[] { new Rectangle(0, 0, 1, 2), new Rectangle(2, 0, 1, 2), new Rectangle(1, 1, 1, 1) } },
        { new[] { "....##", "###.##", "######" }, int.MaxValue, new[] { new Rectangle(4, 0, 2, 3), new Rectangle(0, 1, 3, 2), new Rectangle(3, 2, 1, 1) } },
        { new[] { "###", "###" }, 1, new[] { new Rectangle(0, 0, 3, 1), new Rectangle(0, 1, 3, 1) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Solid_cells_merge_into_the_expected_boxes(string[] rows, int maxHeight, Rectangle[] expected)
    {
        var (cells, w, h) = Grid(rows);
        Assert.Equal(expected, GroundMerge.Merge(cells, w, h, maxHeight));
    }

    [Fact]
    public void Boxes_cover_every_solid_cell_exactly_once_and_nothing_else()
    {
        // The fixed seed makes a failing grid come back on each run.
        var random = new Random(7);
        const int w = 23, h = 17;
        for (int round = 0; round < 50; round++)
        {
            var cells = new bool[w * h];
            for (int i = 0; i < cells.Length; i++) cells[i] = random.Next(3) > 0;
            var cover = new int[cells.Length];
            foreach (var r in GroundMerge.Merge(cells, w, h))
                for (int y = r.Top; y < r.Bottom; y++)
                    for (int x = r.Left; x < r.Right; x++) cover[y * w + x]++;
            // A 2 here would mean overlapping boxes, a 0 on a solid cell a gap.
            for (int i = 0; i < cells.Length; i++) Assert.Equal(cells[i] ? 1 : 0, cover[i]);
        }
    }
}
