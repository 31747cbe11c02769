using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;

namespace Mistpath.Game.Level;

// The sound board the ninja, soldiers and traps play their voices on. The ninja's voices wait for
// each other (timeToTalk) and avoid the last two lines; the soldiers' stab cries share their own gap.
public sealed partial class MainEventsLog
{
    const float JumpTalkGap = 2.5f, DashTalkGap = 4f, StabCryGap = 3f;
    const int JumpVoiceChance = 60, OneKillDashVoiceChance = 40, StabCryChance = 90;

    public void playerJump()
    {
        if (!(Time.Now > timeToTalk)) return;
        if (Random.Range(0, 100) >= JumpVoiceChance) return;
        int pick = VoicePick.Next(Random, AudioClip_Jump.Length, ra1, ra2);
        if (pick < 0) return;
        ra1 = ra2; ra2 = pick;
        AudioSource_Jump_ManSound?.Play(AudioClip_Jump[pick]);
        timeToTalk = Time.Now + JumpTalkGap;
    }

    /// <summary>A dash that hit <paramref name="n"/> enemies; one kill earns a voice only sometimes.</summary>
    public void playerDashOk(int n)
    {
        if (dieing || n < 1) return;
        if (n == 1 && Random.Range(0, 100) >= OneKillDashVoiceChance) return;
        int pick = VoicePick.Next(Random, AudioClip_DashOk.Length, ran1, ran2);
        if (pick < 0) return;
        ran1 = ran2; ran2 = pick;
        AudioSource_DashOk?.Play(AudioClip_DashOk[pick]);
        timeToTalk = Time.Now + DashTalkGap;
    }

    public void playerDinhBayGau()
    {
        AudioSource_baygau2?.Play();
        PlayRandom(AudioSource_DashOk, AudioClip_DinhBayGau);
    }

    public void playerDinhBayLong()
    {
        AudioSource_baygau2?.Play();
        PlayRandom(AudioSource_DashOk, AudioClip_DinhBayLong);
    }

    public void EnemyXienKK() => StabCry(AudioClip_EnemyXienkk);
    public void EnemyXienKG() => StabCry(AudioClip_EnemyXienkg);

    void StabCry(AudioClip[] clips)
    {
        if (!(Time.Now > timeToEnemyXien)) return;
        if (Random.Range(0, 100) >= StabCryChance) return;
        PlayRandom(AudioSource_EnemyXien, clips);
        timeToEnemyXien = Time.Now + StabCryGap;
    }

    public void EnemyChem() => PlayRandom(AudioSource_EnemyChem, AudioClip_EnemyChem);
    public void EnemyChemK() => PlayRandom(AudioSource_EnemyChem, AudioClip_EnemyChemK);
    public void EnemyDeath() => PlayRandom(AudioSource_EnemyDeath, AudioClip_EnemyDeath);
    public void EnemiesGoBack1() => PlayRandom(AudioSource_EnemiesGback, AudioClip_EnemiesGback_clip);

    /// <summary>Lightning strikes at <paramref name="p"/>; its crack comes from there.</summary>
    public void SetGiat(Vector3 p)
    {
        if (AudioSource_SetGiat == null) return;
        AudioSource_SetGiat.Object.Position = p;
        PlayRandom(AudioSource_SetGiat, AudioClip_Set);
    }

    public void Step() => PlayRandom(AudioSource_FootStep, AudioClip_FootStep);

    public void TingTing() => AudioSource_Ting?.Play(tingting);

    void PlayRandom(AudioSource? source, AudioClip[] clips)
    {
        if (source == null || clips.Length == 0) return;
        source.Play(clips[Random.Range(0, clips.Length)]);
    }
}
