using Microsoft.Xna.Framework;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

// From death back to play: the pan to the checkpoint, the rebirth there, the controls a little
// later; or, with no lives left, the level manager's offer. The camera speeds up for the pan and
// slows down again at the rebirth, which also ends the paid revival.
public sealed partial class NinjaMovementScript
{
    const float CameraPanBoost = 3f;
    const float ControlsBackDelay = 1.5f;

    public void BackToCP()
    {
        effectController?.HoiSinh(new Vector2(ActiveCheckpoint.X, ActiveCheckpoint.Y));
        if (cameraScript != null) cameraScript.FollowSpeed += CameraPanBoost;
        // The camera follows only horizontally, so moving the hidden body sideways is the pan.
        Object.Position = new Vector3(ActiveCheckpoint.X, Object.Position.Y, ActiveCheckpoint.Z);
    }

    public void iReborn()
    {
        float now = Time.Now;
        timeToDash = now;
        timeToTrans = now;
        PlayerSpeed = PlayerSpeedtg;

        Object.Layer = GameLayers.Player;
        isTransing = false;
        Transformer?.SetActive(false);
        ninjaroot?.SetActive(true);
        trainLine?.SetActive(true);

        isDieing = false;
        timeCheckingAdd = 0f;
        Invoke(nameof(getct), ControlsBackDelay);
        (caiXac ??= ragdollTotal?.GetComponent<XacChetChay>())?.HideNow();
        MainEventsLog_script?.Object.SendMessage(nameof(MainEventsLog.ComeBackCP));

        Object.Position = ActiveCheckpoint;
        if (cameraScript != null) cameraScript.FollowSpeed -= CameraPanBoost;
        body.IsKinematic = false;
        body.Velocity = Vector2.Zero;
    }

    public void getct() => MainEventsLog_script?.GetControl();

    public void iHetMang()
    {
        if (cameraScript != null) cameraScript.FollowSpeed += CameraPanBoost;
        MainEventsLog_script?.Object.SendMessage(nameof(MainEventsLog.HetMang));
    }
}
