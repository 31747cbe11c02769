using System.Globalization;

namespace Mistpath.Game.Level;

/// <summary>
/// A lives timer's moment in the store: seconds since 1970 UTC as text, "0" for no timer. Written
/// in one fixed form whatever the machine's number format, and read in that form or, for saves
/// written by older builds, in the machine's own; a text neither reads is no timer at all.
/// </summary>
public static class LivesTimestamp
{
    public const string None = "0";

    public static string Write(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);

    /// <returns>False when the text is not a number in either form.</returns>
    public static bool TryRead(string text, out double seconds)
    {
        const NumberStyles style = NumberStyles.Float;
        if (double.TryParse(text, style, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds)) return true;
        if (double.TryParse(text, style, CultureInfo.CurrentCulture, out seconds) && double.IsFinite(seconds)) return true;
        seconds = 0;
        return false;
    }

    public static double SecondsSinceEpoch(DateTime utc) => (utc - DateTime.UnixEpoch).TotalSeconds;
}
