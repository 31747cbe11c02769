/*
 * Checks the shipped enemy templates after one full content load, whose content and log the tests
 * share through a lazy static pair. One test filters the load's error lines and asks for templates
 * by name; the others take components off a template and compare their references, tags and
 * physics settings. The tests only read the shared templates, and one that altered a template
 * would show its change to the rest.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>The shipped enemy templates load wired to their own parts, and their bombs fly the way their thrower predicts.</summary>
public class EnemyTemplateTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the pair has to be static for the
    /// load to happen once.
    /// </summary>
    static readonly Lazy<(GameContent Content, MemoryLog Log)> Loaded = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(RepositoryFiles.Content(), new ClipLibrary(), log), log);
    });

    [Fact]
    public void The_enemy_templates_animators_sprites_and_sounds_load_without_errors()
    {
        // The log covers the whole content, so an error fails this test only when its text holds
        // one of these fragments. The line doubles as the failure message.
        foreach (var line in Loaded.Value.Log.Errors)
            Assert.False(line.Contains("enemies_") || line.Contains("ranged.json") || line.Contains("bomber") || line.Contains("sniper")
                || line.Contains("arrowtrap") || line.Contains("flyer_") || line.Contains("wasp") || line.Contains("walker") || line.Contains("bomb_fuse"), line);
        var t = Loaded.Value.Content.Templates;
        foreach (var name in new[] { "LinhNemBom", "LuuDanTrai", "LuuDanPhai", "BoomTrai", "BoomPhai", "Sniper", "BanTen", "Arrow",
                     "Enemy_FlyA", "FlyBrood", "Enemy_FlyingA", "Enemy_FlyBoss", "OngDan", "EnemyOnGround" })
            Assert.True(t.Find(name) != null, name);
    }

    [Fact]
    public void Each_enemy_is_wired_to_its_own_parts()
    {
        var t = Loaded.Value.Content.Templates;
        var thrower = t.Find("LinhNemBom")!.GetComponent<LinhNemBom>()!;
        Assert.Equal(("Hand", "Limit", "Visual", "Blood"), (thrower.startPoint!.Name, thrower.outL!.Name, thrower.anim!.Object.Name, thrower.maufun!.Name));
        // Goes from the thrower to its animated object and back: the reference must be this very
        // component, which comparing names could not prove.
        Assert.Same(thrower, thrower.anim.Object.GetComponent<LinhNemBomAnimator>()!.mainScript);
        Assert.Equal(("LuuDanTrai", "LuuDanPhai"), (thrower.quaBomTrai!.Name, thrower.quaBomPhai!.Name));

        var sniper = t.Find("Sniper")!.GetComponent<Sniper>()!;
        Assert.Equal(("Eye", "End", "GunHead"), (sniper.startPoint!.Name, sniper.endPoint!.Name, sniper.GunHead!.Name));
        Assert.NotNull(sniper.fireA); Assert.NotNull(sniper.readyA); Assert.NotNull(sniper.dieA);
        Assert.Same(sniper, sniper.Object.GetComponent<AimLine>()!.marksman);
        var trap = t.Find("BanTen")!.GetComponent<BanTen>()!;
        Assert.Equal("Arrow", trap.arrow!.Name);
        Assert.Equal("Wood", trap.Object.Tag);

        var queen = t.Find("Enemy_FlyBoss")!.GetComponent<Enemy_FlyBoss>()!;
        Assert.Equal("FlyBrood", queen.EnemyChildrent!.Name);
        Assert.Equal("Ong", t.Find("OngDan")!.Tag);
        Assert.True(t.Find("OngDan")!.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal("Trap", t.Find("EnemyOnGround")!.Tag);
        foreach (var name in new[] { "Enemy_FlyA", "FlyBrood", "Enemy_FlyingA", "Enemy_FlyBoss" })
        {
            // A dynamic body with no gravity still answers to collisions but does not sink while
            // it hovers.
            var body = t.Find(name)!.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic, name);
            Assert.Equal(0f, body.GravityScale);
        }
    }

    [Theory]
    [InlineData("LuuDanTrai", 11f)]
    [InlineData("BoomTrai", 11f)]
    [InlineData("LuuDanPhai", 9f)]
    [InlineData("BoomPhai", 9f)]
    public void A_bomb_falls_under_the_gravity_its_thrower_predicts_for_its_side(string bomb, float divisor)
    {
        // The scale is the reciprocal of the divisor: 1/11 is about 0.09091 and 1/9 about 0.11111,
        // equal to five decimals. The divisors are written out in the cases, so a change to the
        // thrower's prediction has to be carried over here by hand.
        var body = Loaded.Value.Content.Templates.Find(bomb)!.GetComponent<Rigidbody>()!;
        Assert.Equal(1f / divisor, body.GravityScale, 5);
    }

    /// <summary>Every animation event of an enemy is answered by a component on the animated object.</summary>
    [Theory]
    [InlineData("LinhNemBom", "Visual")]
    [InlineData("Sniper", "")]
    [InlineData("BanTen", "")]
    public void Every_animation_event_of_a_marksman_or_thrower_reaches_a_component(string template, string animated)
    {
        var root = Loaded.Value.Content.Templates.Find(template)!;
        // An empty path means the root itself carries the animator.
        var o = animated.Length == 0 ? root : root.FindPath(animated)!;
        var controller = o.GetComponent<Animator>()!.Controller!;
        // Walks the states instead of playing them, so events in rarely reached states are checked
        // too.
        foreach (var state in controller.States)
            foreach (var e in state.Clip.Events)
                Assert.True(AnyAnswers(o, e.Message), $"{template}: '{e.Message}' in state {state.Name} reaches nobody");
    }

    static bool AnyAnswers(Engine.Scenes.SceneObject o, string message)
    {
        // This GetMethod overload sees public methods only, inherited ones included, and the empty
        // type list demands no parameters. A private handler, or one taking an argument, counts as
        // no answer.
        foreach (var c in o.Components)
            if (c.GetType().GetMethod(message, Type.EmptyTypes) != null) return true;
        return false;
    }
}
