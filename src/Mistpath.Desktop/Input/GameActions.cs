namespace Mistpath.Desktop.Input;

/// <summary>The game's named entry points that keys, buttons and input scripts press and release.</summary>
public static class GameActions
{
    public const string Left = "Left", Right = "Right", Jump = "Jump", Fi = "Fi", Dash = "Dash",
        Trans = "Trans", Check = "Check", Pause = "Pause";

    /// <summary>Panel use: Up and Down with Left and Right move the focus, Submit clicks, Cancel goes back.</summary>
    public const string Up = "Up", Down = "Down", Submit = "Submit", Cancel = "Cancel";

    /// <summary>A designer's key: fires the boss leap launcher placed in a tuning scene; no level places one.</summary>
    public const string Launch = "Launch";

    public static readonly string[] All = { Left, Right, Jump, Fi, Dash, Trans, Check, Pause, Up, Down, Submit, Cancel, Launch };

    public static int IndexOf(string action) => Array.IndexOf(All, action);
}
