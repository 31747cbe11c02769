/*
 * Checks the game's real content, loaded from the repository, against what the pickup code relies
 * on: tags, layers, trigger colliders and filled-in component fields. The content is loaded once,
 * on first use, and shared through Loaded together with the log of that load. Tests must therefore
 * only read the templates, as a change would be seen by the others.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Pickups;

public class TemplateContentTests
{
    /// <summary>
    /// Lazy runs the load once even if tests ask for it at the same time. It also keeps an
    /// exception from the load, so a failed load fails each test that reads Value.
    /// </summary>
    static readonly Lazy<(GameContent content, MemoryLog log)> Loaded = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(RepositoryFiles.Content(), new ClipLibrary(), log), log);
    });

    [Fact]
    public void Pickup_templates_and_animations_load_cleanly()
    {
        var (content, log) = Loaded.Value;
        // Looks just for messages that mention pickups, in any letter case; errors about other
        // content do not fail this test.
        Assert.DoesNotContain(log.Errors, e => e.Contains("pickup", StringComparison.OrdinalIgnoreCase));
        foreach (var name in new[] { "pickup_coin", "pickup_diamond", "pickup_health", "pickup_flyer" })
            Assert.True(content.Animators.ContainsKey(name), name);
    }

    /// <summary>Where the tag the collector reads sits: on the root, or on the child it removes.</summary>
    [Theory]
    [InlineData("Coin", "", "Money")]
    [InlineData("BigCoin", "", "TienTo")]
    [InlineData("Diamond", "", "DM")]
    [InlineData("Shield", "", "BV")]
    [InlineData("Health", "Grant", "Soul")]
    [InlineData("Scroll", "Grant", "Scroll")]
    [InlineData("HealthDrop", "", "Soul")]
    public void Each_pickup_carries_the_tag_its_reward_is_granted_by(string template, string path, string tag)
    {
        var o = Loaded.Value.content.Templates.Find(template);
        Assert.NotNull(o);
        // An empty path means the root itself. A child path that is not found ends in a null
        // reference on the next line, not in a failed assertion.
        var tagged = path.Length == 0 ? o! : o!.FindPath(path)!;
        Assert.Equal(tag, tagged.Tag);
        Assert.Equal(GameLayers.Pickup, tagged.Layer);
        var colliders = new List<Collider>();
        tagged.GetComponents(colliders);
        // One trigger among the colliders is enough, so a solid one may sit beside it.
        Assert.Contains(colliders, c => c.IsTrigger);
    }

    [Fact]
    public void The_flyer_carries_the_health_drop_and_the_diamond_can_jump()
    {
        var templates = Loaded.Value.content.Templates;
        var flyer = templates.Find("HealthFlyer")!.GetComponent<HPFlyDrogon>()!;
        Assert.Equal("Soul", flyer.CucMau!.Tag);
        Assert.NotNull(flyer.Pos);
        Assert.NotNull(flyer.Chin);
        Assert.True(flyer.flySpeed > 0f);
        // Without a body the diamond could not be thrown upwards when it drops.
        Assert.NotNull(templates.Find("Diamond")!.GetComponent<Rigidbody>());
        Assert.NotNull(templates.Find("HealthFlyerTrigger")!.GetComponent<HPFly>());
    }
}
