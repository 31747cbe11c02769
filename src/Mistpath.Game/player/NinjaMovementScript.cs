using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

/// <summary>
/// The ninja's controller: it owns every piece of the ninja's state. Its work is split by concern
/// over the partial files beside this one (input and level start, locomotion and contacts,
/// abilities, death and rebirth, pickups); this file holds the data.
/// </summary>
public sealed partial class NinjaMovementScript : Component
{
    // ---- tuning (content) ----
    public float PlayerSpeed;
    public float PlayerSpeedtg;
    public float PlayerSpeedTrans;
    public float maxVelocity;
    public float dashSpeed;
    public float JumpForce;
    public float gravityScalef;
    public float forceUp;
    public int dashLayer;
    public float FiCoolDown;
    public float timeForChecking;
    public float timeToMoveTarget = 1f;
    public float DashCoolDown;
    public float TransCoolDown;
    public float timeTrans;
    public float timeBV;

    // ---- references (content unless found at start) ----
    public MainEventsLog MainEventsLog_script = null!;
    public EffectController effectController = null!;
    public CameraFollowTarget? cameraScript;
    public SceneObject? ragdollTotal;
    public SceneObject? ragdoll1;
    public SceneObject? dm;
    public SceneObject? anchorTemplate;
    public NinjaPlatformRoot? NinjaPlatformRoot;
    public SceneObject? dashPos, FiPos, trainLine, ninjaroot, Transformer, camTarget;
    public SceneObject NinjaVisualRoot = null!;
    public SceneObject MySpriteOBJ = null!;
    public Animator? AnimatorController;
    public ParticleEmitter? WallGripParticles;
    public ParticleEmitter? JumpParticles_floor, JumpParticles_wall, JumpParticles_doublejump;
    public ParticleEmitter? CheckParticle;
    public AudioSource? checkAudio;
    public SceneObject? checkParticleInstance;
    public AudioSource? AudioSource_Jump, AudioSource_Fi, AudioSource_Dash, AudioSource_Wall;

    // ---- run-time state ----
    public bool Btn_Left_bool;
    public bool Btn_Right_bool = true;
    public bool Btn_Jump_bool;
    public bool PlayerLooksRight = true;
    public Vector3 MySpriteOriginalScale = Vector3.One;
    public bool stoping = true;
    public bool IsGrounded, WallTouch;
    public List<SceneObject> GroundedToObjectsList = new();
    public List<SceneObject> WalledToObjectsList = new();
    public bool DoubleJump = true;
    public bool DJ_available;
    public int j2 = 2;
    public float JumpForceCount;
    public float walljump_count;
    public bool NoNeedForSafeJump_bool;
    public int JustPressedSpace;
    public int FixStateTimer, OnCollisionStayCounter, OnCollisionBugThreshold, UpInTheAir_Counter;
    public float Ground_X_MIN = -0.75f, Ground_X_MAX = 0.75f, Ground_Y_MIN = 0.5f, Ground_Y_MAX = 1f;
    public int WallGripEmissionRate = 10;
    public bool dangphattiengtreo;
    public bool dashing;
    public int dashOk;
    public float timeToDash;
    public bool canFi = true;
    public bool isTransing;
    public float timeToTrans;
    public float tgtrans;
    public float tgbv;
    public bool BVed;
    public bool isDieing;
    public bool Freezz;
    public bool Checking;
    public float timeCheckingAdd;
    public Vector3 ActiveCheckpoint;
    public Vector3 camTargetStartPos;
    public Vector3 camTargetStartIventPos;
    /// <summary>Dash upgrade at its top level: a dashing ninja breaks bear traps.</summary>
    public bool MaxSkillDash;

    // ---- death and rebirth ----
    /// <summary>The corpse on <see cref="ragdollTotal"/>, found on first use when not set.</summary>
    public XacChetChay? caiXac;

    // ---- abilities: dash, shurikens, disguise ----
    /// <summary>The shuriken pool on the object tagged "Pool", found at the first throw.</summary>
    public FiTieuPool? fiPool;
}
