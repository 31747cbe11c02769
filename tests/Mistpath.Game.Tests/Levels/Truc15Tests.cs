/*
 * Opens the finale through ShippedLevel and inspects the loaded scene without playing it through.
 * One test gathers the component types in the object trees and holds them against the Families
 * table. The other asks the scene for its gates and for the other exits by component type. Each
 * test opens its own copy of the level.
 */
using Mistpath.Engine.Scenes;
using Mistpath.Game.Enemies;
using Mistpath.Game.Level;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Levels;

/// <summary>Truc15, the bamboo chapter's finale, as the program loads it.</summary>
public class Truc15Tests
{
    /// <summary>What the chapter brought in, family by family: the finale holds at least one kind of each.</summary>
    static readonly (string Family, Type[] Kinds)[] Families =
    {
        ("soldiers", new[] { typeof(LinhCamKiem), typeof(LinhDash), typeof(LinhGacKG), typeof(LinhGacSung), typeof(LinhGacKK), typeof(LinhGai) }),
        ("marksmen", new[] { typeof(BanTen), typeof(Sniper) }),
        ("bomb throwers", new[] { typeof(LinhNemBom) }),
        ("flyers", new[] { typeof(Enemy_FlyA), typeof(Enemy_FlyingA), typeof(Enemy_FlyBoss) }),
        ("the wasp", new[] { typeof(OngDan) }),
        ("walkers", new[] { typeof(EnemyOnGround) }),
        ("spike plates and bear traps", new[] { typeof(Trap1), typeof(TrapBayGau) }),
        ("fire", new[] { typeof(Trap6), typeof(Trap7) }),
        ("sinking ground", new[] { typeof(DatTut) }),
        ("the running saw", new[] { typeof(Trap3) }),
        ("the hatch", new[] { typeof(HamMo) }),
        ("storm clouds", new[] { typeof(TrapMay) }),
        ("poison", new[] { typeof(CotPhunDoc), typeof(CotPhunDocSole) }),
        ("lightning gates", new[] { typeof(TrapSet) }),
        ("the falling boulder", new[] { typeof(Trap2) }),
        ("the guarded cage", new[] { typeof(TrapLong) }),
    };

    /// <summary>
    /// Visits the object and then its children at every depth, so parts nested inside a larger
    /// object count as well.
    /// </summary>
    static void Collect(SceneObject o, HashSet<Type> into)
    {
        foreach (var c in o.Components) into.Add(c.GetType());
        foreach (var child in o.Children) Collect(child, into);
    }

    [Fact]
    public void The_finale_holds_a_bit_of_every_family_the_chapter_met()
    {
        var w = ShippedLevel.Open("Truc15");
        var used = new HashSet<Type>();
        foreach (var root in w.Scene.Roots) Collect(root, used);

        var missing = new List<string>();
        // One kind is enough for a family: a level with Trap6 and no Trap7 still has its fire.
        // Collecting the names of absent families lets a single failure show them all.
        foreach (var (family, kinds) in Families)
            if (!kinds.Any(used.Contains)) missing.Add(family);
        Assert.Empty(missing);
    }

    [Fact]
    public void It_ends_only_at_a_gate_that_opens_a_portal()
    {
        var w = ShippedLevel.Open("Truc15");
        var gates = w.Scene.ComponentsOf<CongChao>().Cast<CongChao>().ToList();
        // Assert.Single fails on none or on several and returns the sole gate, so gates[0] below
        // is sure to exist.
        Assert.Equal(kieucong.portal, Assert.Single(gates).kieu);
        Assert.NotNull(gates[0].portal);
        // With the two other exit types absent, the gate found above is the only one of the three
        // kinds in the scene.
        Assert.Empty(w.Scene.ComponentsOf<Finish>());
        Assert.Empty(w.Scene.ComponentsOf<ConPortal>());
    }
}
