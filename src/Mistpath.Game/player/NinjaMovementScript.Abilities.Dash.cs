using System.Collections;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Timing;

namespace Mistpath.Game.Player;

// The dash: a short invulnerable charge towards dashPos; the travel itself runs in the movement step.
public sealed partial class NinjaMovementScript
{
    const float DashDuration = 0.4f;
    const int DashBurstParticles = 20;

    Routine? dashRoutine;

    /// <summary>Refused until the cooldown has run out; a refused press leaves the cooldown as it was.</summary>
    public void Button_Dash_press()
    {
        if (Time.Now < timeToDash || Checking) return;
        timeToDash = Time.Now + DashCoolDown;
        MainEventsLog_script?.DashCoolDownFill(DashCoolDown);
        // A cooldown shorter than the dash must not let the older dash end the newer one early.
        StopRoutine(dashRoutine);
        dashRoutine = StartRoutine(Dash());
    }

    IEnumerator Dash()
    {
        Btn_Jump_bool = false;
        AnimatorController?.SetBool("Dashing", true);
        AnimatorController?.SetTrigger("Dash");
        dashing = true;
        dashOk = 0;
        AudioSource_Dash?.Play();
        body.FreezeRotation = true;
        body.Velocity = Vector2.Zero;
        JumpParticles_floor?.Emit(DashBurstParticles);

        yield return Wait.Seconds(DashDuration);

        body.Velocity = new Vector2(0f, body.Velocity.Y);
        dashing = false;
        if (dashOk >= 1) MainEventsLog_script?.playerDashOk(dashOk);
        body.FreezeRotation = false;
        body.FreezeX = false;
        body.FreezeY = false;
        AnimatorController?.SetBool("Dashing", false);
        dashRoutine = null;
    }
}
