using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

// The physics step: culling, disguise, the zone and sight tests, patrol, facing and the chase.
// The order of the tests is behaviour: a disguise ends an attack's standstill at once.
public abstract partial class Linh
{
    /// <summary>Far soldiers sleep; <see cref="LinhDash"/> never does.</summary>
    protected virtual bool Culls => true;
    /// <summary>Whether a disguised ninja sends the soldier back to its patrol.</summary>
    protected virtual bool FooledByDisguise => true;
    /// <summary>Whether a chasing soldier checks that it still sees the ninja.</summary>
    protected virtual bool LosesSightBehindWalls => true;
    /// <summary>A dead soldier skips even the culling (its body is left frozen).</summary>
    protected virtual bool DeadSkipsCulling => false;
    /// <summary>How close the ninja must be along the facing for the attack to start.</summary>
    protected virtual float AttackReach => attackDistance - AttackMargin;

    protected override void FixedUpdate()
    {
        if (DeadSkipsCulling && EnemyDead) return;
        if (Culls && Cull()) return;
        if (body != null) body.Velocity = Vector2.Zero;
        if (EnemyDead) return;

        if (FooledByDisguise && PlayerScript.isTransing)
        {
            LoseSight();
            DiTuan();
            return;
        }
        if (attacking) return;

        if (NinjaInZone())
        {
            if (canSeePlayer)
            {
                DiXien();
                if (LosesSightBehindWalls) CheckLineOfSight();
                return;
            }
            var look = Scene.Physics.Raycast(startPoint.Position2, dir, watchDistance, layer);
            if (look.Hit && look.Collider!.Object.CompareTag(SoldierNames.PlayerTag))
            {
                canSeePlayer = true;
                anim.SetBool(SoldierNames.Follow, true);
            }
            DiTuan();
            return;
        }
        LoseSight();
        DiTuan();
    }

    /// <summary>True while the soldier is dormant this step.</summary>
    bool Cull()
    {
        float px = player.Position.X, x = Object.Position.X;
        if (x < px - CullDistance || x > px + CullDistance)
        {
            if (active)
            {
                active = false;
                if (body != null) body.IsKinematic = true;
                anim.Enabled = false;
                anim.Object.SetActive(false);
                OnDormant();
            }
            return true;
        }
        if (!active)
        {
            active = true;
            anim.Object.SetActive(true);
            anim.Enabled = true;
            if (body != null) body.IsKinematic = false;
            OnWoken();
        }
        return false;
    }

    protected virtual void OnDormant() { }
    protected virtual void OnWoken() { }

    /// <summary>Strictly between the outer markers, and low enough.</summary>
    public bool NinjaInZone()
    {
        var p = player.Position;
        return boderOutL.Position.X < p.X && p.X < boderOutR.Position.X && p.Y < IgnoredHeight;
    }

    /// <summary>A line that meets nothing at all leaves the chase as it is.</summary>
    void CheckLineOfSight()
    {
        var line = Scene.Physics.Linecast(startPoint.Position2, player.Position2, layer);
        if (line.Hit && !line.Collider!.Object.CompareTag(SoldierNames.PlayerTag)) LoseSight();
    }

    protected void LoseSight()
    {
        if (!canSeePlayer) return;
        canSeePlayer = false;
        anim.SetBool(SoldierNames.Follow, false);
    }

    /// <summary>Walks towards the current marker and turns at each; after a chase it walks on the way it faces.</summary>
    public void DiTuan()
    {
        MoveTowards(target, speed);
        float x = Object.Position.X;
        if (target == boderInL) { if (x <= boderInL.Position.X) target = boderInR; }
        else if (target == boderInR) { if (x >= boderInR.Position.X) target = boderInL; }
        else if (x <= boderInL.Position.X) target = boderInR;
        else if (x < boderInR.Position.X && FacesRight) target = boderInR;
        else target = boderInL;
        Face(target);
    }

    /// <summary>The chase: after the ninja, and the attack once it is within reach ahead.</summary>
    public virtual void DiXien()
    {
        target = player;
        MoveTowards(target, speedFollow);
        Face(target);
        var reach = Scene.Physics.Raycast(startPoint.Position2, dir, AttackReach, layer);
        if (reach.Hit && reach.Collider!.Object.CompareTag(SoldierNames.PlayerTag)) BeginAttack();
    }

    void BeginAttack()
    {
        attacking = true;
        anim.SetTrigger(SoldierNames.Attack);
        Invoke(nameof(AttackOver), attackingTime);
    }

    /// <summary>The attack's standstill is over.</summary>
    public void AttackOver() => attacking = false;

    protected bool FacesRight => MySpriteOBJ.LocalScale.X > 0f;

    protected void MoveTowards(SceneObject to, float speedPerSecond)
    {
        var p = Object.Position;
        float step = speedPerSecond * Time.DeltaTime;
        float dx = to.Position.X - p.X;
        p.X += MathF.Abs(dx) <= step ? dx : MathF.Sign(dx) * step;
        Object.Position = p;
    }

    /// <summary>Turns the visual and the rays towards <paramref name="to"/>; level with it, nothing changes.</summary>
    protected void Face(SceneObject to)
    {
        float tx = to.Position.X, x = Object.Position.X;
        var s = MySpriteOBJ.LocalScale;
        if (s.X > 0f && tx < x)
        {
            MySpriteOBJ.LocalScale = new Vector3(-MySpriteOriginalScale.X, s.Y, 1f);
            dir = -Vector2.UnitX;
            s = MySpriteOBJ.LocalScale;
        }
        if (s.X < 0f && tx > x)
        {
            MySpriteOBJ.LocalScale = new Vector3(MySpriteOriginalScale.X, s.Y, 1f);
            dir = Vector2.UnitX;
        }
    }
}
