namespace Mistpath.Game.Enemies;

/// <summary>
/// The relentless swordsman: never sleeps, is not fooled by a disguise, and once it has seen the
/// ninja it keeps chasing, walls or not, until the ninja leaves its zone. It takes no critical hits.
/// </summary>
public sealed class LinhDash : Linh
{
    protected override bool Culls => false;
    protected override bool FooledByDisguise => false;
    protected override bool LosesSightBehindWalls => false;
    protected override bool RollsCrit => false;

    /// <summary>The slash, silent: this soldier's swing has no sound of its own.</summary>
    public void Chem() => Strike(attackDistance, shot: false);
}
