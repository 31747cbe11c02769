/*
 * Converts the store's dictionary to text and back. Write emits the header, the sorted entries and
 * the end line; Read checks the header, then hands each entry line to ReadEntry, which takes the
 * key from QuotedText and the value from ParseValue. These helpers throw FormatException, and
 * ReadEntry rethrows it as a StoreFormatError carrying the line number. One bad line fails the
 * whole read, so a caller never gets a partly filled dictionary.
 */
using System.Globalization;
using System.Text;

namespace Mistpath.Engine.Storage;

/// <summary>
/// The store's file text. One entry a line after a header: <c>int "Coin" 120</c>,
/// <c>float "AudioValue" 1</c>, <c>text "TransInUse" "bienhinh_goccay"</c>; a closing <c>end</c>
/// line lets a truncated file be told from a complete one. Floats are written in their shortest
/// exact form, so they read back bit for bit.
/// </summary>
static class StoreFormat
{
    /// <summary>
    /// Write emits this constant while ReadHeader checks the name and version below, so the three
    /// must change together or newly saved files will not load.
    /// </summary>
    public const string Header = "mistpath-store 1";
    const string HeaderName = "mistpath-store";
    const int Version = 1;
    const string End = "end";

    public static string Write(Dictionary<string, StoreValue> values)
    {
        var keys = new List<string>(values.Keys);
        // Ordinal order makes the same values give the same text, whatever order they were set in
        // and whatever the culture.
        keys.Sort(StringComparer.Ordinal);
        var text = new StringBuilder(64 + keys.Count * 32);
        text.Append(Header).Append('\n');
        text.Append("# Saved progress: one entry a line (type, key, value); the last line must be \"end\".\n");
        foreach (var key in keys)
        {
            var value = values[key];
            text.Append(KindName(value.Kind)).Append(' ');
            QuotedText.Write(text, key);
            text.Append(' ');
            switch (value.Kind)
            {
                case StoreValueKind.Int: text.Append(value.Int.ToString(CultureInfo.InvariantCulture)); break;
                // The invariant culture keeps the decimal point a '.', so a file saved under one
                // system language loads under another.
                case StoreValueKind.Float: text.Append(value.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                default: QuotedText.Write(text, value.Text!); break;
            }
            text.Append('\n');
        }
        text.Append(End).Append('\n');
        return text.ToString();
    }

    public static Dictionary<string, StoreValue> Read(string text)
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var scratch = new StringBuilder();
        var lines = text.Split('\n');
        // Split gives at least one element, so even an empty text reaches the header check and is
        // refused there.
        ReadHeader(lines[0].TrimEnd('\r'));
        for (int n = 1; n < lines.Length; n++)
        {
            // Accepts files with Windows line ends. No data is lost, since a carriage return
            // inside a key or value is written as an escape.
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            if (line == End)
            {
                // Blank lines may follow, as the newline after the end line itself yields an empty
                // last element. The index counts from 0, hence rest + 1 in the message.
                for (int rest = n + 1; rest < lines.Length; rest++)
                    if (lines[rest].Trim().Length > 0) throw new StoreFormatError(rest + 1, "text after the end line");
                return values;
            }
            ReadEntry(line, n + 1, scratch, values);
        }
        throw new StoreFormatError(0, "the end line is missing (the file is cut short)");
    }

    static void ReadHeader(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 2 || parts[0] != HeaderName)
            throw new StoreFormatError(1, $"not a store file (expected \"{Header}\")");
        // NumberStyles.None takes digits only, so "+1" is refused.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            throw new StoreFormatError(1, $"version \"{parts[1]}\" is not a number");
        if (version != Version)
            throw new StoreFormatError(1, $"version {version} is not one this game reads (it reads {Version})");
    }

    static void ReadEntry(string line, int number, StringBuilder scratch, Dictionary<string, StoreValue> values)
    {
        try
        {
            int space = line.IndexOf(' ');
            if (space < 0) throw new FormatException("expected a type, a key and a value");
            var kind = ParseKind(line.Substring(0, space));
            // For int "Coin" 120 the space is at 3, the key's quote at 4, Read returns 10, and the
            // value starts at 11 after the second space.
            int at = QuotedText.Read(line, space + 1, scratch, out string key);
            if (at >= line.Length || line[at] != ' ') throw new FormatException("expected a space and a value after the key");
            var value = ParseValue(kind, line, at + 1, scratch);
            // A repeated key is an error rather than a silent overwrite. Keys are compared after
            // unescaping.
            if (!values.TryAdd(key, value)) throw new FormatException($"key \"{key}\" appears twice");
        }
        catch (FormatException e)
        {
            throw new StoreFormatError(number, e.Message);
        }
    }

    static StoreValue ParseValue(StoreValueKind kind, string line, int at, StringBuilder scratch)
    {
        if (kind == StoreValueKind.Text)
        {
            int after = QuotedText.Read(line, at, scratch, out string text);
            if (after != line.Length) throw new FormatException("text after the value");
            return StoreValue.Of(text);
        }
        var number = line.AsSpan(at);
        if (kind == StoreValueKind.Int)
        {
            // Out-of-range numbers fail here too: 2147483648 is refused, not wrapped.
            if (!int.TryParse(number, NumberStyles.AllowLeadingSign | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int i))
                throw new FormatException($"\"{number}\" is not a 32-bit integer");
            return StoreValue.Of(i);
        }
        // The Float style allows an exponent, which Write produces for large values such as 1E+20.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
            throw new FormatException($"\"{number}\" is not a number");
        return StoreValue.Of(f);
    }

    /// <summary>
    /// The reverse of ParseKind; these words are part of the file format, so changing one breaks
    /// existing saves.
    /// </summary>
    static string KindName(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "int",
        StoreValueKind.Float => "float",
        _ => "text",
    };

    static StoreValueKind ParseKind(string name) => name switch
    {
        "int" => StoreValueKind.Int,
        "float" => StoreValueKind.Float,
        "text" => StoreValueKind.Text,
        _ => throw new FormatException($"unknown type \"{name}\" (expected int, float or text)"),
    };
}
