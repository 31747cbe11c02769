namespace Mistpath.Game.Level;

/// <summary>On to the level named by <see cref="nextLevel"/>.</summary>
public sealed class Touch_BTN_Next : LevelSpriteButton
{
    public string nextLevel = "";

    protected override void Released()
    {
        tg = false;
        Runner.LoadScene(nextLevel);
    }
}
