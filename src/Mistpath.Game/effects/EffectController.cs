using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;

namespace Mistpath.Game.Effects;

/// <summary>
/// Plays every short visual effect of a level and its sound. Each effect kind is one pre-placed
/// emitter, moved to the point and played again, so nothing is made or destroyed per effect.
/// Its operations are in the partial file beside this one; this file holds the data.
/// </summary>
public sealed partial class EffectController : Component
{
    public ParticleEmitter? MauFiteu, MauXanh, DatDa, TienVang, DMparticle, TiaLua, ManhGo, ManhSu, KhoiTuyet;
    public ParticleEmitter? LightParticle, HoiSinhParticle, AnMauParticle, ManhThungGo, BoomNoParticle, BulletSmoke;

    public AudioClip[] MauFiteuClips = Array.Empty<AudioClip>();
    public AudioClip[] CritClips = Array.Empty<AudioClip>();
    public AudioClip[] MauXanhClips = Array.Empty<AudioClip>();
    public AudioClip[] DatDaClips = Array.Empty<AudioClip>();
    public AudioClip[] TiaLuaClips = Array.Empty<AudioClip>();
    public AudioClip[] ManhGoClips = Array.Empty<AudioClip>();
    public AudioClip[] ManhSuClips = Array.Empty<AudioClip>();
    public AudioClip[] KhoiTuyetClips = Array.Empty<AudioClip>();
    public AudioClip[] TienVangClips = Array.Empty<AudioClip>();

    public AudioClip? HoiSinhClip, AnMauClip, BVClip, DMClip, scrollClip, boomNoClip, boomXiClip;
    public AudioClip? enterCpClip, damBayGauClip, LinhLongClip, LongRoiClip;

    /// <summary>The shield bubble shown around the ninja.</summary>
    public VongBaoVe? vongBaoVe;

    public AudioSource? AudioS;
    public AudioSource? audioSRieng, AudioSThungGo, AudioSDM, AudioSCP, AudioSTrapGau;

    /// <summary>Game time before which the two blood effects stay silent, so a critical hit's sound is heard.</summary>
    public float timeToPlaySound;
}
