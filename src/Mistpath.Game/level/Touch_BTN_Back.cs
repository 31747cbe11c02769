/*
 * Clears tg, then loads the level map by the scene name Touch_BTN_Play also uses.
 */
namespace Mistpath.Game.Level;

/// <summary>Back to the level map.</summary>
public sealed class Touch_BTN_Back : LevelSpriteButton
{
    public const string LevelListScene = MainEventsLog.LevelMapScene;

    protected override void Released()
    {
        tg = false;
        Runner.LoadScene(LevelListScene);
    }
}
