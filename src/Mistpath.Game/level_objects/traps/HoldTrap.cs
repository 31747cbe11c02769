using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Player;

namespace Mistpath.Game.LevelObjects;

/// <summary>What the bear trap and the cage share: springing on the ninja, following it while it
/// is held, and breaking open once.</summary>
public abstract class HoldTrap : Component
{
    protected const float RemoveAfterBreak = 3f;

    /// <summary>How long the ninja is held, in seconds.</summary>
    public float timeHold = 2f;
    public Animator? anim;
    public bool actived;
    public SceneObject? player;
    public NinjaMovementScript? ninjaScript;
    public bool br;

    EffectController? effects;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        actived = false;
    }

    /// <summary>The shield turns the jaws away, and so does a dash at the top dash skill.</summary>
    protected static bool Protected(NinjaMovementScript ninja) => ninja.BVed || (ninja.MaxSkillDash && ninja.dashing);

    protected void Spring(Collider other)
    {
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        player = other.AttachedRigidbody?.Object ?? other.Object;
        ninjaScript = player.GetComponent<NinjaMovementScript>();
        anim?.SetTrigger("Hit");
        Clamp();
    }

    protected void Hold()
    {
        player!.SendMessage("TrapHold", timeHold);
        actived = true;
    }

    /// <summary>Opens the jaws once; a second call does nothing.</summary>
    public void Break()
    {
        if (br) return;
        anim?.SetTrigger("Break");
        Clamp();
        br = true;
        actived = false;
    }

    protected void FollowNinja()
    {
        if (player == null || player.IsDestroyed) return;
        var p = Object.Position;
        Object.Position = new Vector3(player.Position.X, p.Y, p.Z);
    }

    protected void BreakFree()
    {
        Break();
        FollowNinja();
        actived = false;
        Scene.Destroy(Object, RemoveAfterBreak);
    }

    void Clamp()
    {
        if (effects == null || effects.IsDestroyed) effects = TrapReach.Effects(Scene);
        effects?.DamBayGau();
    }
}
