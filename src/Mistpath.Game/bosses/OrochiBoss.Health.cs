using Mistpath.Engine.Physics;
using Mistpath.Engine.Tweens;
using Mistpath.Game.Level;

namespace Mistpath.Game.Bosses;

// Damage, the health bar, death, the saved win and the ending.
public sealed partial class OrochiBoss
{
    public const string EndingScene = "cotend";
    const int DashDamage = 5;
    const float DashGuard = 1f, BarTween = 0.3f, EndingDelay = 5f;

    readonly List<Collider> ownColliders = new();

    /// <summary>Set when the boss has died; the game time of its death.</summary>
    public bool IsDefeated { get; private set; }
    public float DefeatedAt { get; private set; }

    /// <summary>An ordinary shuriken. The golden one and blasts do the serpent no harm.</summary>
    public void Hit(Microsoft.Xna.Framework.Vector2 point)
    {
        if (EnemyDead) return;
        if (hp < 2)
        {
            hp = 0;
            HPUpdate();
            iDied();
            return;
        }
        hp -= 1;
        HPUpdate();
        if (target == boderInL) { target = boderInR; FaceTarget(); }
        else if (target == boderInR) { target = boderInL; FaceTarget(); }
    }

    /// <summary>The dashing ninja's sweep; it harms the boss at most once a second.</summary>
    public void DashOver()
    {
        if (EnemyDead || Time.Now <= timeToBeDash) return;
        timeToBeDash = Time.Now + DashGuard;
        effectController?.ToeMau(Object.Position2);
        if (hp <= DashDamage)
        {
            hp = 0;
            HPUpdate();
            iDied();
            return;
        }
        hp -= DashDamage;
        HPUpdate();
    }

    public void HPUpdate()
    {
        int from = hpcu, to = hp;
        hpcu = hp;
        if (hpOrochiFill == null) return;
        Tween.Value(Object, from, to, BarTween, ShowHealth);
    }

    void ShowHealth(float value)
    {
        if (hpOrochiFill != null) hpOrochiFill.FillAmount = maxHP > 0 ? Math.Clamp(value / maxHP, 0f, 1f) : 0f;
    }

    public void iDied()
    {
        if (IsDefeated) return;
        EnemyDead = true;
        IsDefeated = true;
        DefeatedAt = Time.Now;
        attacking = false;
        anim?.SetTrigger("Die");
        soul?.iDied();
        if (body != null)
        {
            body.GravityScale = 0f;
            body.Velocity = Microsoft.Xna.Framework.Vector2.Zero;
        }
        Object.GetComponentsInChildren(ownColliders, includeInactive: true);
        for (int i = 0; i < ownColliders.Count; i++) ownColliders[i].Enabled = false;
        ownColliders.Clear();
        SaveWin();
        Runner.Log.Info($"{this}: defeated at {DefeatedAt:0.00} s");
        Invoke(nameof(loadEnd), EndingDelay);
    }

    /// <summary>The win is saved the moment it happens, as every level end saves its result, so leaving
    /// during the five seconds before the ending keeps the coins, diamonds and scrolls won here.</summary>
    void SaveWin()
    {
        mainEvent?.SaveResuil();
        var store = Runner.Store;
        store.SetInt(SaveKeys.S1, 1);
        store.Flush();
    }

    /// <summary>The ending story; while it is not built, the level map, or else the arena stays.</summary>
    public void loadEnd()
    {
        if (Runner.Scenes.Contains(EndingScene)) { Runner.LoadScene(EndingScene); return; }
        if (Runner.Scenes.Contains(MainEventsLog.LevelMapScene))
        {
            Runner.Log.Info($"{this}: no scene '{EndingScene}' in this build; going to '{MainEventsLog.LevelMapScene}'");
            Runner.LoadScene(MainEventsLog.LevelMapScene);
            return;
        }
        Runner.Log.Info($"{this}: no scene '{EndingScene}' or '{MainEventsLog.LevelMapScene}' in this build; the arena stays");
    }
}
