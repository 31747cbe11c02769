namespace Mistpath.Engine.Native;

/// <summary>The window the game is shown in, as far as the player's options reach it.</summary>
public interface IDisplay
{
    bool Fullscreen { get; set; }
    /// <summary>Scales the picture by whole multiples only, bordered, so every pixel stays square and sharp.</summary>
    bool PixelPerfect { get; set; }
}

/// <summary>No window (headless runs, tests): the settings are only remembered.</summary>
public sealed class NoDisplay : IDisplay
{
    public bool Fullscreen { get; set; }
    public bool PixelPerfect { get; set; }
}
