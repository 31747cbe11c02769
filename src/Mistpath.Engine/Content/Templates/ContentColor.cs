/*
 * Checks length and the leading '#', reads the rest as one hexadecimal number, and reports
 * malformed text by returning false instead of throwing.
 */
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Templates;

/// <summary>Colours as content writes them: "#rrggbb" or "#rrggbbaa".</summary>
public static class ContentColor
{
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Opaque alpha is appended, so #102030 unpacks as 0x102030ff.
        if (text.Length == 7) v = (v << 8) | 0xff;
        color = new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
