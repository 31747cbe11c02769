using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Tests.Levels;

/// <summary>What every level's ground must be: on the ground layer, covering exactly its solid tiles,
/// in few large boxes (separate boxes per tile make the ninja snag).</summary>
internal static class GroundChecks
{
    public static void MergedIntoFewBoxes(Scene scene)
    {
        var tiles = scene.Find("Ground")!.GetComponent<TileMap>()!;
        int solid = 0;
        foreach (var name in tiles.SpriteNames) if (name.Length > 0) solid++;
        var ground = scene.Find("Ground ground");
        Assert.NotNull(ground);
        var boxes = new List<BoxCollider>();
        ground.GetComponents(boxes);
        float area = 0f;
        foreach (var b in boxes) area += b.Size.X * b.Size.Y;

        Assert.Equal(GameLayers.Ground, ground.Layer);
        Assert.Equal(solid, area);
        Assert.InRange(boxes.Count, 1, solid / 20);
    }
}
