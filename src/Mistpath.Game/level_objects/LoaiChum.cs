namespace Mistpath.Game.LevelObjects;

/// <summary>What a broken barrel or jar throws out.</summary>
public enum LoaiChum
{
    /// <summary>A money bag, small or big.</summary>
    Tien = 0,
    /// <summary>An enemy picked at random from a list.</summary>
    Enemy = 1,
    /// <summary>A bonus item picked at random from a list.</summary>
    Bonus = 2,
    /// <summary>A shuriken pickup.</summary>
    PhiTieu = 3,
    /// <summary>One special object, set down where the container stood.</summary>
    Special = 4,
}
