namespace Mistpath.Game.Enemies;

/// <summary>
/// Any enemy the level counts: the run summary lists the living ones by class name. Implement it
/// on every enemy component, however it moves or dies.
/// </summary>
public interface IEnemy
{
    /// <summary>False from the killing blow on, while the body may still lie in the level.</summary>
    bool IsAlive { get; }
}
