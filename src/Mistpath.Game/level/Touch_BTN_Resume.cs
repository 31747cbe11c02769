namespace Mistpath.Game.Level;

/// <summary>Lights and clicks like the others; whatever it resumes is wired to it in the content.</summary>
public sealed class Touch_BTN_Resume : LevelSpriteButton
{
    protected override void Released() => tg = false;
}
