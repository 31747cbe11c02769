namespace Mistpath.Game.Enemies;

/// <summary>The spear guard: chases and stabs; it cries out at the start of its first chase.</summary>
public sealed class LinhGacKG : Linh
{
    public bool speak = true;

    public override void DiXien()
    {
        if (speak)
        {
            mainEvent?.EnemyXienKG();
            speak = false;
        }
        base.DiXien();
    }

    /// <summary>The stab, on the attack animation's blow frame.</summary>
    public void Xien()
    {
        if (EnemyDead) return;
        mainEvent?.EnemyChem();
        Strike(attackDistance, shot: false);
    }
}
