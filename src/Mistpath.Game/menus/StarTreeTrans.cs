/*
 * Plugs the disguise tree's save key, texts and level into StarTree, which holds the shared
 * behaviour.
 */
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>The disguise tree: a shorter cool-down and a longer disguise.</summary>
public sealed class StarTreeTrans : StarTree
{
    public int transLevel;

    /// <summary>
    /// Wording only: the seven entries add up to 5s less cooldown (1+1+1+2) and 3s more disguise.
    /// </summary>
    static readonly string[] texts =
    {
        "Cooldown -1s", "Disguise duration +1s", "Cooldown -1s", "Disguise duration +1s",
        "Cooldown -1s", "Disguise duration +1s", "Cooldown -2s",
    };

    protected override string Key => SaveKeys.TransLevel;
    protected override string[] NodeTexts => texts;
    protected override int Level { get => transLevel; set => transLevel = value; }
}
