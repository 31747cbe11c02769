/*
 * Checks three shipped levels by opening each through ShippedLevel and reading the scene, without
 * steering the ninja. Open has already run 150 frames, so positions and logged errors are those of
 * a level 2.5 seconds into play. Each case opens its level afresh, so no scene passes between
 * tests.
 */
using Mistpath.Engine.Content.Tiled;
using Mistpath.Game.Enemies;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Levels;

/// <summary>The soldiers' levels as shipped: they load clean, chain on, and every placed soldier and container can work.</summary>
public class SoldierLevelTests
{
    public static TheoryData<string, string> Levels => new() { { "Truc4", "Truc5" }, { "Truc5", "Truc6" }, { "Truc8", "Truc9" } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Loads_without_a_fault_and_names_the_level_after_it(string level, string next)
    {
        var w = ShippedLevel.Open(level);
        // Reads the map file apart from the loaded scene, which tells a wrong nextLevel in the map
        // from one lost on its way to the manager.
        var map = new TiledReader().ReadMap(ShippedLevel.PathOf(level));

        Assert.Empty(w.Errors);
        Assert.Empty(w.Log.Errors);
        Assert.Equal(next, map.Properties.GetString("nextLevel"));
        Assert.Equal(next, w.Manager.nextLevel);
    }

    /// <summary>Each soldier patrols inside the zone it guards, and stands on its patrol when the level starts.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_soldier_patrols_inside_its_zone(string level, string _)
    {
        var w = ShippedLevel.Open(level);
        int soldiers = 0;
        foreach (var root in w.Scene.Roots)
        {
            if (root.GetComponent<Linh>() is not { } s) continue;
            soldiers++;
            float x = s.Object.Position.X;
            string at = $"{s.GetType().Name} '{root.Name}' at {x}";
            // The borders must run strictly outer left, inner left, inner right, outer right. With
            // 10, 12, 20 and 22, a soldier at 12 passes, since InRange takes both ends, but one at
            // 11 fails.
            Assert.True(s.boderOutL.Position.X < s.boderInL.Position.X, at);
            Assert.True(s.boderInL.Position.X < s.boderInR.Position.X, at);
            Assert.True(s.boderInR.Position.X < s.boderOutR.Position.X, at);
            Assert.InRange(x, s.boderInL.Position.X, s.boderInR.Position.X);
            Assert.True(s.Enabled, at);
        }
        // Without this floor a level with no soldiers would pass, as the loop would have checked
        // nothing.
        Assert.True(soldiers >= 5, $"{soldiers} soldiers");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Has_three_scrolls_checkpoints_and_containers(string level, string _)
    {
        var w = ShippedLevel.Open(level);
        var scrolls = new List<Mistpath.Engine.Scenes.SceneObject>();
        w.Scene.FindAllWithTag("Scroll", scrolls);
        int containers = 0, checkpoints = 0;
        foreach (var root in w.Scene.Roots)
        {
            if (root.GetComponent<Chum>() != null) containers++;
            // A root adds one at most, however many checkpoints lie beneath it.
            if (root.GetComponentInChildren<Mistpath.Game.Level.Checkpoint>() != null) checkpoints++;
        }

        Assert.Equal(3, scrolls.Count);
        Assert.InRange(checkpoints, 2, 4);
        Assert.True(containers >= 3, $"{containers} containers");
    }
}
