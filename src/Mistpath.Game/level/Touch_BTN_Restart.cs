namespace Mistpath.Game.Level;

/// <summary>Plays the current level again from the start.</summary>
public sealed class Touch_BTN_Restart : LevelSpriteButton
{
    protected override void Released()
    {
        tg = false;
        Runner.LoadScene(Scene.BuildIndex);
    }
}
