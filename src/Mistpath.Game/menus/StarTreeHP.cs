using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>The life tree: more lives in a level and a longer shield.</summary>
public sealed class StarTreeHP : StarTree
{
    public int hpLevel;

    static readonly string[] texts =
    {
        "Maximum life +1", "Shield duration +2s", "Maximum life +1", "Shield duration +2s",
        "Maximum life +1", "Shield duration +3s", "Maximum life +1",
    };

    protected override string Key => SaveKeys.HPLevel;
    protected override string[] NodeTexts => texts;
    protected override int Level { get => hpLevel; set => hpLevel = value; }
}
