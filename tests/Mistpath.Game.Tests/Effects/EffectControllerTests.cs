/*
 * Tests the effect controller's particles and sounds in a scene loaded by EffectScene, whose audio
 * records the clips that were played. Most operations are sent by name with a point, the way
 * SendMessage callers reach them, and the tables pair each with its emitter or its sound source.
 * The remaining tests cover the blood mute after a critical hit, missing clips or sources, and the
 * side on which muzzle smoke appears.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Particles;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Tests.Effects;

public class EffectControllerTests
{
    /// <summary>
    /// LightParticle appears twice, since AnScroll and SumonBat play the same emitter. The
    /// silent-effects test walks this table too, so a new row is checked there as well.
    /// </summary>
    public static TheoryData<string, string> PointEffects => new()
    {
        // operation, the emitter it plays
        { "ToeMau", "MauFiteu" }, { "ToeMauXanh", "MauXanh" }, { "ToeDat", "DatDa" }, { "ToeLua", "TiaLua" },
        { "ToeGo", "ManhGo" }, { "ToeSu", "ManhSu" }, { "ToeTuyet", "KhoiTuyet" }, { "AnTien", "TienVang" },
        { "ToeThungGo", "ManhThungGo" }, { "AnDM", "DMparticle" }, { "AnScroll", "LightParticle" },
        { "AnMau", "AnMauParticle" }, { "HoiSinh", "HoiSinhParticle" }, { "BoomNo", "BoomNoParticle" },
        { "SumonBat", "LightParticle" },
    };

    /// <summary>
    /// The emitters are reused rather than created per effect. Two calls in one frame must
    /// therefore leave the four particles at the second point, none at the first, and the scene's
    /// object count unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointEffects))]
    public void Each_effect_moves_its_one_emitter_and_two_in_a_frame_leave_it_at_the_second_point(string operation, string emitterName)
    {
        var e = EffectScene.Load();
        var emitter = e.Runner.Scene.Find(emitterName)!.GetComponent<ParticleEmitter>()!;
        int objects = e.Runner.Scene.ObjectCount;

        e.Fx.Object.SendMessage(operation, new Vector2(2f, 3f));
        e.Fx.Object.SendMessage(operation, new Vector2(-6f, 1f));
        e.Frames(1);

        Assert.Equal(new Vector3(-6f, 1f, 0f), emitter.Object.Position);
        Assert.Equal(4, emitter.ParticleCount);
        foreach (var p in emitter.Particles) Assert.Equal(new Vector2(-6f, 1f), p.Position);
        Assert.Equal(objects, e.Runner.Scene.ObjectCount);
    }

    /// <summary>
    /// The third column is a prefix because the check uses StartsWith on the clip's name. Several
    /// operations share a source, so the clip is what tells them apart.
    /// </summary>
    public static TheoryData<string, string, string> EffectSounds => new()
    {
        // operation, source object, clip-name prefix
        { "ToeMau", "Effects", "MauFiteu" }, { "ToeMauXanh", "Effects", "MauXanh" }, { "ToeDat", "Effects", "DatDa" },
        { "ToeLua", "Effects", "TiaLua" }, { "ToeGo", "Effects", "ManhGo" }, { "ToeSu", "Effects", "ManhSu" },
        { "ToeTuyet", "Effects", "KhoiTuyet" }, { "AnTien", "Effects", "TienVang" },
        { "ToeThungGo", "AudioSThungGo", "ThungGoOwn" }, { "AnDM", "AudioSDM", "DMClip" },
        { "AnScroll", "AudioSDM", "scrollClip" }, { "AnMau", "audioSRieng", "AnMauClip" },
        { "HoiSinh", "audioSRieng", "HoiSinhClip" }, { "BoomNo", "audioSRieng", "boomNoClip" },
        { "Crit", "Effects", "Crit" }, { "EnterCP", "AudioSCP", "enterCpClip" },
        { "DamBayGau", "AudioSTrapGau", "damBayGauClip" }, { "DamBayLong", "AudioSDM", "LinhLongClip" },
        { "LongRoi", "AudioSTrapGau", "LongRoiClip" }, { "BoomXi", "audioSRieng", "boomXiClip" },
        { "BV", "audioSRieng", "BVClip" },
    };

    [Theory]
    [MemberData(nameof(EffectSounds))]
    public void Each_effect_sounds_on_its_own_source(string operation, string sourceName, string clip)
    {
        var e = EffectScene.Load();

        // BV takes a duration instead of a point, so it is called directly. The others get a point
        // even where the operation has no use for one, as with Crit.
        if (operation == "BV") e.Fx.BV(1f);
        else e.Fx.Object.SendMessage(operation, new Vector2(1f, 1f));

        Assert.Single(e.Audio.Played);
        Assert.StartsWith(clip, e.Audio.Played[0].Clip.Name);
        // Checking the source's clip as well as the played list shows that the sound came from the
        // expected object.
        var source = e.Runner.Scene.Find(sourceName)!.GetComponent<Mistpath.Engine.Audio.AudioSource>()!;
        Assert.Same(e.Audio.Played[0].Clip, source.Clip);
    }

    /// <summary>
    /// The mute affects the sound alone: the blood emitter still plays during it.
    /// </summary>
    [Fact]
    public void Blood_is_silent_for_a_tenth_of_a_second_after_a_critical_hit()
    {
        var e = EffectScene.Load();
        var blood = e.Fx.MauFiteu!;

        e.Fx.Crit();
        e.Fx.ToeMau(Vector2.Zero);
        e.Fx.ToeMauXanh(Vector2.Zero);
        // At 0.05 seconds the mute still holds, so the critical hit remains the single sound.
        e.Seconds(0.05f);
        e.Fx.ToeMau(Vector2.One);
        Assert.Single(e.Audio.Played);
        Assert.True(blood.IsPlaying);

        // Brings the total to 0.11 seconds, just past the mute. Both kinds of blood now sound,
        // making three clips with the critical hit first.
        e.Seconds(0.06f);
        e.Fx.ToeMau(Vector2.One);
        e.Fx.ToeMauXanh(Vector2.One);
        Assert.Equal(3, e.Audio.Played.Count);
        Assert.StartsWith("MauFiteu", e.Audio.Played[1].Clip.Name);
        Assert.StartsWith("MauXanh", e.Audio.Played[2].Clip.Name);
    }

    [Fact]
    public void Without_clips_or_sources_every_effect_still_shows_its_particles_silently()
    {
        foreach (var (withClips, withSources) in new[] { (false, true), (true, false), (false, false) })
        {
            var e = EffectScene.Load(withClips, withSources);
            // The controller holds a reference to its own source, which has to be cleared too for
            // the case without sources.
            if (!withSources) e.Fx.AudioS = null;

            foreach (var row in PointEffects) e.Fx.Object.SendMessage((string)row[0], new Vector2(1f, 2f));
            e.Fx.FireInTheGun(Vector2.Zero, Vector2.UnitX);
            foreach (var op in new[] { "Crit", "EnterCP", "DamBayGau", "DamBayLong", "LongRoi", "BoomXi", "PlayerDie" })
                e.Fx.Object.SendMessage(op);
            e.Fx.BV(2f);
            e.Frames(1);

            // the barrel's own sound lives on its source, so only a missing source silences it
            Assert.Equal(withSources ? 1 : 0, e.Audio.Played.Count);
            Assert.All(PointEffects, row => Assert.True(e.Runner.Scene.Find((string)row[1])!.GetComponent<ParticleEmitter>()!.ParticleCount > 0));
            Assert.Empty(e.Log.Errors);
        }
    }

    /// <summary>
    /// Exactly (-1, 0) puts the smoke at 10 - 7 = 3; any other direction listed puts it at 10 + 7 =
    /// 17. A tilt of 0.001, a length of 0.99 and the zero vector each count as not exactly left.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, -7f)]
    [InlineData(1f, 0f, 7f)]
    [InlineData(-1f, 0.001f, 7f)]
    [InlineData(-0.99f, 0f, 7f)]
    [InlineData(0f, 0f, 7f)]
    public void Muzzle_smoke_goes_left_only_for_a_gun_aimed_exactly_left(float dx, float dy, float offset)
    {
        var e = EffectScene.Load();

        e.Fx.FireInTheGun(new Vector2(10f, 2f), new Vector2(dx, dy));

        Assert.Equal(new Vector3(10f + offset, 2f, 0f), e.Fx.BulletSmoke!.Object.Position);
        Assert.True(e.Fx.BulletSmoke.IsPlaying);
        Assert.Empty(e.Audio.Played);
    }

    [Fact]
    public void The_controller_speaks_through_the_source_on_its_own_object()
    {
        var e = EffectScene.Load();
        Assert.Same(e.Fx.Object.GetComponent<Mistpath.Engine.Audio.AudioSource>(), e.Fx.AudioS);
        // The sound timer starts at about the current time, within 0.02 seconds, rather than at a
        // point well ahead.
        Assert.Equal(e.Runner.Clock.Now, e.Fx.timeToPlaySound, 0.02f);
    }
}
