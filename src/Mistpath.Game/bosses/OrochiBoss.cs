using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Effects;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Bosses;

/// <summary>
/// The serpent of the last arena. It waits until the arena wakes, tells its story once, then
/// patrols, spots the ninja, chases him and strikes with one of four attacks: the stab, the leap
/// with its shock wave, the teleport beside him and the shadow lob. It summons its soul to hunt him.
/// Its work is split over the partial files beside this one; this file holds the data and the facing.
/// </summary>
public sealed partial class OrochiBoss : Component
{
    public const int StyleStab = 0, StyleLeap = 1, StyleTeleport = 2, StyleLob = 3;

    // ---- arena and tuning (content) ----
    public SceneObject? boderInL, boderInR, boderOutL, boderOutR;
    public float speed = 2f;
    public float speedFollow = 3f;
    public int hp = 30;
    public float watchDistance = 12f;
    public float[] attackDistance = { 3f, 6f, 20f, 12f };
    public float[] attackingTime = { 1.2f, 1.5f, 1f, 4.5f };
    public float timeWait = 6f;
    public SceneObject? startPoint;
    public SceneObject? jumpDir;
    public float force = 9f;
    public float gocBan = 60f;
    public float ExplorRadius = 2.5f;
    public float lobHeight = 4f;
    public float lobTime = 1f;
    public int layer;

    // ---- references (content unless found) ----
    public NinjaMovementScript? PlayerScript;
    public SceneObject? player;
    public MainEventsLog? mainEvent;
    public EffectController? effectController;
    public Animator? anim;
    public SceneObject? MySpriteOBJ;
    public ParticleEmitter? ChemFx1, ChemFx2, RoiFx, TeleOut, TeleIn, explBlack, trainBlack;
    public SceneObject? ChemFxObj;
    public OrochiSoul? soul;
    public SceneObject? SummonPoint;
    public UIImage? hpOrochiFill;
    public List<SceneObject> HpImage = new();
    public SceneObject? bl, skillEff, golemCol, rockCol;
    public AudioSource? skill1;
    public AudioClip[] skill1Clip = Array.Empty<AudioClip>();
    public AudioSource? skill2nhay, skill2td, skill3out, skill3in;
    public Animator? storyAnimationUI;

    // ---- state ----
    public bool EnemyDead = true;
    public bool canSeePlayer;
    public bool attacking;
    public SceneObject? target;
    public Vector2 dir = Vector2.UnitX;
    public Vector3 MySpriteOriginalScale = Vector3.One;
    public float timeToBeDash;
    public int attackStyle;
    public Vector3 newpos;
    public bool startTrans;
    public float maxTimeWait;
    public int maxHP, hpcu;
    public Vector3 ol, targetPosition;
    public float timeSkill3;

    Rigidbody? body;

    public bool FacesRight => dir.X > 0f;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        player = Scene.FindWithTag("Player");
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        mainEvent = Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        effectController ??= Scene.FindWithTag("Effect")?.GetComponent<EffectController>();
        if (attackDistance.Length < 4 || attackingTime.Length < 4)
            Runner.Log.Error($"{this}: attackDistance and attackingTime need an entry for each of the four attacks");
        if (soul != null) soul.boss ??= this;
        LeaveTreeForWorld();
        target = boderInL;
        if (MySpriteOBJ != null)
        {
            var s = MySpriteOBJ.LocalScale;
            MySpriteOriginalScale = s;
            MySpriteOBJ.LocalScale = new Vector3(s.X, s.Y, 1f);
        }
        dir = Vector2.UnitX;
        timeToBeDash = 0f;
        maxHP = hpcu = hp;
        for (int i = 0; i < HpImage.Count; i++) HpImage[i]?.SetActive(false);
        FaceTarget();
    }

    /// <summary>The effects, the ball and the eruption are carried in the template so that one copy
    /// is a whole boss, but they play where they are put, so they leave the boss's tree. The eruption
    /// stays under the landing mark it rises from.</summary>
    void LeaveTreeForWorld()
    {
        Detach(ChemFxObj); Detach(RoiFx?.Object); Detach(TeleOut?.Object); Detach(TeleIn?.Object);
        Detach(explBlack?.Object); Detach(bl); Detach(skillEff);
        Detach(soul?.Object);
    }

    static void Detach(SceneObject? o)
    {
        if (o != null && o.Parent != null) o.SetParent(null);
    }

    void FaceTarget()
    {
        if (target == null) return;
        float tx = target.Position.X, x = Object.Position.X;
        if (FacesRight && tx < x) Face(-1f);
        else if (!FacesRight && tx > x) Face(1f);
        else if (MySpriteOBJ != null)
        {
            var s = MySpriteOBJ.LocalScale;
            MySpriteOBJ.LocalScale = new Vector3(s.X, s.Y, 1f);
        }
    }

    void Face(float sign)
    {
        dir = new Vector2(sign, 0f);
        if (MySpriteOBJ == null) return;
        var s = MySpriteOBJ.LocalScale;
        MySpriteOBJ.LocalScale = new Vector3(sign * MathF.Abs(MySpriteOriginalScale.X), s.Y, 1f);
    }

    Vector2 Eye => startPoint?.Position2 ?? Object.Position2;

    float Reach(float extra) => attackStyle < attackDistance.Length ? attackDistance[attackStyle] + extra : 0f;

    RaycastHit Look(float distance) => Scene.Physics.Raycast(Eye, dir, distance, layer);

    static bool IsPlayer(RaycastHit hit) => hit.Hit && hit.Collider!.Object.CompareTag("Player");
}
