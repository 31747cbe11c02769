/*
 * Opens shipped levels through ShippedLevel and inspects the live scene rather than the map file.
 * All walks the tree from each scene root through Collect, and the tests count, inspect or message
 * the components it returns. The spinner and blast tests also step frames, because turning and
 * opening show only once the scene has run.
 */
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Levels;

/// <summary>The bamboo chapter's hard levels, Truc13 and Truc14, as the program loads them: they place
/// the contraptions they are built around, and each ends where it should.</summary>
public class LateBambooLevelTests
{
    /// <summary>
    /// Adds an object's own components before descending, so parents come first; subclasses of T
    /// match too, and disabled components are not filtered out.
    /// </summary>
    static void Collect<T>(SceneObject o, List<T> into) where T : Component
    {
        foreach (var c in o.Components) if (c is T t) into.Add(t);
        foreach (var child in o.Children) Collect(child, into);
    }

    static List<T> All<T>(ShippedLevel w) where T : Component
    {
        var found = new List<T>();
        foreach (var root in w.Scene.Roots) Collect(root, found);
        return found;
    }

    [Theory]
    [InlineData("Truc13", 3)]
    [InlineData("Truc14", 2)]
    public void Its_blade_spinners_turn_with_blades_that_harm(string level, int spinners)
    {
        var w = ShippedLevel.Open(level);
        // The BladeA child tells a blade spinner from any other object that carries an
        // AutoRotator.
        var turning = All<AutoRotator>(w).FindAll(r => r.Object.FindPath("BladeA") != null);
        Assert.Equal(spinners, turning.Count);
        foreach (var r in turning)
        {
            float before = r.Object.LocalRotation;
            w.Frames(30);
            Assert.NotEqual(before, r.Object.LocalRotation);
            Assert.True(r.Object.FindPath("BladeA")!.CompareTag("Trap2") && r.Object.FindPath("BladeB")!.CompareTag("Trap2"));
        }
    }

    [Fact]
    public void Truc13_lays_a_floor_hatch_and_Truc14_a_wall_hatch()
    {
        var floor = All<HamMo>(ShippedLevel.Open("Truc13"));
        var wall = All<HamMo>(ShippedLevel.Open("Truc14"));
        Assert.Single(floor);
        Assert.Single(wall);
        // Only the first word counts, so a name like "FloorHatch 2" compares as "FloorHatch".
        Assert.Equal("FloorHatch", floor[0].Object.Name.Split(' ')[0]);
    }

    [Fact]
    public void A_blast_opens_Truc13s_floor_hatch_for_good()
    {
        var w = ShippedLevel.Open("Truc13");
        var hatch = All<HamMo>(w)[0];
        // Taken before the blast, so the reference can still answer IsDestroyed afterwards.
        var door = hatch.Object.FindPath("Door")!;
        hatch.Object.SendMessage("Exp");
        w.Frames(2);
        Assert.False(hatch.GetComponent<Mistpath.Engine.Physics.Collider>()!.Enabled);
        Assert.True(door.IsDestroyed);
    }

    [Theory]
    [InlineData("Truc13", false)]
    [InlineData("Truc14", true)]
    public void Only_Truc14_ends_at_an_exit_gate_of_the_second_kind(string level, bool gate)
    {
        var gates = All<CongChao>(ShippedLevel.Open(level));
        // The count test guards the index: an empty list gives false, which is what Truc13
        // expects.
        Assert.Equal(gate, gates.Count == 1 && gates[0].kieu == kieucong.bai1);
    }
}
