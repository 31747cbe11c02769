/*
 * Loads the repository's level content and checks that its death templates parse cleanly and work
 * in a running level. The content and its log are loaded once and shared, while the gameplay tests
 * start a fresh DeathWorld, so one death cannot leak into the next test. A template is placed
 * through the `more` callback while the scene is being built, then driven by a hit or by running,
 * and read back after some frames.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Death;

/// <summary>The corpse, posts and kill zone as the level content builds them.</summary>
public class DeathContentTests
{
    /// <summary>
    /// Lazy defers the load to first use and keeps one result, so the template lookups and the
    /// error check see the same load. The log travels with the content because its errors arise
    /// during that load.
    /// </summary>
    static readonly Lazy<(GameContent Content, MemoryLog Log)> Loaded = new(() =>
    {
        var log = new MemoryLog();
        return (GameContent.Load(RepositoryFiles.Content(), new ClipLibrary(), log), log);
    });

    static GameContent Content => Loaded.Value.Content;

    [Fact]
    public void The_death_templates_and_animators_load_without_errors()
    {
        // The log covers the whole content load, so errors about other content files are let
        // through here.
        foreach (var line in Loaded.Value.Log.Errors)
            Assert.DoesNotContain("death.json", line);
        foreach (var line in Loaded.Value.Log.Errors)
            Assert.False(line.Contains("corpse.json") || line.Contains("checkpoint.json"), line);
        foreach (var name in new[] { "Corpse", "Ragdoll", "CheckpointPost", "KillZone", "FinishLine", "BoughtCheckpoint" })
            Assert.NotNull(Content.Templates.Find(name));
    }

    /// <summary>
    /// A state such as "Die|Doc" lists alternatives: the test splits it at the bar and accepts
    /// either state.
    /// </summary>
    public static TheoryData<string, bool, string, string> Presentations => new()
    {
        // death, ninja faces right, corpse state, emitter
        { "NinjaBiMuoiDot", true, "Doc", "GreenBlood" },
        { "NinjaBiSetGiat", false, "Giat", "Sparks" },
        { "NinjaBiChay", true, "Chay", "Fire" },
        { "NinjaBiXien", false, "Die|Doc", "RedBlood" },
        { "NinjaBiBan", true, "Die|Doc", "RedBlood" },
    };

    [Theory]
    [MemberData(nameof(Presentations))]
    public void Each_death_shows_its_corpse_facing_the_ninja_way_and_the_burnt_one_turned_round(string death, bool facesRight, string states, string emitter)
    {
        var d = DeathWorld.Start(more: s =>
        {
            var corpse = s.Instantiate(Content.Templates.Find("Corpse")!, new Vector3(-30f, -30f, 0f));
            corpse.Name = "ContentCorpse";
        });
        var corpse = d.Scene.Find("ContentCorpse", includeInactive: true)!;
        // DeathWorld has already wired its own hand-built corpse, so the links are redirected in
        // both directions, ninja to corpse and corpse to ninja, before the hit.
        d.Ninja.ragdollTotal = corpse;
        d.Ninja.caiXac = null;
        corpse.GetComponent<XacChetChay>()!.playerScript = d.Ninja;
        d.Ninja.PlayerLooksRight = facesRight;

        d.Hit(death);
        d.Frames(2);
        var sprite = corpse.FindChild("Sprite")!;
        Assert.True(corpse.ActiveSelf);
        Assert.Contains(sprite.GetComponent<Animator>()!.CurrentStateName, states.Split('|'));
        Assert.True(corpse.FindChild(emitter)!.GetComponent<Engine.Particles.ParticleEmitter>()!.IsPlaying);
        // The burnt corpse flips the sign. Facing right gives a scale of 1 for an ordinary death,
        // but with NinjaBiChay true != true is false, so -1 is expected.
        bool mirrored = death == "NinjaBiChay";
        Assert.Equal(facesRight != mirrored ? 1f : -1f, sprite.LocalScale.X);
    }

    /// <summary>
    /// Uses the corpse DeathWorld builds, with a ForceMove of 600, rather than the content
    /// template.
    /// </summary>
    [Fact]
    public void The_burnt_corpse_runs_on_the_way_the_ninja_faced_and_slows_down()
    {
        var d = DeathWorld.Start();
        var corpse = d.Corpse;
        float start = d.Ninja.Object.Position.X;
        d.Hit("NinjaBiChay");
        d.Seconds(0.5f);
        float force = corpse.ForceMove;
        float x = corpse.Object.Position.X;
        Assert.True(x > start + 0.2f, $"ran right: {x}");
        Assert.True(force < corpse.forc);
        d.Seconds(0.5f);
        Assert.True(corpse.ForceMove < force);

        // This brings the time since the hit to 3.2 seconds, just past the rebirth at three, by
        // which point the corpse is hidden.
        d.Seconds(2.2f);
        Assert.False(corpse.startRun);
        Assert.False(corpse.Object.ActiveSelf);
        Assert.False(corpse.Lua!.IsPlaying);
    }

    [Fact]
    public void A_post_from_the_content_lights_up_when_the_ninja_runs_past()
    {
        var d = DeathWorld.Start(more: s => s.Instantiate(Content.Templates.Find("CheckpointPost")!, new Vector3(3f, 0f, 0f)).Name = "Post");
        var post = d.Scene.Find("Post")!;
        d.Ninja.Btn_Right_bool = true;
        Assert.True(d.W.RunUntil(() => post.GetComponent<Checkpoint>()!.action, 200));
        d.Frames(2);
        Assert.Equal("On", post.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(post.Position, d.Ninja.ActiveCheckpoint);
    }
}
