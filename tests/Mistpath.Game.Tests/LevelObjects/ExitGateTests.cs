/*
 * Puts the two kinds of level exit, CongChao and ConPortal, into a running pickup level and checks
 * that a touch by the ninja ends the level once. The touch tests park the exit's volume a few
 * units away, let some frames pass, then move the volume onto the ninja instead of walking the
 * ninja to it. An ExitRecorder on the ninja's own object collects the message the exit sends
 * there, and the level's audio log is read back by clip name.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Tests.Pickups;

namespace Mistpath.Game.Tests.LevelObjects;

public class ExitGateTests
{
    /// <summary>
    /// The box is centred on the given point, so it reaches 1.5 units above and below it. The
    /// caller adds the exit component afterwards.
    /// </summary>
    static SceneObject Volume(PickupLevel l, string name, Vector2 at)
    {
        var o = l.Scene.Create(name, new Vector3(at, 0f));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 3f);
        box.IsTrigger = true;
        return o;
    }

    static AudioSource Sound(SceneObject o, string clip)
    {
        var s = o.Add(new SceneObject("Sound")).AddComponent<AudioSource>();
        s.Clip = Sounds.Clip(clip);
        return s;
    }

    [Theory]
    [InlineData(kieucong.baibth, "CongFinish", 0)]
    [InlineData(kieucong.bai1, "CongBai1", 1)]
    [InlineData(kieucong.portal, "CongPortal", 2)]
    public void Entering_a_gate_twice_ends_the_level_once_with_its_kind(kieucong kind, string message, int finishKind)
    {
        var l = PickupLevel.Start();
        var recorder = l.Ninja.Object.AddComponent<ExitRecorder>();
        var o = Volume(l, "Gate", l.NinjaAt + new Vector2(6f, 0f));
        var gate = o.AddComponent<CongChao>();
        gate.kieu = kind;
        gate.AudioFinish = Sound(o, "finish");
        var portal = o.Add(new SceneObject("Portal"));
        portal.SetActive(false);
        gate.portal = portal;
        l.Frames(3);

        o.Position = new Vector3(l.NinjaAt, 0f);
        Assert.True(l.RunUntil(() => gate.sended, 10));
        l.Frames(30);
        // Going 8 units away and coming back makes a second entry, which would add a second
        // message and a second sound if the gate answered it.
        o.Position = new Vector3(l.NinjaAt + new Vector2(8f, 0f), 0f);
        l.Frames(3);
        o.Position = new Vector3(l.NinjaAt, 0f);
        l.Frames(30);

        var only = Assert.Single(recorder.Received);
        Assert.Equal(message, only.message);
        Assert.Same(o, only.gate);
        Assert.Equal(1, l.Played("finish"));
        Assert.Equal(finishKind, l.Manager.kieucong);
        Assert.Equal(kind == kieucong.portal, portal.ActiveSelf);
    }

    [Fact]
    public void Something_other_than_the_ninja_does_not_open_a_gate()
    {
        var l = PickupLevel.Start();
        // The gate's box spans y 0 to 3 and the crate's underside starts at 3.75, so the crate has
        // to fall into the volume during the sixty frames.
        var o = Volume(l, "Gate", new Vector2(-10f, 1.5f));
        var gate = o.AddComponent<CongChao>();
        var crate = l.Scene.Create("Crate", new Vector3(-10f, 4f, 0f));
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);

        l.Frames(60);

        Assert.False(gate.sended);
        Assert.False(l.Manager.IsFinished);
    }

    [Fact]
    public void A_portal_flashes_at_once_and_opens_with_its_thunder_exactly_two_seconds_later()
    {
        var l = PickupLevel.Start();
        var recorder = l.Ninja.Object.AddComponent<ExitRecorder>();
        var o = Volume(l, "ConPortal", l.NinjaAt + new Vector2(6f, 0f));
        var con = o.AddComponent<ConPortal>();
        con.AudioFinish = Sound(o, "finish");
        con.samsetClip = Sounds.Clip("thunder");
        con.samset = o.Add(new SceneObject("Thunder"));
        con.portal = o.Add(new SceneObject("Portal"));
        con.samset.SetActive(false);
        con.portal.SetActive(false);
        l.Frames(3);

        o.Position = new Vector3(l.NinjaAt, 0f);
        Assert.True(l.RunUntil(() => con.sended, 10));
        float at = l.Now;
        Assert.True(con.samset.ActiveSelf);
        Assert.False(con.portal.ActiveSelf);
        Assert.Equal(new[] { "finish" }, l.Audio.Names());
        var only = Assert.Single(recorder.Received);
        Assert.Equal(("CongPortal", o), only);

        Assert.True(l.RunUntil(() => con.portal.ActiveSelf, 200));
        // The opening is only noticed when a frame is polled, so the two seconds are checked
        // within a narrow band, 1.979 to 2.021.
        Assert.InRange(l.Now - at, 2f - 0.021f, 2f + 0.021f);
        Assert.Equal(new[] { "finish", "thunder" }, l.Audio.Names());
        // One source plays both sounds: its finish clip is replaced by the thunder when the portal
        // opens.
        Assert.Same(con.samsetClip, con.AudioFinish.Clip);

        o.Position = new Vector3(l.NinjaAt + new Vector2(8f, 0f), 0f);
        l.Frames(3);
        o.Position = new Vector3(l.NinjaAt, 0f);
        // Three seconds outlast the two-second delay, so a second opening started by the new entry
        // would show up as another thunder.
        l.Seconds(3f);
        Assert.Single(recorder.Received);
        Assert.Equal(new[] { "finish", "thunder" }, l.Audio.Names());
    }
}
