/*
 * Takes the boss from dormant to fighting, then moves it on each physics step. EnemyDead is set
 * both before the fight and after death, so Active and ChienLuon need it set, while the summons
 * and the step need it clear. Active leads to ChienLuon through the story or a delay, and
 * ChienLuon starts the step and the first summon. The attacking flag is shared with the attacks:
 * whoever sets it holds back new summons and the chase until it is cleared.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Timing;
using Mistpath.Game.Level;

namespace Mistpath.Game.Bosses;

// Waking, the story hand-off, summoning the soul, and the step: patrol, sight and chase.
public sealed partial class OrochiBoss
{
    const float FightDelay = 1f, RetryDelay = 1f, Summon2Busy = 2f;
    /// <summary>Above this height the ninja is out of the arena's play.</summary>
    const float ArenaCeiling = 30f;

    /// <summary>Set while the story introduction is on screen.</summary>
    public bool Telling { get; private set; }

    /// <summary>The arena's trigger: the story the first time, otherwise the fight a second later.</summary>
    public void Active()
    {
        // The IsInvoking test covers the delay before the fight, when EnemyDead is still set and a
        // second trigger would queue another start.
        if (!EnemyDead || Telling || IsInvoking(nameof(ChienLuon))) return;
        var store = Runner.Store;
        if (!store.HasKey(SaveKeys.S1))
        {
            // Written before the story plays, so quitting during it skips it next time.
            store.SetInt(SaveKeys.S1, 1);
            store.Flush();
            Telling = true;
            // Control stays away until ChienLuon gives it back, so the story must end by calling
            // it.
            mainEvent?.RemoveControl();
            if (PlayerScript != null)
            {
                PlayerScript.Btn_Left_bool = false;
                PlayerScript.Btn_Right_bool = false;
            }
            storyAnimationUI?.SetTrigger("Action");
            return;
        }
        ShowHealthBar();
        Invoke(nameof(ChienLuon), FightDelay);
    }

    public void ChienLuon()
    {
        // Death sets EnemyDead again, so IsDefeated is what stops a late call from restarting a
        // beaten boss.
        if (!EnemyDead || IsDefeated) return;
        Telling = false;
        mainEvent?.GetControl();
        ShowHealthBar();
        EnemyDead = false;
        anim?.SetBool("Active", true);
        Summon();
    }

    void ShowHealthBar()
    {
        for (int i = 0; i < HpImage.Count; i++) HpImage[i]?.SetActive(true);
    }

    public void Summon()
    {
        if (EnemyDead || attacking) { Invoke(nameof(Summon), RetryDelay); return; }
        // Held until the animation's event reaches SummonBee; without that event the boss would
        // stay busy.
        attacking = true;
        anim?.SetTrigger("Summon");
    }

    /// <summary>The summon animation's call: the soul comes back at the summoning point.</summary>
    public void SummonBee()
    {
        if (EnemyDead) return;
        attacking = false;
        if (soul != null) soul.Revive(SummonPoint?.Position ?? Object.Position);
    }

    public void Summon2()
    {
        if (EnemyDead || attacking) { Invoke(nameof(Summon2), RetryDelay); return; }
        attacking = true;
        PlayAt(explBlack, Object.Position);
        StartRoutine(EndSummon2());
    }

    IEnumerator EndSummon2()
    {
        yield return Wait.Seconds(Summon2Busy);
        attacking = false;
    }

    protected override void FixedUpdate()
    {
        if (EnemyDead || player == null || PlayerScript == null) return;
        if (PlayerScript.isTransing)
        {
            LoseSight();
            Patrol();
            return;
        }
        if (attacking) return;
        var p = player.Position;
        // A missing border counts as outside, so the boss then only patrols.
        bool inArena = boderOutL != null && boderOutR != null
            && p.X > boderOutL.Position.X && p.X < boderOutR.Position.X && p.Y < ArenaCeiling;
        if (!inArena)
        {
            LoseSight();
            Patrol();
            return;
        }
        if (canSeePlayer)
        {
            ChaseAndAttack();
            // Sight is checked after the chase, so losing it does not cancel an attack begun in
            // this same step.
            var line = Scene.Physics.Linecast(Eye, player.Position2, layer);
            if (!IsPlayer(line)) LoseSight();
            return;
        }
        if (IsPlayer(Look(watchDistance)))
        {
            canSeePlayer = true;
            anim?.SetBool("Follow", true);
        }
        Patrol();
    }

    void LoseSight()
    {
        if (!canSeePlayer) return;
        canSeePlayer = false;
        anim?.SetBool("Follow", false);
    }

    void Patrol()
    {
        var t = target;
        if (t == null) return;
        MoveToward(t.Position.X, speed);
        float x = Object.Position.X;
        // After a chase the target is still the player, so the last three branches pick an edge
        // again: the opposite one if at or past a border, otherwise the one ahead.
        if (t == boderInL) { if (boderInL != null && x <= boderInL.Position.X) target = boderInR; }
        else if (t == boderInR) { if (boderInR != null && x >= boderInR.Position.X) target = boderInL; }
        else if (boderInL != null && x <= boderInL.Position.X) target = boderInR;
        else if (boderInR != null && x >= boderInR.Position.X) target = boderInL;
        else target = FacesRight ? boderInR : boderInL;
        FaceTarget();
    }

    void ChaseAndAttack()
    {
        target = player;
        // Recover restarts this clock after each attack; going longer than timeWait without
        // another switches the next one to the teleport.
        if (startTrans && Time.Now - maxTimeWait > timeWait) attackStyle = StyleTeleport;
        MoveToward(player!.Position.X, speedFollow);
        FaceTarget();
        if (!IsPlayer(Look(Reach(-1f)))) return;
        Attack(attackStyle);
    }

    void MoveToward(float x, float maxSpeed)
    {
        var p = Object.Position;
        float step = maxSpeed * Time.DeltaTime;
        // Lands exactly on x when it is within one step: with a step of 0.1, going from 0.95 to 1
        // gives 1, not 1.05. Patrol's edge tests rely on reaching the border.
        float nx = MathF.Abs(x - p.X) <= step ? x : p.X + MathF.Sign(x - p.X) * step;
        if (nx != p.X) Object.Position = new Vector3(nx, p.Y, p.Z);
    }

    public bool IsPatrolling => target != null && (target == boderInL || target == boderInR);
}
