using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Menus;

/// <summary>
/// Places a level's hints and guided pauses: the template named "Guides" and the level's name, when
/// there is one. They live apart from the map so the map can be reworked without moving them.
/// </summary>
public static class LevelGuides
{
    public const string Prefix = "Guides";

    public static void Install(Runner runner) => runner.SceneBuilding += scene =>
    {
        if (GameServices.For(runner).Templates(Prefix + scene.Name) is { } template) scene.Instantiate(template);
    };
}
