using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

/// <summary>
/// The spiked-shield charger: patrols behind its raised shield, stands still while it lowers it
/// on seeing the ninja, then charges; whenever the shield's spikes take the ninja it raises the
/// shield again. Killing it earns no reward, and its body stays where it fell.
/// </summary>
public sealed class LinhGai : LinhXung
{
    /// <summary>Its shield turns away most of the ninja's luck.</summary>
    public const int CritPenalty = 30;
    const float LowerTime = 1f, RaiseDelay = 1f, RaiseTime = 1.2f, StopAnimationAfter = 2.5f;

    public bool up = true;
    public float speedtg, speedFollowtg;
    public List<SceneObject> bodyDestroy = new();

    protected override bool DeadSkipsCulling => true;
    protected override int CritThreshold(int managerCrit) => managerCrit - CritPenalty;

    protected override void OnStarted()
    {
        anim.SetBool(SoldierNames.Up, true);
        speedtg = speed;
        speedFollowtg = speedFollow;
    }

    protected override void OnDormant() => up = true;
    protected override void OnWoken() => anim.SetBool(SoldierNames.Up, up);

    protected override void BeforeCharge()
    {
        if (up) HaKhien();
    }

    protected override void OnWounded()
    {
        if (up) HaKhien();
        target = canSeePlayer ? NinjaSide(boderOutL, boderOutR) : NinjaSide(boderInL, boderInR);
    }

    /// <summary>Lowers the shield, standing still for a moment.</summary>
    public void HaKhien()
    {
        if (!up || EnemyDead) return;
        speed = 0f;
        speedFollow = 0f;
        anim.SetBool(SoldierNames.Up, false);
        anim.SetTrigger(SoldierNames.Action);
        up = false;
        Invoke(nameof(DiTiep), LowerTime);
    }

    /// <summary>Raises the shield a moment from now; the shield relays this when its spikes take the ninja.</summary>
    public void NangKhien()
    {
        if (EnemyDead) return;
        Invoke(nameof(NangSauTime), RaiseDelay);
    }

    public void NangSauTime()
    {
        if (up || EnemyDead) return;
        speed = 0f;
        speedFollow = 0f;
        anim.SetBool(SoldierNames.Up, true);
        anim.SetTrigger(SoldierNames.Action);
        up = true;
        Invoke(nameof(DiTiep), RaiseTime);
    }

    public void DiTiep()
    {
        speed = speedtg;
        speedFollow = speedFollowtg;
    }

    public override void iDied()
    {
        PlayerScript?.NinjaKilledEnemyNoRw(Object.Position);
        anim.SetBool(SoldierNames.Died, true);
        anim.SetTrigger(SoldierNames.Die);
        if (body != null) body.GravityScale = 0f;
        // The shield's spikes go dead with the soldier: a dash that has just cut it down carries
        // the ninja on through where the shield was.
        DisableColliders(parts: true);
        Invoke(nameof(StopAni), StopAnimationAfter);
        for (int i = 0; i < bodyDestroy.Count; i++)
            if (bodyDestroy[i] != null) Scene.Destroy(bodyDestroy[i], RemoveAfter);
    }

    /// <summary>The body settles for good: no more animation, no more motion.</summary>
    public void StopAni()
    {
        anim.Enabled = false;
        if (body == null) return;
        body.FreezeX = true;
        body.FreezeY = true;
        body.FreezeRotation = true;
    }
}
