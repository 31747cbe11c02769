using Mistpath.Engine.Content.Templates;

namespace Mistpath.Game;

/// <summary>The tags the game's code reads, and so the only ones content may give an object.</summary>
public static class GameTags
{
    // Objects found by tag.
    public const string Player = "Player", MainEventLog = "MainEventLog", Effect = "Effect", Cam = "Cam", Pool = "Pool";
    // Hazards the ninja's contacts read.
    public const string Trap = "Trap", Trap2 = "Trap2", TrapLua = "TrapLua", TrapDoc = "TrapDoc", KillZone = "KillZone";
    // What a shuriken can strike.
    public const string Enemy = "Enemy", Wall = "Wall", Metal = "Metal", Wood = "Wood", ThungGo = "ThungGo", Su = "Su", Ong = "Ong", PL = "PL";
    // Pickups the collector recognises.
    public const string Money = "Money", TienTo = "TienTo", BV = "BV", Soul = "Soul", DM = "DM", Scroll = "Scroll", FiGold = "FiGold";
    /// <summary>The side walls and kill plane a sealed level is closed with.</summary>
    public const string LevelEdge = Level.LevelSeal.EdgeTag;

    public static TagNames Names => new TagNames().Add(
        Player, MainEventLog, Effect, Cam, Pool,
        Trap, Trap2, TrapLua, TrapDoc, KillZone,
        Enemy, Wall, Metal, Wood, ThungGo, Su, Ong, PL,
        Money, TienTo, BV, Soul, DM, Scroll, FiGold,
        LevelEdge);
}
