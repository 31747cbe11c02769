using Mistpath.Engine.Audio;

namespace Mistpath.Game.Level;

// A death's bookkeeping and the return to the checkpoint. Both are moments the currencies reach
// the store, so a quit while dead or after a respawn keeps what was collected.
public sealed partial class MainEventsLog
{
    const int CheckpointVoiceChance = 30;
    const float CheckpointTalkGap = 4f;

    /// <summary>The ninja died; <paramref name="s"/> is the kind of death ("KillZone", "Doc", "Chay", ...).</summary>
    public void PlayerDied(string s)
    {
        // An invincible ninja only dies by falling out, and is set back without losing a life.
        if (!invincible)
        {
            Life -= 1;
            if (Life < 0) Life = 0;
            else ShowLives();
        }

        dieing = true;
        AudioSource_DashOk?.Stop();
        AudioSource_Checkpoint?.Stop();
        AudioSource_Jump_ManSound?.Stop();
        AudioSource_baygau2?.Stop();
        PlayRandom(AudioSource_Death, DeathClips(s));

        chet += 1;
        var store = Runner.Store;
        store.SetInt(SaveKeys.Coin, coin);
        store.SetInt(SaveKeys.DM, dM);
        store.SetInt(SaveKeys.Chet, chet);
        store.Flush();

        ClearSkillDisplays();
    }

    AudioClip[] DeathClips(string s) => s switch
    {
        "KillZone" => AudioClip_DeathKillZone,
        "Doc" => AudioClip_DeathDoc,
        "Chay" => AudioClip_DeathChay,
        _ => AudioClip_Death,
    };

    /// <summary>A new life starts with every skill ready, so no cool-down wipe may outlive the death.</summary>
    void ClearSkillDisplays()
    {
        isDashFill = isFiFill = isTransFill = isTrans2Fill = false;
        if (DashCoolDown != null) DashCoolDown.FillAmount = 0f;
        if (FiCoolDown != null) FiCoolDown.FillAmount = 0f;
        if (TransCoolDown != null) TransCoolDown.FillAmount = 0f;
        if (Trans2CoolDown != null) Trans2CoolDown.FillAmount = 0f;
        PlaySkillsCanvas?.SetActive(true);
        Trans2CoolDown?.Object.SetActive(false);
        FiGRelease();
    }

    /// <summary>The ninja is back at its checkpoint.</summary>
    public void ComeBackCP()
    {
        var store = Runner.Store;
        store.SetInt(SaveKeys.Coin, coin);
        store.SetInt(SaveKeys.DM, dM);
        store.Flush();
        dieing = false;

        if (Random.Range(0, 100) >= CheckpointVoiceChance) return;
        int pick = VoicePick.Next(Random, AudioClip_CheckpointVoice.Length, rand1, rand2);
        if (pick < 0) return;
        rand2 = rand1;
        rand1 = pick;
        AudioSource_Death?.Stop();
        AudioSource_Checkpoint?.Play(AudioClip_CheckpointVoice[pick]);
        timeToTalk = Time.Now + CheckpointTalkGap;
    }
}
