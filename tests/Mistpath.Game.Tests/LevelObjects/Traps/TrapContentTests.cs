/*
 * Runs the shipped trap templates against a ninja in a TrapWorld and checks their timing and
 * effect. The content is loaded once, on first use, and shared by the tests along with the log of
 * that load. Each test starts a fresh world, drops a template in with Place, then steps frames and
 * reads the ninja, the clock or the template's children. Changing a template's animation or timing
 * can therefore fail these tests with no change in code.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.LevelObjects.Traps;

/// <summary>The shipped trap templates, with their animations and timings, around a real ninja.</summary>
public class TrapContentTests
{
    static readonly Lazy<(GameContent content, MemoryLog log)> Shipped = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(Levels.Truc1Tests.ContentFolder(), new ClipLibrary(), log), log);
    });

    static SceneObject Place(TrapWorld t, string template, Vector2 at) =>
        t.Scene.Instantiate(Shipped.Value.content.Templates.Find(template)!, new Vector3(at, 0f));

    [Fact]
    public void The_trap_templates_load_without_errors()
    {
        var (content, log) = Shipped.Value;
        // Only errors that mention one of these words count, so a trap whose files are named
        // otherwise needs its word added.
        Assert.DoesNotContain(log.Errors, e => e.Contains("traps") || e.Contains("trap_") || e.Contains("cage") || e.Contains("storm") || e.Contains("poison") || e.Contains("lightning"));
        foreach (var name in new[] { "SpikePlate", "FallingBoulder", "SawBlade", "FireNozzles", "FireJet", "FireVent", "BearTrap",
                     "CageTrap", "StormCloud", "LightningGate", "PoisonSpout", "PoisonPillar" })
            Assert.NotNull(content.Templates.Find(name));
    }

    /// <summary>
    /// x is an offset from the ninja, while y is a world height. The last two numbers bound the
    /// seconds from placing the trap to the death, so a kill without enough warning fails as surely
    /// as a late one.
    /// </summary>
    [Theory]
    [InlineData("SpikePlate", 0f, 0f, "Trap", 0.25f, 0.5f)]      // the ninja stands still on it: the rattle, then the spikes
    [InlineData("FireNozzles", -1.4f, 0f, "Chay", 2.25f, 2.7f)]  // a second of glow after a dark spell, then the jet
    [InlineData("FireVent", 0f, 0f, "Chay", 2.7f, 3.15f)]
    [InlineData("StormCloud", 0f, 8f, "Giat", 2.35f, 2.75f)]
    [InlineData("LightningGate", 0f, 0f, "Giat", 1.9f, 2.3f)]
    [InlineData("CageTrap", 0f, 0f, "Xien", 1.3f, 1.75f)]        // the guard's first stab after the drop
    public void Each_trap_warns_then_kills_a_ninja_who_stays(string template, float x, float y, string kind, float earliest, float latest)
    {
        var t = TrapWorld.Start();
        var at = new Vector2(t.Ninja.Object.Position.X + x, y);
        Place(t, template, at);
        float start = t.Now;
        // At 50 frames a second this allows 8 s, well past the longest bound of 3.15 s, so a slow
        // trap is caught by the range check below.
        Assert.True(t.RunUntil(() => t.DiedOf != null, 400), "killed");
        Assert.Equal(kind, t.DiedOf);
        Assert.InRange(t.Now - start, earliest, latest);
    }

    static int CountJets(float trapX)
    {
        var t = TrapWorld.Start();
        Place(t, "FireNozzles", new Vector2(t.Ninja.Object.Position.X + trapX, 0f));
        // A jet lives through many frames and is found again in each, so the set counts it once.
        var seen = new HashSet<SceneObject>();
        var jets = new List<SceneObject>();
        for (int i = 0; i < 350; i++)
        {
            t.Frames(1);
            t.Scene.FindAllWithTag("TrapLua", jets);
            foreach (var j in jets) seen.Add(j);
        }
        return seen.Count;
    }

    /// <summary>
    /// The firings are 3.4 s apart, so the next would come at 9.23 s, after the count ends. Two
    /// nozzles firing twice give 4 jets.
    /// </summary>
    [Theory]
    [InlineData(-8f, 4)]   // two nozzles, fired at 2.43 s and 5.83 s of the 7 s
    [InlineData(25f, 0)]   // out of sight, out of mind
    public void Fire_nozzles_spew_two_jets_each_cycle_while_the_ninja_is_near(float trapX, int jets) =>
        Assert.Equal(jets, CountJets(trapX));

    [Fact]
    public void A_ninja_running_over_a_spike_plate_gets_clear()
    {
        var t = TrapWorld.Start();
        Place(t, "SpikePlate", new Vector2(t.Ninja.Object.Position.X + 3f, 0f));
        t.Ninja.Btn_Right_bool = true;
        t.Seconds(2f);
        Assert.Null(t.DiedOf);
        // Survival alone would also pass if he never reached the plate, so he must end well beyond
        // it, about 5 units further on.
        Assert.True(t.Ninja.Object.Position.X > 8f);
    }

    [Fact]
    public void A_platform_sliding_over_a_poison_spout_stops_its_stream()
    {
        var t = TrapWorld.Start();
        var spout = Place(t, "PoisonSpout", new Vector2(6f, 0f));
        var plank = Player.NinjaWorld.Ground(t.Scene, new Vector2(12f, 3f), new Vector2(2f, 0.4f), "Plank");
        plank.Layer = GameLayers.Ground;
        // With the plank still 6 units to the side, the stream must be running first, or finding
        // it off later would prove nothing.
        t.Frames(2);
        var stream = spout.FindPath("Stream")!;
        Assert.True(stream.ActiveSelf);

        plank.Position = new Vector3(6f, 3f, 0f);
        t.Frames(2);
        Assert.False(stream.ActiveSelf);
        Assert.True(spout.FindPath("Spill")!.ActiveSelf);
    }

    [Fact]
    public void A_bear_trap_template_bites_and_lets_go_after_a_second_and_a_half()
    {
        var t = TrapWorld.Start();
        var trap = Place(t, "BearTrap", new Vector2(t.Ninja.Object.Position.X + 2f, 0f)).GetComponent<TrapBayGau>()!;
        t.Ninja.Btn_Right_bool = true;
        Assert.True(t.RunUntil(() => trap.actived, 100));
        float caught = t.Now;
        // If the ninja were not yet held when the trap reports its bite, this would end at once
        // and the lower bound of 1.45 s would fail.
        Assert.True(t.RunUntil(() => !t.Ninja.Freezz, 200));
        Assert.InRange(t.Now - caught, 1.45f, 1.6f);
        Assert.Null(t.DiedOf);
    }
}
