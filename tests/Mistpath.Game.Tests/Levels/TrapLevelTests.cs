/*
 * Opens the trap levels through ShippedLevel and checks them in two ways. One test leaves the
 * ninja alone and watches for death or logged errors, and takes in Truc11 and Truc12 as well. The
 * other walks the object trees of Truc9 and Truc10 with Collect and compares the component types
 * found with a fixed list.
 */
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Levels;

/// <summary>The trap levels, Truc9 and Truc10, as the program loads them.</summary>
public class TrapLevelTests
{
    static readonly string[] TrapLevels = { "Truc9", "Truc10" };

    /// <summary>
    /// Records exact runtime types, so a component of a derived class does not count as its base
    /// class.
    /// </summary>
    static void Collect(SceneObject o, HashSet<Type> into)
    {
        foreach (var c in o.Components) into.Add(c.GetType());
        foreach (var child in o.Children) Collect(child, into);
    }

    [Theory]
    [InlineData("Truc9")]
    [InlineData("Truc10")]
    [InlineData("Truc11")]
    [InlineData("Truc12")]
    public void Loads_without_a_fault_and_keeps_the_ninja_alive_on_its_own(string level)
    {
        var w = ShippedLevel.Open(level);
        Assert.Empty(w.Errors);
        Assert.Empty(w.Log.Errors);
        // Left standing where the fade-in stops it, nothing reaches it: no saw, bolt or soldier's round.
        w.Frames(600);
        Assert.False(w.Ninja.isDieing);
        // Checked again because the log may have grown during the 600 frames, ten seconds of play,
        // since the first check.
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void Between_them_every_trap_and_each_level_object_not_placed_before_is_in_use()
    {
        // One set serves both levels, so a type passes if either of them holds it.
        var used = new HashSet<Type>();
        foreach (var level in TrapLevels)
        {
            var w = ShippedLevel.Open(level);
            foreach (var root in w.Scene.Roots) Collect(root, used);
        }
        var expected = new[]
        {
            typeof(Trap1), typeof(Trap2), typeof(Trap2Childrent), typeof(Trap3), typeof(Trap6), typeof(Trap7),
            typeof(TrapBayGau), typeof(TrapLong), typeof(TrapLongCaiLong), typeof(TrapLongLinh), typeof(TrapMay),
            typeof(TrapSet), typeof(CotPhunDoc), typeof(CotPhunDocSole),
            typeof(DatTut), typeof(HamMo), typeof(CongChao), typeof(ConPortal), typeof(DauBiNgo), typeof(WeatherLoop),
            typeof(AutoRotator), typeof(RotanteZ), typeof(MovingPlatform),
        };
        var missing = new List<string>();
        foreach (var t in expected) if (!used.Contains(t)) missing.Add(t.Name);
        Assert.Empty(missing);
    }
}
