/*
 * Plays each point effect by moving a shared emitter to the point and playing it, in most cases
 * followed by a clip on an audio source. PlayAt, PlayRandom and PlayClip skip a missing emitter,
 * source or clip, so a level may leave them unset. The only timing state is timeToPlaySound, which
 * Crit pushes ahead and the two blood effects check.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Particles;

namespace Mistpath.Game.Effects;

// The point effects: move the kind's one emitter to the point, play it, then its sound.
public sealed partial class EffectController
{
    const float CritBloodSilence = 0.1f;
    /// <summary>The muzzle smoke sits this far ahead of the gun, on the side it fires to.</summary>
    const float MuzzleSmokeOffset = 7f;

    protected override void Start()
    {
        AudioS = GetComponent<AudioSource>();
        timeToPlaySound = Time.Now;
    }

    public void ToeMau(Vector2 p)
    {
        PlayAt(MauFiteu, p);
        // Only the sound waits for the time Crit sets; the particles have already been played.
        if (Time.Now >= timeToPlaySound) PlayRandom(AudioS, MauFiteuClips);
    }

    public void ToeMauXanh(Vector2 p)
    {
        PlayAt(MauXanh, p);
        if (Time.Now >= timeToPlaySound) PlayRandom(AudioS, MauXanhClips);
    }

    public void ToeDat(Vector2 p) { PlayAt(DatDa, p); PlayRandom(AudioS, DatDaClips); }
    public void ToeLua(Vector2 p) { PlayAt(TiaLua, p); PlayRandom(AudioS, TiaLuaClips); }
    public void ToeGo(Vector2 p) { PlayAt(ManhGo, p); PlayRandom(AudioS, ManhGoClips); }
    public void ToeSu(Vector2 p) { PlayAt(ManhSu, p); PlayRandom(AudioS, ManhSuClips); }
    public void ToeTuyet(Vector2 p) { PlayAt(KhoiTuyet, p); PlayRandom(AudioS, KhoiTuyetClips); }
    public void AnTien(Vector2 p) { PlayAt(TienVang, p); PlayRandom(AudioS, TienVangClips); }

    public void ToeThungGo(Vector2 p) { PlayAt(ManhThungGo, p); AudioSThungGo?.Play(); }

    public void AnDM(Vector2 p) { PlayAt(DMparticle, p); PlayClip(AudioSDM, DMClip); }
    public void AnScroll(Vector2 p) { PlayAt(LightParticle, p); PlayClip(AudioSDM, scrollClip); }
    public void AnMau(Vector2 p) { PlayAt(AnMauParticle, p); PlayClip(audioSRieng, AnMauClip); }
    public void HoiSinh(Vector2 p) { PlayAt(HoiSinhParticle, p); PlayClip(audioSRieng, HoiSinhClip); }
    public void BoomNo(Vector2 p) { PlayAt(BoomNoParticle, p); PlayClip(audioSRieng, boomNoClip); }
    /// <summary>
    /// Shares its emitter with AnScroll, so playing either one moves it away from the other's
    /// point.
    /// </summary>
    public void SumonBat(Vector2 p) => PlayAt(LightParticle, p);

    public void FireInTheGun(Vector2 pos, Vector2 dir)
    {
        // Only a direction of exactly (-1, 0) puts the smoke on the left: a gun at x = 20 then
        // smokes at 13, and with any other direction at 27.
        var side = dir == -Vector2.UnitX ? -MuzzleSmokeOffset : MuzzleSmokeOffset;
        PlayAt(BulletSmoke, pos + new Vector2(side, 0f));
    }

    /// <summary>A critical hit's cry; the blood of the same hit stays silent so it is heard.</summary>
    public void Crit()
    {
        PlayRandom(AudioS, CritClips);
        // Has to be set before the blood effect of the same hit plays. A Crit at 5.0 s silences
        // blood until 5.1 s.
        timeToPlaySound = Time.Now + CritBloodSilence;
    }

    static void PlayAt(ParticleEmitter? emitter, Vector2 p)
    {
        if (emitter == null) return;
        emitter.Object.Position = new Vector3(p, 0f);
        emitter.Play();
    }

    void PlayRandom(AudioSource? source, AudioClip[] clips)
    {
        // An empty array returns here, before an index is drawn for it.
        if (source == null || clips.Length == 0) return;
        source.Play(clips[Random.Range(0, clips.Length)]);
    }

    static void PlayClip(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null) source.Play(clip);
    }
}
