/*
 * Opens Truc11 and Truc12 through ShippedLevel, first to take stock of what is placed in them,
 * then to play one stretch of each. Everything flattens a scene's object trees into a list that
 * the tests search by component. The played tests put the ninja down with PlaceNinja, hold right
 * and step frames with RunUntil until a condition holds or the frames run out.
 */
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Levels;

/// <summary>Truc11 and Truc12, the first levels that set traps among the soldiers, as the program loads them.</summary>
public class Truc11Truc12Tests
{
    static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Children) Collect(child, into);
    }

    /// <summary>
    /// Lists inactive objects too: the rune stone test relies on finding its planks here before
    /// they are raised.
    /// </summary>
    static List<SceneObject> Everything(ShippedLevel w)
    {
        var all = new List<SceneObject>();
        foreach (var root in w.Scene.Roots) Collect(root, all);
        return all;
    }

    [Fact]
    public void Between_them_sinking_ground_rides_with_ferries_and_planks_and_the_wake_up_trigger_the_head_and_the_weather_are_placed()
    {
        var used = new HashSet<Type>();
        var oneWay = new HashSet<string>();
        foreach (var level in new[] { "Truc11", "Truc12" })
            foreach (var o in Everything(ShippedLevel.Open(level)))
            {
                foreach (var c in o.Components)
                {
                    used.Add(c.GetType());
                    // Keeps the level's name rather than a flag, so that the last assertion can
                    // ask for a one-way collider in Truc11 itself; one in Truc12 would not satisfy
                    // it.
                    if (c is BoxCollider { OneWay: true }) oneWay.Add(level);
                }
            }
        var expected = new[]
        {
            typeof(DatTut), typeof(MovingPlatform), typeof(TriggerActive), typeof(ActiveSelf), typeof(SwitchOnActive),
            typeof(DauBiNgo), typeof(WeatherLoop),
        };
        var missing = new List<string>();
        foreach (var t in expected) if (!used.Contains(t)) missing.Add(t.Name);
        Assert.Empty(missing);
        Assert.Contains("Truc11", oneWay);
    }

    [Fact]
    public void Truc12s_rune_stone_raises_the_planks_over_the_pit_and_the_ninja_stands_on_them()
    {
        var w = ShippedLevel.Open("Truc12");
        var planks = new List<SceneObject>();
        foreach (var o in Everything(w))
            if (o.GetComponent<SwitchOnActive>() != null && o.GetComponent<BoxCollider>() is { OneWay: true }) planks.Add(o);
        Assert.Equal(3, planks.Count);
        Assert.All(planks, p => Assert.False(p.ActiveInHierarchy));

        // Run past the stone from the checkpoint before it.
        w.PlaceNinja(71f, 3f);
        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => planks.TrueForAll(p => p.ActiveInHierarchy), 60), "the planks came up as the ninja passed the stone");
        // PlaceNinja resets position and velocity but not the held button, so without this the
        // ninja would go on running when set on the plank.
        w.Ninja.Button_Right_release();
        Assert.All(planks, p => Assert.True(p.FindChild("Mid")!.ActiveInHierarchy));

        // The middle plank holds the ninja up: its top is 6, the pit below has no floor.
        w.PlaceNinja(86.5f, 6f);
        // With the 20 frames inside PlaceNinja this makes 50, time enough for a ninja that nothing
        // holds up to drop out of StandsOn's 0.1 tolerance.
        w.Frames(30);
        Assert.True(w.StandsOn(6f), $"stands on the middle plank, at {w.NinjaPosition}");
    }

    [Fact]
    public void Truc11s_sinking_bridge_carries_a_ninja_running_across_it_from_the_pit_s_edge()
    {
        var w = ShippedLevel.Open("Truc11");
        w.PlaceNinja(84f, 3f);
        w.Ninja.Button_Right_press();
        float lowest = w.Feet;
        // The planks give way 0.6 s after the first touch: a runner is off the last one by then.
        Assert.True(w.RunUntil(() =>
        {
            // RunUntil calls the condition before each frame, so a brief dip on the way is caught
            // even if the ninja is back up by the end.
            lowest = MathF.Min(lowest, w.Feet);
            return w.NinjaPosition.X >= 95f;
        }, 180), $"ran across the bridge, at {w.NinjaPosition}");
        Assert.True(lowest > 2.8f, $"kept on the planks' tops, fell to {lowest}");
        Assert.False(w.Ninja.isDieing);
    }
}
