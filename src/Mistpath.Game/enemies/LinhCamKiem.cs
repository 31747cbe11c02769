namespace Mistpath.Game.Enemies;

/// <summary>The swordsman: chases the ninja it has seen and slashes once it is close.</summary>
public sealed class LinhCamKiem : Linh
{
    /// <summary>The slash, on the attack animation's blow frame: the full reach, half a unit beyond the start.</summary>
    public void Chem()
    {
        if (EnemyDead) return;
        mainEvent?.EnemyChemK();
        Strike(attackDistance, shot: false);
    }

    protected override void OnWounded()
    {
        mainEvent?.EnemiesGoBack1();
        TurnPatrolBack();
    }
}
