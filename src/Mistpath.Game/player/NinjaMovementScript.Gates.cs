using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

// Level exits: the ninja runs on out through a gate, or stops at a portal, while the camera turns
// to the exit and the level manager ends the level.
public sealed partial class NinjaMovementScript
{
    public void CongFinish(SceneObject target) => RunOutThrough(target, 0);

    public void CongBai1(SceneObject target) => RunOutThrough(target, 1);

    public void CongPortal(SceneObject target)
    {
        MainEventsLog_script?.RemoveControl();
        Btn_Left_bool = false;
        Btn_Right_bool = false;
        LevelEnds(target, 2);
    }

    void RunOutThrough(SceneObject target, int kind)
    {
        MainEventsLog_script?.RemoveControl();
        Btn_Right_bool = true;
        Btn_Left_bool = false;
        LevelEnds(target, kind);
    }

    void LevelEnds(SceneObject target, int kind)
    {
        if (cameraScript != null) cameraScript.FollowTargetOBJ = target;
        MainEventsLog_script?.Object.SendMessage(nameof(MainEventsLog.Finish), kind);
    }
}
