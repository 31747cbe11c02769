/*
 * Prepares the ninja for a level: Awake secures the body, then Start finds the level manager,
 * resets the run state, takes over the manager's timings and builds the platform anchor. A missing
 * level manager or anchor template is logged and the start goes on. Values captured here, such as
 * the normal speed, the camera offsets and the first checkpoint, are what later code returns to.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

public sealed partial class NinjaMovementScript
{
    const string PlatformRootName = "NINJA_PlatformRoot";

    Rigidbody body = null!;

    protected override void Awake()
    {
        // Other methods use body without a null check, so one is added when the object has none.
        body = Object.GetComponent<Rigidbody>() ?? Object.AddComponent<Rigidbody>();
    }

    /// <summary>Level start: order matters, the level manager's fade-in must begin before anything else.</summary>
    protected override void Start()
    {
        FindLevelManager();
        MainEventsLog_script?.FadeIn();

        ResetRunState();
        CopyLevelManagerValues();
        ReadAssistSetting();

        GroundedToObjectsList = new List<SceneObject>();
        WalledToObjectsList = new List<SceneObject>();
        if (camTarget != null)
        {
            camTargetStartPos = camTarget.LocalPosition;
            // The offset for facing left mirrors X and drops depth: (2, 1, -3) gives (-2, 1, 0).
            camTargetStartIventPos = new Vector3(-camTargetStartPos.X, camTargetStartPos.Y, 0f);
        }
        DoubleJump = true;
        Ground_X_MIN = -0.75f; Ground_X_MAX = 0.75f; Ground_Y_MIN = 0.5f; Ground_Y_MAX = 1f;
        // Until another checkpoint is set, a rebirth brings the ninja back to where it started.
        ActiveCheckpoint = Object.Position;

        MakePlatformRoot();

        WallGripEmissionRate = 10;
        SetWallDust(0);
        PlayerLooksRight = true;
        if (MySpriteOBJ != null) MySpriteOriginalScale = MySpriteOBJ.LocalScale;

        Freezz = false;
        Checking = false;
        cameraScript = Scene.FindWithTag("Cam")?.GetComponent<CameraFollowTarget>();

        LoadDisguiseLook();
    }

    void FindLevelManager()
    {
        if (MainEventsLog_script != null) return;
        var found = Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        if (found != null) MainEventsLog_script = found;
        else Runner.Log.Error($"{this}: no level manager (an object tagged \"MainEventLog\")");
    }

    void ResetRunState()
    {
        float now = Time.Now;
        Btn_Left_bool = false;
        // The ninja runs into the level until the fade-in ends and the level manager lets go.
        Btn_Right_bool = true;
        // iReborn restores PlayerSpeed from this copy, so it must be taken before anything changes
        // the speed.
        PlayerSpeedtg = PlayerSpeed;
        canFi = true;
        dashing = false;
        isDieing = false;
        isTransing = false;
        dangphattiengtreo = false;
        // Counting as stopped lets Run start at maxVelocity on its first step clear of a wall.
        stoping = true;
        // A second in the past means already expired: at time 10 the shield ends at 9, so BVed
        // works out false.
        tgbv = now - 1f;
        tgtrans = now - 1f;
        timeToDash = now;
        timeToTrans = now;
        timeCheckingAdd = 0f;
    }

    void CopyLevelManagerValues()
    {
        if (MainEventsLog_script == null) return;
        DashCoolDown = MainEventsLog_script.dashCoolDown;
        TransCoolDown = MainEventsLog_script.transCoolDown;
        timeTrans = MainEventsLog_script.transTime;
        timeBV = MainEventsLog_script.timeBV;
    }

    void MakePlatformRoot()
    {
        SceneObject anchor;
        if (anchorTemplate != null) anchor = Scene.Instantiate(anchorTemplate, Vector3.Zero);
        else
        {
            Runner.Log.Error($"{this}: no platform anchor template; using a bare anchor");
            anchor = Scene.Create(PlatformRootName);
        }
        anchor.Name = PlatformRootName;
        // A template may already carry the component; a bare anchor needs it added.
        NinjaPlatformRoot = anchor.GetComponent<NinjaPlatformRoot>() ?? anchor.AddComponent<NinjaPlatformRoot>();
    }

    /// <summary>The disguise look shows the skin chosen in the shop; an unknown skin leaves it blank.
    /// With none chosen yet (a level started before the menu ever ran) the template's own look stays,
    /// so the disguise never turns the ninja invisible.</summary>
    void LoadDisguiseLook()
    {
        // Inactive children must be searched too, because the disguise object can be switched off,
        // as iReborn does.
        var renderer = Transformer?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer == null) return;
        string skin = Runner.Store.GetString(SaveKeys.TransInUse);
        if (skin.Length == 0) return;
        renderer.Sprite = GameServices.For(Runner).Sprites(skin);
        if (renderer.Sprite == null) Runner.Log.Error($"{this}: no sprite named '{skin}' for the disguise look");
    }
}
