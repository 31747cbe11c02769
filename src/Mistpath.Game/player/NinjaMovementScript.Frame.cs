/*
 * Runs the work done every frame: the wall-jump grace counts down, the camera target glides, the
 * wall-slide sound follows the contact flags, and a checkpoint hold is timed until it ends itself.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Player;

public sealed partial class NinjaMovementScript
{
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (walljump_count >= 0f) walljump_count -= dt;
        GlideCameraTarget(dt);
        UpdateWallSlideSound();
        UpdateCheckHold(dt);
    }

    void GlideCameraTarget(float dt)
    {
        if (camTarget == null) return;
        var goal = isDieing ? Vector3.Zero : PlayerLooksRight ? camTargetStartPos : camTargetStartIventPos;
        // The clamp keeps a long frame from overshooting: a rate of 1 over 0.02 s covers 2% of the
        // remaining distance.
        float t = MathHelper.Clamp(timeToMoveTarget * dt, 0f, 1f);
        camTarget.LocalPosition = Vector3.Lerp(camTarget.LocalPosition, goal, t);
    }

    void UpdateWallSlideSound()
    {
        bool sliding = WallTouch && !IsGrounded;
        // Acting only on a change keeps Play from being called again on each frame of a slide.
        if (sliding == dangphattiengtreo) return;
        dangphattiengtreo = sliding;
        if (sliding) AudioSource_Wall?.Play();
        else AudioSource_Wall?.Stop();
    }

    void UpdateCheckHold(float dt)
    {
        if (!Checking) return;
        timeCheckingAdd += dt;
        if (timeCheckingAdd < timeForChecking) return;
        timeCheckingAdd = 0f;
        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        OnCheckHeldLongEnough(Object.Position);
        MainEventsLog_script?.FiGRelease();
    }

    /// <summary>Buys the checkpoint where the ninja stands; the checkpoint rules fill this in.</summary>
    partial void OnCheckHeldLongEnough(Vector3 position);
}
