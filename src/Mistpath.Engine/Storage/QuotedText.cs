/*
 * Turns a string into one quoted token and back, so keys and text values can sit inside a line of
 * the store's text. Write appends the token to the caller's builder; Read decodes one from a given
 * index and returns where it stopped, so the caller can go on parsing the same line. Read must
 * understand each escape that Write emits, so a new one has to go into both.
 */
using System.Globalization;
using System.Text;

namespace Mistpath.Engine.Storage;

/// <summary>
/// Double-quoted text with backslash escapes. Line breaks, control characters and unpaired
/// surrogates are escaped, so any .NET string survives the file exactly and every entry stays on
/// one line.
/// </summary>
static class QuotedText
{
    public static void Write(StringBuilder to, string text)
    {
        to.Append('"');
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"': to.Append("\\\""); break;
                case '\\': to.Append("\\\\"); break;
                case '\n': to.Append("\\n"); break;
                case '\r': to.Append("\\r"); break;
                case '\t': to.Append("\\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        to.Append(c).Append(text[i + 1]);
                        i++;
                    }
                    else if (c < ' ' || c == '\u007f' || char.IsSurrogate(c))
                        to.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        to.Append(c);
                    break;
            }
        }
        to.Append('"');
    }

    /// <summary>Reads quoted text starting at <paramref name="at"/>; returns the index after the closing quote.</summary>
    public static int Read(string line, int at, StringBuilder scratch, out string text)
    {
        // The length test comes first because the caller may pass an index just past the end, as
        // for the line "int " with nothing after the space.
        if (at >= line.Length || line[at] != '"') throw new FormatException("expected a quoted text");
        // One builder serves key and value in turn; ToString copies the key out before the next
        // call clears it.
        scratch.Clear();
        int i = at + 1;
        while (i < line.Length)
        {
            char c = line[i++];
            if (c == '"') { text = scratch.ToString(); return i; }
            if (c != '\\') { scratch.Append(c); continue; }
            // A backslash as the last character has nothing to escape, so it ends as an unclosed
            // text.
            if (i >= line.Length) break;
            char e = line[i++];
            switch (e)
            {
                case '"': scratch.Append('"'); break;
                case '\\': scratch.Append('\\'); break;
                case 'n': scratch.Append('\n'); break;
                case 'r': scratch.Append('\r'); break;
                case 't': scratch.Append('\t'); break;
                case 'u':
                    // Here i is already past the 'u'. The hex style allows neither sign nor
                    // spaces, and four digits always fit a char.
                    if (i + 4 > line.Length || !int.TryParse(line.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        throw new FormatException("\\u must be followed by four hex digits");
                    scratch.Append((char)code);
                    i += 4;
                    break;
                default: throw new FormatException($"unknown escape \\{e}");
            }
        }
        throw new FormatException("quoted text is not closed");
    }
}
