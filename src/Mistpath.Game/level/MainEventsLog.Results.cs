namespace Mistpath.Game.Level;

// What the results board reports: the lives the level began with and the enemies killed in it.
public sealed partial class MainEventsLog
{
    /// <summary>Every level hides three scrolls.</summary>
    public const int ScrollsPerLevel = 3;

    /// <summary>Lives at the level's start, from the life upgrade (3 on boss levels).</summary>
    public int levelLives;
    /// <summary>Enemies killed in this run of the level.</summary>
    public int kills;

    /// <summary>An enemy died and reported it to the ninja.</summary>
    public void CountKill() => kills += 1;

    void ShowResults()
    {
        var board = FinishCavas?.GetComponent<FinishAnim>();
        board?.SetResults(Life, levelLives, kills, newScroll, ScrollsPerLevel);
    }
}
