namespace Mistpath.Tools.LevelSketch;

/// <summary>
/// Picks each ground cell's tile from its neighbours, so a block of '#' is drawn with its top,
/// edges, corners and fill; planks get their two ends. Past the map's sides and bottom counts as
/// ground (the level runs on out of sight), above its top as open air. A few top and fill cells
/// take the tileset's other variant, chosen by position so a rebuild draws the same.
/// </summary>
public static class AutoTiles
{
    public static string Ground(Func<int, int, bool> solid, int x, int y)
    {
        bool up = solid(x, y - 1), down = solid(x, y + 1), left = solid(x - 1, y), right = solid(x + 1, y);
        if (!up)
        {
            if (!left && !right) return "bamboo/ground_top_single";
            if (!left) return "bamboo/ground_top_left";
            if (!right) return "bamboo/ground_top_right";
            return Varied(x, y) ? "bamboo/ground_top_alt" : "bamboo/ground_top";
        }
        if (!left) return down ? "bamboo/ground_left" : "bamboo/ground_bottom_left";
        if (!right) return down ? "bamboo/ground_right" : "bamboo/ground_bottom_right";
        if (!down) return "bamboo/ground_bottom";
        return Varied(x, y) ? "bamboo/ground_fill_alt" : "bamboo/ground_fill";
    }

    public static string Plank(Func<int, int, bool> plank, int x, int y)
    {
        bool left = plank(x - 1, y), right = plank(x + 1, y);
        if (!left && right) return "bamboo/plank_left";
        if (left && !right) return "bamboo/plank_right";
        return "bamboo/plank_mid";
    }

    static bool Varied(int x, int y) => (uint)(x * 73856093 ^ y * 19349663) % 5 == 0;
}
