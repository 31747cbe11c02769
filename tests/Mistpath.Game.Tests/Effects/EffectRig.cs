/*
 * Builds an effect controller out of bare scene objects, so that effect tests can run without
 * loading a level. Build makes the tagged root, hands the particle fields an emitter object each
 * through Emitter, and fills the audio sources and the clips only when asked, so a test can see
 * how the controller copes when either group is unset. The shield bubble comes last and is wired
 * whatever the flags say. Everything is created in the scene passed in, which then holds it.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Tests.Effects;

/// <summary>An effect controller as a level holds it: one emitter per kind, shared sources, clips named after their field.</summary>
public static class EffectRig
{
    /// <summary>
    /// The two flags are independent: sources without clips, or clips without sources, are both
    /// valid rigs. The emitters and the bubble are there in each case.
    /// </summary>
    public static EffectController Build(Scene s, bool withClips = true, bool withSources = true)
    {
        var root = s.Create("Effects");
        root.Tag = "Effect";
        // The root gets its own AudioSource before the controller is attached, and gets it even
        // when withSources is false; that flag only governs the separate sources below.
        root.AddComponent<AudioSource>();
        var fx = root.AddComponent<EffectController>();

        fx.MauFiteu = Emitter(s, "MauFiteu"); fx.MauXanh = Emitter(s, "MauXanh"); fx.DatDa = Emitter(s, "DatDa");
        fx.TienVang = Emitter(s, "TienVang"); fx.DMparticle = Emitter(s, "DMparticle"); fx.TiaLua = Emitter(s, "TiaLua");
        fx.ManhGo = Emitter(s, "ManhGo"); fx.ManhSu = Emitter(s, "ManhSu"); fx.KhoiTuyet = Emitter(s, "KhoiTuyet");
        fx.LightParticle = Emitter(s, "LightParticle"); fx.HoiSinhParticle = Emitter(s, "HoiSinhParticle");
        fx.AnMauParticle = Emitter(s, "AnMauParticle"); fx.ManhThungGo = Emitter(s, "ManhThungGo");
        fx.BoomNoParticle = Emitter(s, "BoomNoParticle"); fx.BulletSmoke = Emitter(s, "BulletSmoke");

        if (withSources)
        {
            fx.audioSRieng = Source(s, "audioSRieng");
            fx.AudioSThungGo = Source(s, "AudioSThungGo");
            // This source carries a clip of its own, which does not depend on withClips. Its name
            // matches no field, so a recorded "ThungGoOwn" can only have come from this source.
            fx.AudioSThungGo.Clip = Sounds.Clip("ThungGoOwn");
            fx.AudioSDM = Source(s, "AudioSDM");
            fx.AudioSCP = Source(s, "AudioSCP");
            fx.AudioSTrapGau = Source(s, "AudioSTrapGau");
        }
        if (withClips)
        {
            // Array fields ask for two clips and single fields for one. The names differ from
            // field to field, so a recorded name tells which field a sound was taken from.
            fx.MauFiteuClips = Sounds.Clips("MauFiteu", 2); fx.CritClips = Sounds.Clips("Crit", 2);
            fx.MauXanhClips = Sounds.Clips("MauXanh", 2); fx.DatDaClips = Sounds.Clips("DatDa", 2);
            fx.TiaLuaClips = Sounds.Clips("TiaLua", 2); fx.ManhGoClips = Sounds.Clips("ManhGo", 2);
            fx.ManhSuClips = Sounds.Clips("ManhSu", 2); fx.KhoiTuyetClips = Sounds.Clips("KhoiTuyet", 2);
            fx.TienVangClips = Sounds.Clips("TienVang", 2);
            fx.HoiSinhClip = Sounds.Clip("HoiSinhClip"); fx.AnMauClip = Sounds.Clip("AnMauClip"); fx.BVClip = Sounds.Clip("BVClip");
            fx.DMClip = Sounds.Clip("DMClip"); fx.scrollClip = Sounds.Clip("scrollClip"); fx.boomNoClip = Sounds.Clip("boomNoClip");
            fx.boomXiClip = Sounds.Clip("boomXiClip"); fx.enterCpClip = Sounds.Clip("enterCpClip");
            fx.damBayGauClip = Sounds.Clip("damBayGauClip"); fx.LinhLongClip = Sounds.Clip("LinhLongClip");
            fx.LongRoiClip = Sounds.Clip("LongRoiClip");
        }

        var bubble = s.Create("Bubble");
        var bubbleEmitter = bubble.AddComponent<ParticleEmitter>();
        // Kept from playing by itself, so that a bubble seen playing was started by the shield.
        bubbleEmitter.PlayOnAwake = false;
        fx.vongBaoVe = bubble.AddComponent<VongBaoVe>();
        fx.vongBaoVe.particle = bubbleEmitter;
        return fx;
    }

    /// <summary>
    /// Makes a one-shot emitter: with a rate of 0 and no looping, only the burst of 4 is left to
    /// emit. It is parked at (-50, -50), away from where tests act, so a changed position shows
    /// that an effect was placed.
    /// </summary>
    static ParticleEmitter Emitter(Scene s, string name)
    {
        var e = s.Create(name, new Vector3(-50f, -50f, 0f)).AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.RateOverTime = 0f;
        e.Burst = 4;
        e.Looping = false;
        e.Duration = 0.1f;
        // Equal bounds leave nothing to chance, and at 0 the particles get no starting speed.
        e.SpeedMin = e.SpeedMax = 0f;
        return e;
    }

    static AudioSource Source(Scene s, string name) => s.Create(name).AddComponent<AudioSource>();
}
