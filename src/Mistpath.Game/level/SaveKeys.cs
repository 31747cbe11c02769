namespace Mistpath.Game.Level;

/// <summary>The store keys the game's progress and settings live under.</summary>
public static class SaveKeys
{
    public const string Coin = "Coin";
    public const string DM = "DM";
    public const string Chet = "Chet";
    public const string AudioValue = "AudioValue";
    public const string MusicOn = "MusicOn";
    public const string Theme = "Theme";
    public const string DashLevel = "DashLevel";
    public const string FiLevel = "FiLevel";
    public const string HPLevel = "HPLevel";
    public const string TransLevel = "TransLevel";
    public const string TransInUse = "TransInUse";
    public const string CotTruyen = "CotTruyen";
    public const string G11 = "G11";
    public const string S1 = "S1";
    public const string Rate = "Rate";
    public const string Rated = "Rated";
    public const string Tanxuat = "Tanxuat";
    public const string RateCountDown = "RateCountDown";
    /// <summary>1 while the player plays on keys or a gamepad, so the on-screen controls stay hidden.</summary>
    public const string TouchControlsHidden = "TouchControlsHidden";
    /// <summary>The assist setting "forgiving jumps": 1 on (the default), 0 off.</summary>
    public const string ForgivingJumps = "ForgivingJumps";

    // The options panel.
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string Fullscreen = "Fullscreen";
    public const string PixelPerfect = "PixelPerfect";
    public const string AssistSpeed = "AssistSpeed";
    public const string AssistInvincible = "AssistInvincible";
    /// <summary>1 draws the level's running time on the HUD.</summary>
    public const string ShowTimer = "ShowTimer";

    /// <summary>Best scroll count of a level is kept under the level's name followed by this.</summary>
    public const string ScrollSuffix = "Scroll";

    public static string ScrollKey(string level) => level + ScrollSuffix;

    /// <summary>A level's best finishing time, in seconds of game time, is kept under its name followed by this.</summary>
    public const string BestTimeSuffix = "BestTime";

    public static string BestTimeKey(string level) => level + BestTimeSuffix;
}
