namespace Mistpath.Game.Level;

/// <summary>The lives timer's fixed numbers and texts.</summary>
public static class LMConfig
{
    public const int BASIC_LIFE_SLOTS = 5;
    public const int REFILL_LIFE_SECONDS = 300;
    /// <summary>Seconds, not minutes: an unlimited period is a short treat.</summary>
    public const int UNLIMITED_LIVES_SECONDS = 15;
    public const int MAX_EXTRA_LIFE_SLOTS = 2;
    public const string TEXT_FULL_LIVES = "Full";
    public const string TEXT_HOURS_LEFT = "hrs";
}
