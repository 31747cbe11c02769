using System.Collections;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;
using Mistpath.Engine.Tweens;

namespace Mistpath.Game.Bosses;

// The four attacks, their animation events and the recovery that picks the next one.
public sealed partial class OrochiBoss
{
    const float TeleportStep = 0.2f, TeleportBeside = 2.5f, TeleportAway = 30f;
    const float LobAway = 100f, LobRest = 10f;
    const float StabOverreach = 1.5f;
    const float GolemAfter = 1.4f, RockAfter = 1.3f, EruptionLasts = 1.5f, MarkerLingers = 3f;
    static readonly Vector3 MarkerDepth = new(0f, 0f, -3f);

    readonly List<Engine.Physics.Collider> blastHits = new();

    /// <summary>Starts the attack of the given style at once, as the chase does once the ninja is in reach.</summary>
    public void Attack(int style)
    {
        attacking = true;
        switch (style)
        {
            case StyleStab:
                anim?.SetInteger("AttackStyle", StyleStab);
                anim?.SetTrigger("Attack");
                StartRoutine(Recover(attackingTime[StyleStab]));
                break;
            case StyleLeap: Leap(); break;
            case StyleTeleport: Teleport(); break;
            default: Lob(); break;
        }
    }

    void Leap()
    {
        anim?.SetInteger("AttackStyle", StyleLeap);
        anim?.SetTrigger("Attack");
        var velocity = LaunchVelocity(FacesRight, gocBan, force);
        if (jumpDir != null) jumpDir.Rotation = FacesRight ? gocBan : 180f - gocBan;
        if (body != null) body.Velocity = velocity;
        skill2nhay?.Play();
        StartRoutine(Recover(attackingTime[StyleLeap]));
    }

    /// <summary>The launch rule shared with the leap launcher: <paramref name="angle"/> degrees above
    /// the horizontal, mirrored when heading left.</summary>
    public static Vector2 LaunchVelocity(bool right, float angle, float speed)
    {
        float a = MathHelper.ToRadians(right ? angle : 180f - angle);
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
    }

    void Teleport()
    {
        var p = player!.Position;
        float side = Random.Range(0, 2) == 0 ? TeleportBeside : -TeleportBeside;
        var self = Object.Position;
        newpos = new Vector3(p.X + side, self.Y, self.Z);
        if ((boderOutL != null && newpos.X < boderOutL.Position.X) || (boderOutR != null && newpos.X > boderOutR.Position.X))
            newpos.X = p.X;
        PlayAt(TeleOut, self);
        skill3out?.Play();
        Invoke(nameof(TransOut), TeleportStep);
    }

    public void TransOut()
    {
        Park(Object.Position + new Vector3(0f, TeleportAway, 0f));
        PlayAt(TeleIn, newpos);
        skill3in?.Play();
        Invoke(nameof(TransIn), TeleportStep);
    }

    public void TransIn()
    {
        Unpark(newpos);
        StartRoutine(Recover(attackingTime[StyleTeleport]));
    }

    void Lob()
    {
        skillEff?.SetActive(false);
        ol = Object.Position;
        Park(ol + new Vector3(0f, LobAway, 0f));
        PlayAt(explBlack, ol);
        if (bl != null) bl.Position = ol;
        trainBlack?.Play();
        targetPosition = new Vector3(player!.Position.X, 0f, 0f);
        if (skillEff != null)
        {
            skillEff.Position = targetPosition + MarkerDepth;
            var s = skillEff.LocalScale;
            // Turned about the vertical axis: seen from the side it is a mirror image.
            skillEff.LocalScale = new Vector3(FacesRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
            skillEff.SetActive(true);
        }
        StartRoutine(Eruption());
        if (trainBlack != null)
        {
            var trail = trainBlack.Object;
            Tween.MoveBy(trail, new Vector3(0f, lobHeight, 0f), lobTime * 2f / 3f, local: true).SetEase(Ease.OutQuad);
            Tween.MoveBy(trail, new Vector3(0f, -lobHeight, 0f), lobTime / 3f, local: true).SetDelay(lobTime * 2f / 3f).SetEase(Ease.OutQuad);
        }
        if (bl != null) Tween.MoveTo(bl, targetPosition, lobTime).OnCompleteMessage(nameof(CleanUp), Object);
        StartRoutine(Recover(attackingTime[StyleLob]));
    }

    IEnumerator Eruption()
    {
        yield return Wait.Seconds(GolemAfter);
        golemCol?.SetActive(true);
        yield return Wait.Seconds(RockAfter);
        rockCol?.SetActive(true);
        yield return Wait.Seconds(EruptionLasts);
        golemCol?.SetActive(false);
        rockCol?.SetActive(false);
        yield return Wait.Seconds(MarkerLingers);
        skillEff?.SetActive(false);
    }

    /// <summary>The ball has landed: its trail stops, and what is already in the air fades out.</summary>
    public void CleanUp() => trainBlack?.Stop();

    // A boss out of play is held still where it waits, or gravity would bring it back into the arena.
    void Park(Vector3 at)
    {
        Object.Position = at;
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        body.IsKinematic = true;
    }

    void Unpark(Vector3 at)
    {
        Object.Position = at;
        if (body == null || EnemyDead) return;
        body.IsKinematic = false;
        body.Velocity = Vector2.Zero;
    }

    IEnumerator Recover(float t)
    {
        yield return Wait.Seconds(t);
        attacking = false;
        if (body != null) body.Velocity = Vector2.Zero;
        int n = attackDistance.Length;
        switch (attackStyle)
        {
            case StyleStab: attackStyle = Random.Range(0, Time.Now < timeSkill3 ? n - 1 : n); break;
            case StyleLob:
                attackStyle = StyleStab;
                Unpark(targetPosition + Vector3.UnitY);
                timeSkill3 = Time.Now + LobRest;
                break;
            default: attackStyle = StyleStab; break;
        }
        maxTimeWait = Time.Now;
        startTrans = true;
    }

    // ---- animation events, through OrochiAnimation ----

    /// <summary>The stab lands: it reaches farther than the distance at which the boss chose to stab.</summary>
    public void Xien()
    {
        var hit = Look(Reach(StabOverreach));
        if (skill1 != null && skill1Clip.Length > 0) skill1.Play(skill1Clip[Random.Range(0, skill1Clip.Length)]);
        if (!IsPlayer(hit) || PlayerScript == null) return;
        if (!PlayerScript.BVed)
        {
            effectController?.ToeMau(hit.Point);
            PlayerScript.NinjaBiXien();
        }
        else effectController?.ToeLua(hit.Point);
    }

    public void XienFx()
    {
        if (ChemFxObj != null) ChemFxObj.Position = Object.Position;
        (FacesRight ? ChemFx1 : ChemFx2)?.Play();
    }

    /// <summary>The leap lands: dust, the thud, and a blast that burns what stands too close.</summary>
    public void RoiXuong()
    {
        if (body != null) body.Velocity = Vector2.Zero;
        PlayAt(RoiFx, Object.Position);
        skill2td?.Play();
        Scene.Physics.OverlapCircle(Object.Position2, ExplorRadius, Engine.Physics.LayerMask.DefaultRaycastLayers, blastHits, includeTriggers: true);
        for (int i = 0; i < blastHits.Count; i++)
        {
            var o = blastHits[i].Object;
            if (o != null && o.Alive && o != Object) o.SendMessage("Exp");
        }
        blastHits.Clear();
    }

    static void PlayAt(ParticleEmitter? fx, Vector3 at)
    {
        if (fx == null) return;
        fx.Object.Position = at;
        fx.Play();
    }
}
