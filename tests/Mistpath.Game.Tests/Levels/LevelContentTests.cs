using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// What every level in content/levels must be, so a level added later is held to it too: it
/// loads with nothing logged, it opens the level that follows it, and every scroll in it is where
/// the ninja can touch it.
/// </summary>
public class LevelContentTests
{
    [Theory]
    [MemberData(nameof(LevelFiles.All), MemberType = typeof(LevelFiles))]
    public void A_level_loads_and_plays_its_first_seconds_with_nothing_logged(string level)
    {
        var w = ShippedLevel.Open(level);
        w.Frames(120);
        Assert.Empty(w.Errors.Select(e => e.Message));
        Assert.Empty(w.Log.Errors);
    }

    /// <summary>The chapters in order; a chapter's fifteenth level leads to the next chapter's first.</summary>
    static readonly string[] Chapters = { "Truc", "Rung", "Nui" };
    const int ChapterLength = 15;

    /// <summary>The serpent's arena ends the chain: it opens no level.</summary>
    const string LastLevel = "Boss1";

    /// <summary>The level that follows by name: Truc3 then Truc4, Truc15 then Rung1, Nui15 then the boss,
    /// and nothing after the boss.</summary>
    static string Successor(string level)
    {
        if (level == LastLevel) return "";
        var m = Regex.Match(level, @"^([A-Za-z]+)(\d+)$");
        Assert.True(m.Success, $"'{level}' is not a chapter name and a number");
        int chapter = Array.IndexOf(Chapters, m.Groups[1].Value);
        int number = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(chapter >= 0 && number is >= 1 and <= ChapterLength, $"'{level}' is in no chapter");
        if (number < ChapterLength) return Chapters[chapter] + (number + 1);
        return chapter + 1 < Chapters.Length ? Chapters[chapter + 1] + "1" : "Boss1";
    }

    [Theory]
    [MemberData(nameof(LevelFiles.All), MemberType = typeof(LevelFiles))]
    public void A_level_opens_the_level_after_it_which_exists_unless_none_after_it_is_built_yet(string level)
    {
        var w = ShippedLevel.Open(level);
        var manager = w.Manager;
        Assert.Equal(level, manager.currentLevel);
        Assert.Equal(Successor(level), manager.nextLevel);

        var built = new HashSet<string>(LevelFiles.Names());
        if (level == LastLevel || built.Contains(manager.nextLevel)) return;
        // Only the last level built so far may point past what is built: a gap is a missing level.
        // The arena is built on its own, ahead of the mountain chapter that leads to it.
        var later = built.Where(n => n != LastLevel && IsAfter(n, level)).ToList();
        Assert.True(later.Count == 0, $"{level} opens {manager.nextLevel}, which is not in content/levels, though {string.Join(", ", later)} come after it");
    }

    static bool IsAfter(string candidate, string level)
    {
        for (string s = level, guard = ""; guard.Length < 60; guard += ".")
        {
            if (s == LastLevel) return false;
            s = Successor(s);
            if (s == candidate) return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(LevelFiles.All), MemberType = typeof(LevelFiles))]
    public void Every_scroll_has_room_beside_it_for_the_ninja_to_touch_it(string level)
    {
        var w = ShippedLevel.Open(level);
        var buried = Untouchable(w, out int count);
        Assert.True(count > 0, $"{level} holds no scroll");
        Assert.True(buried.Count == 0, $"{level}: no room for the ninja to touch {string.Join(", ", buried)}");
    }

    [Fact]
    public void A_scroll_walled_into_the_ground_or_above_the_view_is_found()
    {
        var w = ShippedLevel.FromSketch("""
            level Buried
            next Truc1
            camera 5
            legend
            S = Scroll name=Sky
            B = Scroll name=Buried
            O = Scroll name=Open
            map
            ....S
            .
            .
            .
            .
            .
            .
            .
            .
            .
            .
            .  P      O
            ##########################
            ######B###################
            ##########################
            """);
        var found = Untouchable(w, out int count);
        Assert.Equal(3, count);
        Assert.Equal(2, found.Count);
        Assert.Contains(found, f => f.StartsWith("'Sky'", StringComparison.Ordinal));
        Assert.Contains(found, f => f.StartsWith("'Buried'", StringComparison.Ordinal));
    }

    /// <summary>The scrolls with no place for the ninja's body to overlap their pick-up circle, out of the
    /// ground and under the level's ceiling.</summary>
    internal static List<string> Untouchable(ShippedLevel w, out int count)
    {
        var scrolls = new List<SceneObject>();
        w.Scene.FindAllWithTag("Scroll", scrolls);
        count = scrolls.Count;

        var view = w.Camera;
        float hud = w.Scene.Find("LevelPanels")!.FindPath("PauseButton")!.GetComponent<UIButton>()!.Rect.Bottom;
        float ceiling = view.Position.Y + view.HalfHeight - hud / view.PixelsPerUnit;
        var box = w.Ninja.Object.GetComponent<BoxCollider>()!;
        var foot = w.Ninja.Object.GetComponent<CircleCollider>()!;
        float left = -box.Size.X / 2f, right = box.Size.X / 2f;
        float top = box.Offset.Y + box.Size.Y / 2f, bottom = foot.Offset.Y - foot.Radius;

        var buried = new List<string>();
        foreach (var scroll in scrolls)
        {
            var at = scroll.Position2;
            float reach = scroll.GetComponent<CircleCollider>()!.Radius;
            bool room = false;
            // Every place the ninja's body could be while it overlaps the scroll's pick-up circle.
            for (float dx = left - reach; dx <= right + reach && !room; dx += 0.1f)
                for (float dy = bottom - reach; dy <= top + reach && !room; dy += 0.1f)
                {
                    var centre = at - new Vector2(dx, dy);
                    room = centre.Y + top <= ceiling && Clear(w.Scene.Physics, centre, left, right, bottom, top);
                }
            if (!room) buried.Add($"'{scroll.Parent?.Name ?? scroll.Name}' at {at}");
        }
        return buried;
    }

    /// <summary>No solid ground anywhere in the ninja's body at this centre.</summary>
    static bool Clear(PhysicsWorld physics, Vector2 centre, float left, float right, float bottom, float top)
    {
        const int Ground = 1 << GameLayers.Ground;
        for (float x = left; x <= right + 0.001f; x += (right - left) / 4f)
            for (float y = bottom; y <= top + 0.001f; y += (top - bottom) / 6f)
                if (physics.OverlapPoint(centre + new Vector2(x, y), Ground) != null) return false;
        return true;
    }
}
