using System.Collections;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Player;

// The shuriken throw: the star comes from the level's pool; golden charges make throws golden.
public sealed partial class NinjaMovementScript
{
    const float ThrowPoseTime = 0.3f;

    /// <summary>Throws left that take the golden shuriken, granted by golden pickups.</summary>
    public int goldFiCharges;

    bool reportedNoPool;

    public void Button_Fi_press()
    {
        if (!canFi || dashing || Checking) return;
        MainEventsLog_script?.FiCoolDownFill(FiCoolDown);
        StartRoutine(Fi());
        StartRoutine(FCoolDown());
    }

    public void AddGoldFi(int throws) => goldFiCharges += throws;

    IEnumerator Fi()
    {
        canFi = false;
        AnimatorController?.SetBool("Fing", !IsGrounded);
        AnimatorController?.SetTrigger("Fi");
        var star = NextShuriken();
        if (star != null)
        {
            if (FiPos != null) star.Position = FiPos.Position;
            star.SetActive(true);
        }
        AudioSource_Fi?.Play();
        yield return Wait.Seconds(ThrowPoseTime);
        AnimatorController?.SetBool("Fing", false);
    }

    IEnumerator FCoolDown()
    {
        yield return Wait.Seconds(FiCoolDown);
        canFi = true;
    }

    /// <summary>A golden charge is spent only when the golden star is at hand; while it is still
    /// piercing its way along, an ordinary star flies instead and the charge waits.</summary>
    SceneObject? NextShuriken()
    {
        fiPool ??= Scene.FindWithTag("Pool")?.GetComponent<FiTieuPool>();
        if (fiPool == null)
        {
            if (!reportedNoPool) Runner.Log.Error($"{this}: no shuriken pool (an object tagged \"Pool\"); throws fly empty");
            reportedNoPool = true;
            return null;
        }
        if (goldFiCharges > 0)
        {
            var gold = fiPool.GetGoldFi(PlayerLooksRight);
            if (gold != null)
            {
                goldFiCharges--;
                return gold;
            }
        }
        return PlayerLooksRight ? fiPool.GetFiR() : fiPool.GetFiL();
    }
}
