/*
 * Tests the poison sprayers CotPhunDocSole and CotPhunDoc and the falling log released by a
 * tripwire, all in a TrapWorld with a ninja. A pillar alternates between spraying and resting, and
 * its deadly zone follows the spray after a lag. The spout instead reacts to something covering
 * its mouth. The log tests start from an inactive part and follow it from its release to the ninja
 * or into a pit.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.LevelObjects.Traps;

public class PoisonAndFallTests
{
    /// <summary>
    /// These two fix each timing below. A pillar that sprays later has its zone on from about 2.3
    /// to 4.3 seconds.
    /// </summary>
    const float PhunTime = 2f, Lag = 0.3f;

    /// <summary>
    /// The zone is a separate scene object that stands from y 0 to 3 at the pillar's x. It starts
    /// switched off, so a zone seen on was turned on by the pillar.
    /// </summary>
    static CotPhunDocSole Pillar(Scene s, float x, bool later)
    {
        var o = s.Create("Pillar", new Vector3(x, 0f, 0f));
        var p = o.AddComponent<CotPhunDocSole>();
        p.PhunSau = later;
        p.phunTime = PhunTime;
        p.delayt = Lag;
        var spray = new SceneObject("Spray");
        p.PhunPart = spray.AddComponent<ParticleEmitter>();
        p.PhunPart.PlayOnAwake = false;
        // The spray joins the scene only after PlayOnAwake is cleared, so that joining cannot
        // start it.
        o.Add(spray);
        p.DocSat = TrapWorld.Volume(s, "DocSat", new Vector2(x, 1.5f), new Vector2(0.8f, 3f), "TrapDoc");
        p.DocSat.SetActive(false);
        return p;
    }

    [Fact]
    public void A_pillar_that_sprays_later_shows_nothing_for_its_first_spray_time_then_the_zone_follows_the_spray()
    {
        var t = TrapWorld.Start();
        var later = Pillar(t.Scene, 10f, later: true);
        var first = Pillar(t.Scene, 14f, later: false);
        float start = t.Now;
        // Looks at each frame and stops 0.05 seconds short of the change, so the frame of the
        // switch itself is not judged.
        while (t.Now < start + PhunTime - 0.05f)
        {
            Assert.False(later.PhunPart!.IsPlaying);
            Assert.False(later.DocSat!.ActiveSelf);
            t.Frames(1);
        }
        Assert.True(first.DocSat!.ActiveSelf, "the other pillar sprays meanwhile");

        t.RunTo(start + PhunTime + 0.05f);
        Assert.True(later.PhunPart!.IsPlaying);
        Assert.False(later.DocSat!.ActiveSelf, "the zone lags the spray");
        Assert.False(first.PhunPart!.IsPlaying);
        // The lag holds at both ends: the later pillar's zone comes on, and the first one's goes
        // off, 0.3 seconds after the sprays change over.
        t.RunTo(start + PhunTime + Lag + 0.05f);
        Assert.True(later.DocSat.ActiveSelf);
        Assert.False(first.DocSat.ActiveSelf);

        // At 4.4 seconds the pillars have traded places again, so a full cycle takes twice
        // PhunTime.
        t.RunTo(start + 2 * PhunTime + Lag + 0.1f);
        Assert.False(later.DocSat.ActiveSelf);
        Assert.True(first.DocSat.ActiveSelf);
    }

    [Fact]
    public void The_poison_zone_kills_the_ninja_standing_in_it_only_while_it_is_on()
    {
        var t = TrapWorld.Start();
        // The ninja stays where it is, so the kill has to come from a zone that switches on around
        // it and not from walking in.
        Pillar(t.Scene, 0f, later: true);
        t.Seconds(PhunTime);
        Assert.Null(t.DiedOf);
        t.Seconds(Lag + 0.1f);
        Assert.Equal("Doc", t.DiedOf);
    }

    [Fact]
    public void A_covered_spout_stops_its_stream_and_spills_and_streams_again_when_uncovered()
    {
        CotPhunDoc spout = null!;
        SceneObject lid = null!;
        var t = TrapWorld.Start(s =>
        {
            var o = s.Create("Spout", new Vector3(8f, 1f, 0f));
            spout = o.AddComponent<CotPhunDoc>();
            spout.layer = LayerMask.Of(GameLayers.Default);
            spout.Trigger = o.Add(new SceneObject("Mouth") { LocalPosition = new Vector3(0f, 0.5f, 0f) });
            spout.DocRoi = TrapWorld.Volume(s, "Stream", new Vector2(8f, 3f), new Vector2(0.6f, 3f), "TrapDoc");
            spout.DocTran = s.Create("Spill");
            lid = NinjaWorld.Ground(s, new Vector2(30f, 2.5f), new Vector2(2f, 0.3f), "Lid");
        });
        // The test never switches the spill off, so the spout has done that by itself.
        Assert.True(spout.DocRoi!.ActiveSelf);
        Assert.False(spout.DocTran!.ActiveSelf);

        // The mouth is at y 1.5. A lid centred one unit above it counts as a cover, while one
        // three units above, as below, does not.
        lid.Position = new Vector3(8f, 2.5f, 0f);
        t.Frames(2);
        Assert.True(spout.bichan);
        Assert.False(spout.DocRoi.ActiveSelf);
        Assert.True(spout.DocTran.ActiveSelf);

        lid.Position = new Vector3(8f, 4.5f, 0f);
        t.Frames(2);
        Assert.False(spout.bichan);
        Assert.True(spout.DocRoi.ActiveSelf);
        Assert.False(spout.DocTran.ActiveSelf);
    }

    /// <summary>
    /// The part starts inactive, so its body does not fall until something switches it on.
    /// </summary>
    static SceneObject FallingPart(Scene s, Vector2 at, AudioSource? sound = null)
    {
        var part = s.Create("Log", new Vector3(at, 0f));
        part.Tag = "Trap";
        part.Layer = GameLayers.Trap;
        part.AddComponent<Rigidbody>();
        part.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        part.AddComponent<Trap2Childrent>().trap2Sound = sound;
        part.SetActive(false);
        return part;
    }

    [Fact]
    public void Crossing_the_tripwire_drops_the_falling_part_on_the_ninja_and_the_wire_goes_five_seconds_later()
    {
        SceneObject wire = null!, part = null!;
        var t = TrapWorld.Start(s =>
        {
            part = FallingPart(s, new Vector2(0f, 6f));
            wire = TrapWorld.Volume(s, "Wire", new Vector2(4f, 1f), new Vector2(0.3f, 2f));
            wire.AddComponent<Trap2>().mainTrap = part;
        });
        t.Frames(5);
        Assert.False(part.ActiveSelf);
        // The wire is brought to the ninja, who therefore stays under the hanging part.
        wire.Position = new Vector3(t.Ninja.Object.Position.X, 1f, 0f);
        Assert.True(t.RunUntil(() => part.ActiveSelf, 100), "released");
        float released = t.Now;
        Assert.True(t.RunUntil(() => t.DiedOf != null, 100), "the part fell on the ninja");
        Assert.Equal("Trap", t.DiedOf);

        t.RunTo(released + 4.9f);
        Assert.False(wire.IsDestroyed);
        t.RunTo(released + 5.1f);
        Assert.True(wire.IsDestroyed);
    }

    [Fact]
    public void A_falling_part_that_reaches_a_pit_falls_through_silent_and_goes_a_second_later()
    {
        SceneObject part = null!;
        AudioSource sound = null!;
        var t = TrapWorld.Start(s =>
        {
            // The pit is a solid block with its top at y 1, marked only by its tag. The part gets
            // through because it turns its own collider into a trigger.
            var pit = NinjaWorld.Ground(s, new Vector2(20f, 0.5f), new Vector2(4f, 1f), "Pit");
            pit.Tag = "KillZone";
            sound = s.Create("Rumble").AddComponent<AudioSource>();
            sound.Clip = Sounds.Clip("rumble");
            // A looping clip does not end by itself, so the silence checked below means the part
            // stopped it.
            sound.Loop = true;
            part = FallingPart(s, new Vector2(20f, 4f), sound);
        });
        part.SetActive(true);
        sound.Play();
        Assert.True(t.RunUntil(() => part.GetComponent<BoxCollider>()!.IsTrigger, 100), "reached the pit");
        float at = t.Now;
        Assert.False(sound.IsPlaying);
        t.RunTo(at + 0.9f);
        Assert.False(part.IsDestroyed);
        // A part resting on the block would have its centre at 1.5, so a centre below 1 shows that
        // it went through.
        Assert.True(part.Position.Y < 1f, "falls on through");
        t.RunTo(at + 1.1f);
        Assert.True(part.IsDestroyed);
    }
}
