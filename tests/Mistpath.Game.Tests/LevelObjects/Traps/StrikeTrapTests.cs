/*
 * Checks when five kinds of trap act, on small hand-built scenes rather than shipped templates.
 * The reach tests go through Within, which builds one trap and a tagged object in a Bench and
 * hands back a probe that triggers the trap where needed and reports whether it acted. The tests
 * of what a strike kills run in a TrapWorld, where the ninja can die: they call Giat, let time
 * pass and read DiedOf. Scenes are filled inside the start callback, so the locals assigned there
 * are usable only after Start returns.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.LevelObjects.Traps;

public class StrikeTrapTests
{
    /// <summary>
    /// Parsed on first use and shared by the tests that need an animator. The callback makes
    /// sprites that carry only a name, so no image has to be loaded.
    /// </summary>
    static readonly Lazy<AnimatorController> Cycling = new(() => AnimatorLoader.Parse(
        """{ "states": [ { "name": "Idle", "frames": ["a"] } ] }""", "cycle.json", name => new Engine.Content.Sprite { Name = name }));

    /// <summary>A ninja stand-in at <paramref name="ninjaX"/> and a trap of each kind at 0.</summary>
    static (Bench b, AudioSource sound, Func<bool> acts) Within(string kind, float ninjaX)
    {
        AudioSource sound = null!;
        Func<bool> acts = null!;
        var b = Bench.Start(scene =>
        {
            var ninja = scene.Create("Ninja", new Vector3(ninjaX, 7f, 0f));
            ninja.Tag = "Player";
            var trap = scene.Create(kind, new Vector3(0f, 1f, 0f));
            sound = trap.AddComponent<AudioSource>();
            sound.Clip = Sounds.Clip(kind);
            // A new kind needs its own case here, because acts stays null without one and the
            // probe could not be called.
            switch (kind)
            {
                case nameof(Trap3):
                    sound.Loop = true;
                    trap.AddComponent<Trap3>().trap3AudioSource = sound;
                    // This probe only reads, since the trap must start its loop by itself during
                    // the frames run below; TrapSet is probed the same way. The other kinds are
                    // triggered by the probe's own call.
                    acts = () => sound.IsPlaying;
                    break;
                case nameof(Trap6):
                    var six = trap.AddComponent<Trap6>();
                    six.trap6AudioSource = sound;
                    // This Jet is not added to the scene here, so the probe can find one there
                    // only after the trap has put it in.
                    six.TiaLua = new SceneObject("Jet");
                    six.vec3.Add(trap.Add(new SceneObject("Left")));
                    six.vec3.Add(trap.Add(new SceneObject("Right")));
                    acts = () => { six.Trap6PlaySound(); return scene.Find("Jet") != null && sound.IsPlaying; };
                    break;
                case nameof(Trap7):
                    var seven = trap.AddComponent<Trap7>();
                    seven.trap7AudioSource = sound;
                    seven.TiaLua = trap.Add(new SceneObject("Burst")).AddComponent<ParticleEmitter>();
                    // Otherwise the emitter could be playing without the trap, and the probe would
                    // prove nothing.
                    seven.TiaLua.PlayOnAwake = false;
                    acts = () => { seven.Trap7PlaySound(); return seven.TiaLua.IsPlaying && sound.IsPlaying; };
                    break;
                case nameof(TrapMay):
                    var may = trap.AddComponent<TrapMay>();
                    acts = () => { may.Giat(); return may.danger; };
                    break;
                case nameof(TrapSet):
                    var anim = trap.AddComponent<Animator>();
                    anim.Controller = Cycling.Value;
                    var set = trap.AddComponent<TrapSet>();
                    acts = () => anim.Enabled && set.active;
                    break;
            }
        }, r => r.Audio.Output = new RecordingAudioOutput());
        b.Frames(2);
        return (b, sound, acts);
    }

    /// <summary>
    /// The ninja is 6 units above the trap, so the cases at exactly 20 also show that height is
    /// left out: the straight-line distance there would be about 20.9, out of reach. TrapSet
    /// reaches further, to 23.
    /// </summary>
    [Theory]
    [InlineData(nameof(Trap3), 20f, true)]
    [InlineData(nameof(Trap3), -20f, true)]
    [InlineData(nameof(Trap3), 20.01f, false)]
    [InlineData(nameof(Trap3), -20.01f, false)]
    [InlineData(nameof(Trap6), 20f, true)]
    [InlineData(nameof(Trap6), 20.01f, false)]
    [InlineData(nameof(Trap7), -20f, true)]
    [InlineData(nameof(Trap7), -20.01f, false)]
    [InlineData(nameof(TrapMay), 20f, true)]
    [InlineData(nameof(TrapMay), 20.01f, false)]
    [InlineData(nameof(TrapSet), 23f, true)]
    [InlineData(nameof(TrapSet), -23f, true)]
    [InlineData(nameof(TrapSet), 23.01f, false)]
    public void A_trap_acts_on_a_ninja_within_its_reach_bounds_included_and_measured_across(string kind, float ninjaX, bool acts)
    {
        var (b, _, act) = Within(kind, ninjaX);
        Assert.Equal(acts, act());
    }

    [Fact]
    public void A_heard_trap_falls_silent_when_the_ninja_walks_out_of_earshot_and_sounds_again_on_return()
    {
        var (b, sound, _) = Within(nameof(Trap3), 10f);
        var ninja = b.Scene.FindWithTag("Player")!;
        var output = (RecordingAudioOutput)b.Runner.Audio.Output;
        b.Frames(30);
        Assert.True(sound.IsPlaying);
        // One entry after 30 frames shows that the trap starts its loop once and does not restart
        // it every frame. The return into range below adds the second.
        Assert.Single(output.Played);

        ninja.Position = new Vector3(20.5f, 7f, 0f);
        b.Frames(1);
        Assert.False(sound.IsPlaying);
        ninja.Position = new Vector3(19f, 7f, 0f);
        b.Frames(1);
        Assert.True(sound.IsPlaying);
        Assert.Equal(2, output.Played.Count);
    }

    static TrapMay Cloud(Scene s, float x, float height)
    {
        var cloud = s.Create("Cloud", new Vector3(x, height, 0f));
        var may = cloud.AddComponent<TrapMay>();
        // The strike's start sits half a unit under the cloud, so a cloud at height 8 strikes from
        // 7.5.
        may.StartPoint = cloud.Add(new SceneObject("StartPoint") { LocalPosition = new Vector3(0f, -0.5f, 0f) });
        return may;
    }

    /// <summary>
    /// The roof at height 4 lies between the strike's start at 7.5 and the ninja on the floor at 0,
    /// so it takes the hit and no death is reported.
    /// </summary>
    [Theory]
    [InlineData(false, "Giat")]
    [InlineData(true, null)]
    public void A_cloud_strikes_the_ninja_below_unless_a_platform_is_between(bool roof, string? death)
    {
        TrapMay may = null!;
        var t = TrapWorld.Start(s =>
        {
            may = Cloud(s, 0f, 8f);
            if (roof) NinjaWorld.Ground(s, new Vector2(0f, 4f), new Vector2(3f, 0.5f), "Roof");
        });
        may.Giat();
        t.Seconds(0.5f);
        may.StopGiat();
        Assert.Equal(death, t.DiedOf);
    }

    [Fact]
    public void A_cloud_strike_is_live_only_between_its_two_frames()
    {
        TrapMay may = null!;
        var t = TrapWorld.Start(s => may = Cloud(s, 0f, 8f));
        may.Giat();
        // No frame runs between opening and closing the strike, so the ninja must survive the half
        // second that follows.
        may.StopGiat();
        t.Seconds(0.5f);
        Assert.Null(t.DiedOf);
        // The second strike is never stopped. The shield covers its first 0.5 s, and by 3.5 s it
        // has run out, so the same strike then kills.
        t.D.Shield(3f);
        may.Giat();
        t.Seconds(0.5f);
        Assert.Null(t.DiedOf);
        t.Seconds(3f);
        Assert.Equal("Giat", t.DiedOf);
    }

    /// <summary>
    /// Neither scene holds an object tagged Player, and both traps must be gone within two frames.
    /// </summary>
    [Fact]
    public void Without_a_ninja_a_cloud_removes_itself_and_a_line_strike_too()
    {
        SceneObject cloud = null!, line = null!;
        var b = Bench.Start(scene =>
        {
            cloud = scene.Create("Cloud");
            cloud.AddComponent<TrapMay>();
            line = scene.Create("Line");
            line.AddComponent<TrapSet>();
        });
        b.Frames(2);
        Assert.True(cloud.IsDestroyed);
        Assert.True(line.IsDestroyed);
    }

    /// <summary>
    /// The line runs from x -4 to 4 at height 0.6, through the ninja at the origin. The wall at x
    /// -2 is met first, so it ends the strike before him.
    /// </summary>
    [Theory]
    [InlineData(false, "Giat")]
    [InlineData(true, null)]
    public void A_line_strike_kills_the_first_thing_on_its_line_if_that_is_the_ninja(bool wallInFront, string? death)
    {
        TrapSet set = null!;
        var t = TrapWorld.Start(s =>
        {
            var post = s.Create("Posts", new Vector3(-4f, 0f, 0f));
            set = post.AddComponent<TrapSet>();
            set.tiaSet = post.Add(new SceneObject("From") { LocalPosition = new Vector3(0f, 0.6f, 0f) });
            set.target = post.Add(new SceneObject("To") { LocalPosition = new Vector3(8f, 0.6f, 0f) });
            if (wallInFront) NinjaWorld.Ground(s, new Vector2(-2f, 1f), new Vector2(0.5f, 2f), "Wall");
        });
        set.Giat();
        t.Seconds(0.3f);
        Assert.Equal(death, t.DiedOf);
    }

    [Fact]
    public void A_line_strikes_cycle_stops_while_the_ninja_is_far_and_a_live_strike_waits_for_his_return()
    {
        TrapSet set = null!;
        Animator anim = null!;
        var t = TrapWorld.Start(s =>
        {
            var post = s.Create("Posts", new Vector3(30f, 0f, 0f));
            anim = post.AddComponent<Animator>();
            anim.Controller = Cycling.Value;
            set = post.AddComponent<TrapSet>();
            // The post stands at x 30, past the reach of 23, yet these offsets put the line from x
            // -1 to 1, across the ninja. Only the distance to the post can then explain his
            // survival.
            set.tiaSet = post.Add(new SceneObject("From") { LocalPosition = new Vector3(-31f, 0.6f, 0f) });
            set.target = post.Add(new SceneObject("To") { LocalPosition = new Vector3(-29f, 0.6f, 0f) });
        });
        t.Frames(1);
        Assert.False(anim.Enabled);
        set.Giat();
        t.Seconds(0.3f);
        Assert.Null(t.DiedOf);

        // At 7.5 he is 22.5 from the post, back within reach. The line's ends move with him so
        // that it still crosses him, and Giat is not called again: the strike begun earlier must
        // be the one that kills.
        t.Ninja.Object.Position = new Vector3(7.5f, t.Ninja.Object.Position.Y, 0f);
        set.tiaSet!.Position = new Vector3(6.5f, 0.6f, 0f);
        set.target!.Position = new Vector3(8.5f, 0.6f, 0f);
        t.Frames(3);
        Assert.True(anim.Enabled);
        Assert.Equal("Giat", t.DiedOf);
    }
}
