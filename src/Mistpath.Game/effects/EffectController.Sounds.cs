namespace Mistpath.Game.Effects;

// The sound-only effects and the shield bubble.
public sealed partial class EffectController
{
    public void EnterCP() => PlayClip(AudioSCP, enterCpClip);
    public void DamBayGau() => PlayClip(AudioSTrapGau, damBayGauClip);
    public void DamBayLong() => PlayClip(AudioSDM, LinhLongClip);
    public void LongRoi() => PlayClip(AudioSTrapGau, LongRoiClip);
    public void BoomXi() => PlayClip(audioSRieng, boomXiClip);

    /// <summary>Shows the shield bubble for <paramref name="t"/> seconds.</summary>
    public void BV(float t)
    {
        vongBaoVe?.BV(t);
        PlayClip(audioSRieng, BVClip);
    }

    /// <summary>A dead ninja keeps no shield: the bubble leaves at its next physics step.</summary>
    public void PlayerDie() => vongBaoVe?.playerDie();
}
