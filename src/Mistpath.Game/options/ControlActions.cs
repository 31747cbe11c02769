namespace Mistpath.Game.Options;

/// <summary>
/// The actions the controls page lets a player rebind, with the names it shows, and which of them are
/// used together: two actions used in the same place (both in play, or both in the menus) may not
/// share a key, while Jump and Confirm on the pad's A is fine, since play and menus never listen at once.
/// </summary>
public static class ControlActions
{
    public const string Left = "Left", Right = "Right", Up = "Up", Down = "Down", Jump = "Jump", Fi = "Fi",
        Dash = "Dash", Trans = "Trans", Check = "Check", Pause = "Pause", Submit = "Submit", Cancel = "Cancel";

    /// <summary>Top to bottom as the page lists them.</summary>
    public static readonly string[] Shown = { Left, Right, Up, Down, Jump, Fi, Dash, Trans, Check, Pause, Submit, Cancel };

    /// <summary>What a player needs to get out of any panel: never left without a key, nor a button.</summary>
    public static readonly string[] Essential = { Pause, Submit, Cancel, Up, Down, Left, Right };

    static readonly string[] InPlay = { Left, Right, Jump, Fi, Dash, Trans, Check, Pause };
    static readonly string[] InMenus = { Left, Right, Up, Down, Submit, Cancel, Pause };

    public static bool IsShown(string action) => Array.IndexOf(Shown, action) >= 0;
    public static bool IsEssential(string action) => Array.IndexOf(Essential, action) >= 0;

    /// <summary>The two actions listen at the same time, so one key cannot serve both.</summary>
    public static bool Clash(string a, string b) =>
        a != b && ((Has(InPlay, a) && Has(InPlay, b)) || (Has(InMenus, a) && Has(InMenus, b)));

    public static string Label(string action) => action switch
    {
        Left => "Move left",
        Right => "Move right",
        Up => "Menu up",
        Down => "Menu down",
        Fi => "Throw",
        Trans => "Disguise",
        Check => "Checkpoint",
        Submit => "Confirm",
        Cancel => "Back",
        _ => action,
    };

    static bool Has(string[] list, string action) => Array.IndexOf(list, action) >= 0;
}
