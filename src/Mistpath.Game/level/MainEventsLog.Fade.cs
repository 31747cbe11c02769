using Mistpath.Engine.Animation;

namespace Mistpath.Game.Level;

// The fade-in from black at level start. The camera follows slower under the black, so the ninja's
// first steps are not a jolt when the picture clears.
public sealed partial class MainEventsLog
{
    const float FadeFollowSlowdown = 2f;

    public void FadeIn()
    {
        RemoveControl();
        BlackScene?.SetActive(true);
        if (cameraScript != null) cameraScript.FollowSpeed -= FadeFollowSlowdown;
        if (BlackSceneAnim == null && BlackScene != null) BlackSceneAnim = BlackScene.GetComponent<Animator>();
        BlackSceneAnim?.SetTrigger("FadeIn");
    }

    public void FadeInDone()
    {
        EndFade();
        if (cameraScript != null) cameraScript.FollowSpeed += FadeFollowSlowdown;
    }

    /// <summary>The first level's fade ends in two animation events: 0 gives the camera back its speed, any other the rest.</summary>
    public void FadeInDonelv1(int i)
    {
        if (i == 0)
        {
            if (cameraScript != null) cameraScript.FollowSpeed += FadeFollowSlowdown;
            return;
        }
        EndFade();
    }

    void EndFade()
    {
        BlackScene?.SetActive(false);
        disableMove();
        GetControl();
        if (NinjaMovScript != null) NinjaMovScript.ActiveCheckpoint = NinjaMovScript.Object.Position;
    }
}
