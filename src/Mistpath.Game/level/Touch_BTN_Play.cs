namespace Mistpath.Game.Level;

/// <summary>Opens the level map. It stays armed after a release, so a second release asks again.</summary>
public sealed class Touch_BTN_Play : LevelSpriteButton
{
    protected override void Released() => Runner.LoadScene(Touch_BTN_Back.LevelListScene);
}
