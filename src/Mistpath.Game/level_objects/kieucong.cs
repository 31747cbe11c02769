namespace Mistpath.Game.LevelObjects;

/// <summary>How an exit gate ends the level; the numbers are the finish kinds the level manager records.</summary>
public enum kieucong
{
    baibth = 0,
    bai1 = 1,
    portal = 2,
}
