using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

// Level exits: the ninja runs on out through a gate, or stops at a portal or the finish line, while
// the camera turns to the exit and the level manager ends the level. From then on the level is
// over for the ninja: no hit, key press, pause or purchase reaches it.
public sealed partial class NinjaMovementScript
{
    public bool LevelOver => MainEventsLog_script != null && MainEventsLog_script.IsFinished;

    /// <summary>The finish line ends the level itself; the ninja stops where it is, the camera stays with it.</summary>
    public void FinishLine() => StopAtExit();

    public void CongFinish(SceneObject target) => RunOutThrough(target, 0);

    public void CongBai1(SceneObject target) => RunOutThrough(target, 1);

    public void CongPortal(SceneObject target)
    {
        StopAtExit();
        LevelEnds(target, 2);
    }

    void StopAtExit()
    {
        TakeControls();
        Btn_Left_bool = false;
        Btn_Right_bool = false;
    }

    void RunOutThrough(SceneObject target, int kind)
    {
        TakeControls();
        Btn_Right_bool = true;
        Btn_Left_bool = false;
        LevelEnds(target, kind);
    }

    /// <summary>A checkpoint half bought when the level ends is not charged.</summary>
    void TakeControls()
    {
        MainEventsLog_script?.RemoveControl();
        if (Checking) Button_Check_release();
    }

    void LevelEnds(SceneObject target, int kind)
    {
        if (cameraScript != null) cameraScript.FollowTargetOBJ = target;
        MainEventsLog_script?.Object.SendMessage(nameof(MainEventsLog.Finish), kind);
    }
}
