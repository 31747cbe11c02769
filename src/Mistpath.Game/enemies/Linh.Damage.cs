using Microsoft.Xna.Framework;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Enemies;

// What hurts a soldier and what its own blows do. Every message after the killing blow is ignored,
// its own strike included, so two blows in one step report one kill and a dead soldier cuts no one.
public abstract partial class Linh
{
    /// <summary>A critical roll draws 0 to 98; at or below the threshold the hit kills.</summary>
    public const int CritRollRange = 99;

    /// <summary>Whether an ordinary shuriken can land a critical hit on this kind.</summary>
    protected virtual bool RollsCrit => true;

    public void Hit(Vector2 point)
    {
        if (EnemyDead) return;
        if (RollsCrit && Random.Range(0, CritRollRange) <= crit)
        {
            EnemyDead = true;
            iDied();
            mainEvent?.CritHUD(Object.Position);
            return;
        }
        if (hp < 2)
        {
            EnemyDead = true;
            iDied();
            return;
        }
        hp -= 1;
        OnWounded();
    }

    /// <summary>A hit that did not kill: by default the patrol turns back (a chase keeps its target).</summary>
    protected virtual void OnWounded() => TurnPatrolBack();

    protected void TurnPatrolBack()
    {
        if (target == boderInL) target = boderInR;
        else if (target == boderInR) target = boderInL;
    }

    public void Hit2(Vector2 point)
    {
        if (EnemyDead) return;
        EnemyDead = true;
        iDied();
    }

    public void DashOver() => Slain();

    public void Exp() => Slain();

    void Slain()
    {
        if (EnemyDead) return;
        EnemyDead = true;
        Effects()?.ToeMau(Here);
        iDied();
    }

    public virtual void iDied()
    {
        PlayerScript?.NinjaKilledEnemy(Object.Position);
        anim.SetTrigger(SoldierNames.Die);
        if (body != null) body.GravityScale = 0f;
        DisableColliders();
        Scene.Destroy(Object, RemoveAfter);
    }

    /// <summary>The blow of an attack animation: it lands only if the ray finds the ninja now.
    /// A protected ninja shows sparks and takes nothing.</summary>
    protected void Strike(float reach, bool shot)
    {
        if (EnemyDead) return;
        var hit = Scene.Physics.Raycast(startPoint.Position2, dir, reach, layer);
        if (!hit.Hit || !hit.Collider!.Object.CompareTag(SoldierNames.PlayerTag)) return;
        var fx = Effects();
        if (PlayerScript.BVed)
        {
            fx?.ToeLua(hit.Point);
            return;
        }
        fx?.ToeMau(hit.Point);
        if (shot) PlayerScript.NinjaBiBan();
        else PlayerScript.NinjaBiXien();
    }

    protected EffectController? Effects() => Scene.FindWithTag(SoldierNames.EffectTag)?.GetComponent<EffectController>();
}
