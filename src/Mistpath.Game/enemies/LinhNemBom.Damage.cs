/*
 * Turns each strike on the thrower into a lost hit point or a death. Hit can wound or kill, while
 * Hit2, DashOver and Exp kill outright. Each killing path sets EnemyDead before calling iDied,
 * which has no guard of its own; the flag also stops Update and Nem.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Enemies;

// Shurikens, dashes and blasts. The first killing blow sets EnemyDead, so two in one step report one kill.
public sealed partial class LinhNemBom
{
    /// <summary>A draw of 0 to 98 at or below crit is a critical hit.</summary>
    const int CritDraws = 99;
    const float BloodSprayLifetime = 7f;
    const float BodyLifetime = 15f;

    readonly List<Collider> ownColliders = new(4);

    public void Hit(Vector2 point)
    {
        if (EnemyDead) return;
        // With crit at 10, draws 0 to 10 kill, 11 chances in 99, whatever hp is left.
        if (Random.Range(0, CritDraws) <= crit)
        {
            EnemyDead = true;
            iDied();
            mainEvent?.CritHUD(Object.Position);
        }
        else if (hp < 2)
        {
            // Without criticals, hp 3 survives two hits and dies on the third.
            EnemyDead = true;
            iDied();
        }
        else hp -= 1;
    }

    public void Hit2(Vector2 point)
    {
        if (EnemyDead) return;
        EnemyDead = true;
        iDied();
    }

    public void DashOver() => BleedAndDie();
    public void Exp() => BleedAndDie();

    void BleedAndDie()
    {
        if (EnemyDead) return;
        EnemyDead = true;
        Scene.FindWithTag("Effect")?.GetComponent<EffectController>()?.ToeMau(Object.Position2);
        iDied();
    }

    void iDied()
    {
        PlayerScript?.NinjaKilledEnemy(Object.Position);
        anim?.SetTrigger("Die");
        Object.GetComponents(ownColliders);
        // The body stays for BodyLifetime, so its colliders must go off now.
        for (int i = 0; i < ownColliders.Count; i++) ownColliders[i].Enabled = false;
        ownColliders.Clear();
        if (maufun != null)
        {
            maufun.SetActive(true);
            Scene.Destroy(maufun, BloodSprayLifetime);
        }
        Scene.Destroy(Object, BodyLifetime);
    }
}
