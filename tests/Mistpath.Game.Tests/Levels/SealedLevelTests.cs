using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Levels;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// No level can be left alive: whatever the map draws at its ends, the ninja that runs at a side,
/// wall-jumping up it again and again and dashing at it, stays over the map or dies; anything that falls under the
/// map dies; and the camera never shows past the level's sides.
/// </summary>
public class SealedLevelTests
{
    /// <summary>Top of the highest solid cell of a column, or null for an open column.</summary>
    static float? GroundTop(ShippedLevel w, int column)
    {
        var tiles = w.Scene.Find("Ground")!.GetComponent<TileMap>()!;
        for (int row = 0; row < tiles.Height; row++)
            if (tiles.SpriteNameAt(column, row).Length > 0) return tiles.Height - row;
        return null;
    }

    [Theory]
    [MemberData(nameof(LevelFiles.AllBothEnds), MemberType = typeof(LevelFiles))]
    public void Running_and_wall_jumping_at_a_side_never_leaves_the_level_alive(string level, bool rightEnd)
    {
        var w = ShippedLevel.Open(level);
        var bounds = MapBounds.Of(w.Scene)!;
        int column = rightEnd ? (int)bounds.Max.X - 4 : 3;
        float ground = GroundTop(w, column) ?? bounds.Max.Y - 2f;
        w.PlaceNinja(column + 0.5f, ground);
        if (rightEnd) w.Ninja.Button_Right_press(); else w.Ninja.Button_Left_press();

        for (int frame = 0; frame < 600; frame++)
        {
            // Jump often: off the ground, again in the air, and off any wall the run meets; dash now and then.
            if (frame % 12 == 0) w.Ninja.Button_Jump_press();
            if (frame % 90 == 45) w.Ninja.Button_Dash_press();
            w.Frames(1);
            var p = w.NinjaPosition;
            bool inside = p.X > bounds.Min.X && p.X < bounds.Max.X && p.Y > bounds.Min.Y - 3f;
            Assert.True(inside || w.Ninja.isDieing, $"{level}: left the level alive at {p} after {frame} frames");
            var (min, max) = w.Camera.VisibleArea;
            Assert.True(min.X >= bounds.Min.X - 0.01f && max.X <= bounds.Max.X + 0.01f,
                $"{level}: the camera shows {min.X:F2} to {max.X:F2}, past the level's sides");
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles.All), MemberType = typeof(LevelFiles))]
    public void Falling_under_the_map_anywhere_along_it_kills(string level)
    {
        foreach (float along in new[] { 0.002f, 0.5f, 0.998f })
        {
            var w = ShippedLevel.Open(level);
            var bounds = MapBounds.Of(w.Scene)!;
            float x = MathHelper.Lerp(bounds.Min.X, bounds.Max.X, along);
            w.Ninja.Object.Position = new Vector3(x, bounds.Min.Y - 0.8f, 0f);
            w.Body.Velocity = Vector2.Zero;
            Assert.True(w.RunUntil(() => w.Ninja.isDieing, 120), $"{level}: fell under the map at x {x} and lived, at {w.NinjaPosition}");
        }
    }
}
