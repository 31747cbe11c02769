/*
 * Hands the base StarTree its save key, node texts and level storage; no tree logic lives here.
 */
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>The shuriken tree: a higher chance of a critical, killing hit.</summary>
public sealed class StarTreeFi : StarTree
{
    public int fiLevel;

    /// <summary>
    /// Display text only, 29% in total (3+3+4+4+5+5+5); editing a figure changes no chance.
    /// </summary>
    static readonly string[] texts =
    {
        "Critical chance +3%", "Critical chance +3%", "Critical chance +4%", "Critical chance +4%",
        "Critical chance +5%", "Critical chance +5%", "Critical chance +5%",
    };

    protected override string Key => SaveKeys.FiLevel;
    protected override string[] NodeTexts => texts;
    protected override int Level { get => fiLevel; set => fiLevel = value; }
}
