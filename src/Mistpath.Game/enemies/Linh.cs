using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.Enemies;

/// <summary>
/// A foot soldier guarding a stretch of ground: it patrols between its inner markers, looks ahead
/// from <see cref="startPoint"/>, and once it has seen the ninja inside its zone (strictly between
/// the outer markers, below <see cref="IgnoredHeight"/>) it chases and attacks. Each kind is its own
/// class over this pattern; the kinds differ in the hooks they override. The step and the damage
/// live in the partial files beside this one; this file holds the data and the start-up.
/// </summary>
public abstract partial class Linh : Component, IEnemy
{
    /// <summary>Beyond this distance from the ninja in x a soldier sleeps: no physics, no animation.</summary>
    public const float CullDistance = 35f;
    /// <summary>A ninja this high or higher is out of every soldier's reach.</summary>
    public const float IgnoredHeight = 30f;
    /// <summary>An attack starts this much short of the strike's full reach, so the blow lands.</summary>
    public const float AttackMargin = 0.5f;
    /// <summary>The body is removed this long after death, once the death animation has played.</summary>
    public const float RemoveAfter = 3f;

    // ---- content ----
    public SceneObject boderInL = null!, boderInR = null!;
    public SceneObject boderOutL = null!, boderOutR = null!;
    public float speed;
    public float speedFollow;
    public int hp;
    public float watchDistance;
    public float attackDistance;
    public int layer;
    public SceneObject startPoint = null!;
    public Animator anim = null!;
    public SceneObject MySpriteOBJ = null!;
    public float attackingTime = 2f;

    // ---- state ----
    public bool active = true;
    public SceneObject player = null!;
    public NinjaMovementScript PlayerScript = null!;
    public MainEventsLog mainEvent = null!;
    public int crit;
    public Vector3 MySpriteOriginalScale;
    public SceneObject target = null!;
    public Vector2 dir = Vector2.UnitX;
    public bool canSeePlayer;
    public bool attacking;
    public bool EnemyDead;

    protected Rigidbody? body;
    readonly List<Collider> colliders = new(4);

    public bool IsAlive => !EnemyDead;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (!ContentComplete())
        {
            Enabled = false;
            return;
        }
        var ninja = Scene.FindWithTag("Player");
        if (ninja != null)
        {
            player = ninja;
            PlayerScript = ninja.GetComponent<NinjaMovementScript>()!;
        }
        var manager = Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        if (manager != null)
        {
            mainEvent = manager;
            crit = CritThreshold(manager.crit);
        }
        target = boderInL;
        MySpriteOriginalScale = MySpriteOBJ.LocalScale;
        MySpriteOBJ.LocalScale = new Vector3(MySpriteOriginalScale.X, MySpriteOBJ.LocalScale.Y, 1f);
        dir = Vector2.UnitX;
        OnStarted();
    }

    /// <summary>A soldier placed without its markers, eye or visual cannot patrol: it says which and stands idle.</summary>
    bool ContentComplete()
    {
        string? missing = boderInL == null ? nameof(boderInL) : boderInR == null ? nameof(boderInR)
            : boderOutL == null ? nameof(boderOutL) : boderOutR == null ? nameof(boderOutR)
            : startPoint == null ? nameof(startPoint) : anim == null ? nameof(anim)
            : MySpriteOBJ == null ? nameof(MySpriteOBJ) : Scene.FindWithTag(SoldierNames.PlayerTag) == null ? "the ninja (tag Player)" : null;
        if (missing == null) return true;
        Runner.Log.Error($"{GetType().Name} '{Object.Name}' at {Object.Position2}: {missing} is not set; it stands idle");
        return false;
    }

    /// <summary>The kind's own start-up, after the pattern's.</summary>
    protected virtual void OnStarted() { }

    /// <summary>The kind's critical threshold from the level manager's.</summary>
    protected virtual int CritThreshold(int managerCrit) => managerCrit;

    /// <summary>The soldier's own feet-level point, where kills are reported and blood is shown.</summary>
    protected Vector2 Here => Object.Position2;

    /// <summary>Switches every collider of the soldier's own object off (and of its parts, when asked), so nothing strikes a body.</summary>
    protected void DisableColliders(bool parts = false)
    {
        if (parts) Object.GetComponentsInChildren(colliders, includeInactive: true);
        else Object.GetComponents(colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = false;
        colliders.Clear();
    }
}
