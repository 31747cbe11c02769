using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Physics;
using Mistpath.Engine.UI;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// The camera never moves up or down, so every level must fit its ninja into the fixed view:
/// from every surface it can stand on, its highest jump (measured with the shipped tuning) stays
/// in the view and under the HUD, and the lowest ground it can stand on is on screen.
/// </summary>
public class ViewFitTests
{
    /// <summary>The tops of the solid cells of the level's ground layers, and of its ferries at both ends of their runs.</summary>
    static List<(float x, float y)> Surfaces(ShippedLevel w)
    {
        var tops = new List<(float, float)>();
        var maps = new List<TileMap>();
        foreach (var map in w.Scene.FindComponents<TileMap>())
        {
            if (w.Scene.Find(map.Object.Name + " ground") == null) continue;
            var origin = map.Object.Position2;
            for (int column = 0; column < map.Width; column++)
                for (int row = 0; row < map.Height; row++)
                    if (map.SpriteNameAt(column, row).Length > 0 && (row == 0 || map.SpriteNameAt(column, row - 1).Length == 0))
                        tops.Add((origin.X + column + 0.5f, origin.Y + map.Height - row));
        }
        foreach (var ferry in w.Scene.FindComponents<MovingPlatform>())
        {
            // A platform's run also carries things no one stands on, such as a saw blade.
            if (ferry.Object.GetComponent<BoxCollider>() is not { } deck) continue;
            float half = deck.Size.Y / 2f + deck.Offset.Y;
            tops.Add((ferry.Object.Position.X, ferry.Object.Position.Y + half));
            if (ferry.MovePosition != null) tops.Add((ferry.MovePosition.Position.X, ferry.MovePosition.Position.Y + half));
        }
        return tops;
    }

    [Theory]
    [MemberData(nameof(LevelFiles.All), MemberType = typeof(LevelFiles))]
    public void From_every_surface_the_highest_jump_stays_in_view_and_under_the_hud(string level)
    {
        var w = ShippedLevel.Open(level);
        var (over, under, top, bottom) = OutOfView(w);
        Assert.True(over.Count == 0, $"{level}: the view ends at {top:F2} under the HUD, but a double jump from {over.Count} surfaces goes higher: {string.Join(", ", over.Take(12))}");
        Assert.True(under.Count == 0, $"{level}: the view starts at {bottom:F2}, above the ground at {string.Join(", ", under.Take(12))}");
    }

    /// <summary>The surfaces a highest jump from which rises under the HUD, and those below the view's bottom.</summary>
    internal static (List<string> over, List<string> under, float top, float bottom) OutOfView(ShippedLevel w)
    {
        var view = w.Camera;
        float hud = w.Scene.Find("LevelPanels")!.FindPath("PauseButton")!.GetComponent<UIButton>()!.Rect.Bottom;
        float top = view.Position.Y + view.HalfHeight - hud / view.PixelsPerUnit;
        float bottom = view.Position.Y - view.HalfHeight;
        var body = w.Ninja.Object.GetComponent<BoxCollider>()!;
        float head = body.Offset.Y + body.Size.Y / 2f;
        float standingHeight = ShippedLevel.Standing + head;

        var over = new List<string>();
        var under = new List<string>();
        foreach (var (x, y) in Surfaces(w))
        {
            if (y < bottom) under.Add($"({x}, {y})");
            // Where the ninja does not fit under the top of the view, the level's ceiling keeps it off.
            if (y + standingHeight > top) continue;
            float highest = y + ShippedLevel.Standing + JumpReach.HighestRise + head;
            if (highest > top) over.Add($"({x}, {y}) reaches {highest:F2}");
        }
        return (over, under, top, bottom);
    }

    [Theory]
    [MemberData(nameof(LevelFiles.All), MemberType = typeof(LevelFiles))]
    public void The_ninja_can_never_rise_under_the_hud(string level)
    {
        var w = ShippedLevel.Open(level);
        var view = w.Camera;
        float hud = w.Scene.Find("LevelPanels")!.FindPath("PauseButton")!.GetComponent<UIButton>()!.Rect.Bottom;
        float top = view.Position.Y + view.HalfHeight - hud / view.PixelsPerUnit;
        var bounds = MapBounds.Of(w.Scene)!;
        // Thrown up from the middle of the level at twice a jump's speed.
        w.Ninja.Object.Position = new Microsoft.Xna.Framework.Vector3((bounds.Min.X + bounds.Max.X) / 2f, top - 2f, 0f);
        w.Body.Velocity = new Microsoft.Xna.Framework.Vector2(0f, 20f);
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            w.Frames(1);
            highest = MathF.Max(highest, w.NinjaPosition.Y);
        }
        var body = w.Ninja.Object.GetComponent<BoxCollider>()!;
        Assert.True(highest + body.Offset.Y + body.Size.Y / 2f <= top + 0.05f, $"{level}: the ninja's head rose to {highest + 0.55f:F2}, over the view's top {top:F2} under the HUD");
    }
}
