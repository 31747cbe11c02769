using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;

namespace Mistpath.Game.Menus;

/// <summary>The dash tree: each node a second off the cool-down; the last also breaks bear traps.</summary>
public sealed class StarTreeDash : StarTree
{
    public int dashLevel;
    /// <summary>Shown from level 6 on.</summary>
    public SceneObject? shield;

    static readonly string[] texts =
    {
        "Cooldown -1s", "Cooldown -1s", "Cooldown -1s", "Cooldown -1s", "Cooldown -1s", "Cooldown -1s",
        "Cooldown -1s" + new string(' ', 23) + "Destroys bear traps",
    };

    protected override string Key => SaveKeys.DashLevel;
    protected override string[] NodeTexts => texts;
    protected override int Level { get => dashLevel; set => dashLevel = value; }
    protected override SceneObject? Marker => shield;
}
