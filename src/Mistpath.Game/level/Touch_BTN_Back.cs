namespace Mistpath.Game.Level;

/// <summary>Back to the level list.</summary>
public sealed class Touch_BTN_Back : LevelSpriteButton
{
    public const string LevelListScene = "LevelSelect";

    protected override void Released()
    {
        tg = false;
        Runner.LoadScene(LevelListScene);
    }
}
