/*
 * Turns a sprite's opening line into a checked name, size, pivot and scale, or throws a
 * ContentError with the file and line. Parse splits on whitespace, takes three required words,
 * then reads the rest as pairs of option and value. The TryParse helpers only report failure, so
 * Parse words each message. Numbers are read in the invariant culture, so a file means the same on
 * every machine.
 */
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Sprites;

/// <summary>The `sprite NAME WxH [pivot PX,PY] [ppu N]` line that opens a sprite.</summary>
internal readonly record struct SpriteHeader(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit)
{
    public const string Form = "'sprite NAME WxH [pivot PX,PY] [ppu N]'";
    /// <summary>A page is 2048 pixels with a 1-pixel border of padding on each side.</summary>
    public const int MaxSide = AtlasPacker.MaxPageSize - 2 * AtlasPacker.Padding;

    public static SpriteHeader Parse(string file, int lineNumber, string line)
    {
        string place = "line " + lineNumber;
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != "sprite")
            throw new ContentError(file, place, $"bad sprite header '{line}': expected {Form}");

        string name = parts[1];
        if (!IsValidName(name))
            throw new ContentError(file, place, $"sprite name '{name}' may use only a-z, 0-9, _ and /");

        if (!TryParseSize(parts[2], out int width, out int height))
            throw new ContentError(file, place, $"sprite '{name}' size '{parts[2]}' must be WxH, each from 1 to {MaxSide}");

        // Defaults stand unless an option replaces them: 'sprite ninja_0 16x24 ppu 32' keeps the
        // centre pivot. Options may come in either order, and a repeated one takes its last value.
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = 16f;
        for (int i = 3; i < parts.Length; i += 2)
        {
            string option = parts[i];
            // Null when the option is the last word, so a bare 'ppu' is reported instead of
            // indexing past the end.
            string? value = i + 1 < parts.Length ? parts[i + 1] : null;
            if (option == "pivot")
            {
                if (value == null || !TryParsePivot(value, out pivot))
                    throw new ContentError(file, place, $"sprite '{name}' pivot must be two numbers from 0 to 1, as 'pivot 0.5,1'");
            }
            else if (option == "ppu")
            {
                // Written as !(ppu > 0) so that NaN fails along with zero and negatives.
                // Sprite.SizeInUnits divides by this value.
                if (value == null || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out ppu)
                    || !(ppu > 0) || float.IsInfinity(ppu))
                    throw new ContentError(file, place, $"sprite '{name}' ppu must be a positive number of pixels per unit");
            }
            else
            {
                throw new ContentError(file, place, $"sprite '{name}' has unknown option '{option}': expected pivot PX,PY or ppu N");
            }
        }
        return new SpriteHeader(name, width, height, pivot, ppu);
    }

    public static bool IsValidName(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' or '/')) return false;
        return true;
    }

    /// <summary>
    /// '16x24' splits at the first 'x'. NumberStyles.None takes digits only, so signs, spaces and
    /// '16x24x2' fail, as does a number too large for int. The upper limit of 2046 keeps each
    /// sprite within a default atlas page.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x');
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
    }

    static bool TryParsePivot(string text, out Vector2 pivot)
    {
        pivot = default;
        int comma = text.IndexOf(',');
        if (comma < 0) return false;
        if (!float.TryParse(text.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
            || !float.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float py))
            return false;
        // Asking for the valid range and negating it also turns away NaN, for which each
        // comparison is false.
        if (!(px >= 0 && px <= 1 && py >= 0 && py <= 1)) return false;
        pivot = new Vector2(px, py);
        return true;
    }
}
