using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Player;

// Kill reports from dying enemies: sometimes a diamond, always the dash's count and a death sound.
public sealed partial class NinjaMovementScript
{
    /// <summary>The push that throws a dropped diamond up out of the body; its height is the template's mass.</summary>
    static readonly Vector2 DiamondJump = new(0f, 1250f);
    /// <summary>A draw of 1 to 99 below this drops a diamond: 33 chances in 99.</summary>
    const int DiamondDropBelow = 34;

    /// <summary>Kills reported this run, whoever made them.</summary>
    public int enemiesKilled;

    public void NinjaKilledEnemy(Vector3 p)
    {
        if (Random.Range(1, 100) < DiamondDropBelow) DropDiamond(p);
        CountKill();
    }

    public void NinjaKilledEnemyNoRw(Vector3 p) => CountKill();

    /// <summary>An animation event of the strike: the critical cry.</summary>
    public void CritEnemy() => effectController?.Crit();

    void DropDiamond(Vector3 p)
    {
        if (dm == null)
        {
            Runner.Log.Error($"{this}: no diamond template (dm) to drop");
            return;
        }
        var diamond = Scene.Instantiate(dm, p, 0f);
        diamond.GetComponent<Rigidbody>()?.AddForce(DiamondJump);
        MainEventsLog_script?.TingTing();
    }

    /// <summary>Any kill counts for a dash in progress, whoever made it. The contact lists are
    /// dropped because the body may have been what the ninja stood on.</summary>
    void CountKill()
    {
        dashOk += 1;
        enemiesKilled += 1;
        MainEventsLog_script?.EnemyDeath();
        MainEventsLog_script?.CountKill();
        ForgetContacts();
    }

    /// <summary>Empty lists with the flags still set would leave a standing ninja grounded for good
    /// (every press a full jump), so it goes airborne with the lists and the next contact report
    /// re-sorts what it still touches; a wall it clung to keeps the slide-off grace meanwhile.</summary>
    void ForgetContacts()
    {
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
        ForgetTouches();
        if (!IsGrounded && !WallTouch) return;
        if (WallTouch && !NoNeedForSafeJump_bool) walljump_count = WallJumpGrace;
        IsGrounded = false;
        WallTouch = false;
        Detach();
        SetWallDust(0);
        FixStateTimer = StepsBeforeResort - 1;
    }
}
