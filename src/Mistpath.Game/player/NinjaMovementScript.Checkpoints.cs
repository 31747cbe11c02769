using Microsoft.Xna.Framework;

namespace Mistpath.Game.Player;

// Where the ninja comes back after a death: posts it runs past for free, and the spot it buys by
// holding the check control.
public sealed partial class NinjaMovementScript
{
    const int CheckpointFlashChance = 35;
    /// <summary>The level manager's hold bar fills over this long; content keeps timeForChecking equal.</summary>
    const float CheckBarSeconds = 3f;

    public void EnterCheckPoint(Vector3 p)
    {
        if (Random.Range(0, 100) < CheckpointFlashChance) Flash(p);
        ActiveCheckpoint = p;
        effectController?.EnterCP();
    }

    public void EnterCheckPointCash(Vector3 p)
    {
        Flash(p);
        ActiveCheckpoint = p;
        if (checkParticleInstance != null) Scene.Instantiate(checkParticleInstance, Object.Position);
        effectController?.EnterCP();
        effectController?.SumonBat(Object.Position2);
        MainEventsLog_script?.TruPhiCheck();
    }

    void Flash(Vector3 p)
    {
        if (CheckParticle != null)
        {
            CheckParticle.Object.Position = p;
            CheckParticle.Play();
        }
        checkAudio?.Play();
    }

    /// <summary>A dead ninja buys nothing: its body waits far above the level. Nor does one past the finish.</summary>
    public void Button_Check_press()
    {
        if (isDieing || LevelOver || MainEventsLog_script == null || !MainEventsLog_script.enoughToCheck) return;
        Checking = true;
        AnimatorController?.SetBool("Checking", true);
        MainEventsLog_script.FiGPress(CheckBarSeconds);
    }

    public void Button_Check_release()
    {
        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        timeCheckingAdd = 0f;
        MainEventsLog_script?.FiGRelease();
    }

    partial void OnCheckHeldLongEnough(Vector3 position) => EnterCheckPointCash(position);
}
