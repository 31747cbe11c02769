namespace Mistpath.Game.Bosses;

// The boss's phase by name, for the headless summary and the logs.
public sealed partial class OrochiBoss
{
    static readonly string[] StyleNames = { "stab", "leap", "teleport", "lob" };

    public string StateName =>
        IsDefeated ? "dead"
        : Telling ? "story"
        : EnemyDead ? "waiting"
        : attacking ? "attacking"
        : canSeePlayer ? "chase"
        : "patrol";

    public string StyleName => (uint)attackStyle < (uint)StyleNames.Length ? StyleNames[attackStyle] : attackStyle.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
