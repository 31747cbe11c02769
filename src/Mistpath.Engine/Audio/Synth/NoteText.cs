namespace Mistpath.Engine.Audio.Synth;

/// <summary>
/// Note text: tokens split by spaces. "C4", "F#3", "Bb5" play a note (a lower-case letter plays it
/// softly); "C4+E4+G4" a chord; "x" the instrument's own pitch softly and "X" accented; "-" holds the
/// note before one step longer; "." rests; "|" ends a bar, and with a bar length given every bar
/// must have exactly that many steps, which catches a note dropped or doubled while writing.
/// </summary>
public static class NoteText
{
    public const float Soft = 0.55f;

    /// <summary>Parses one pattern; <paramref name="fail"/> names the token that is wrong.</summary>
    public static List<Note> Parse(string text, float rootFrequency, int stepsPerBar, out int steps, Action<int, string, string> fail)
    {
        var notes = new List<Note>();
        steps = 0;
        int index = 0, barStart = 0;
        foreach (var token in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            index++;
            if (token == "|")
            {
                CheckBar(steps - barStart, stepsPerBar, index, token, fail);
                barStart = steps;
                continue;
            }
            if (token == "-")
            {
                if (notes.Count == 0 || notes[^1].Step + notes[^1].Steps != steps) fail(index, token, "holds a note, but no note sounds before it");
                else notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                steps++;
                continue;
            }
            if (token == ".") { steps++; continue; }
            if (token == "x" || token == "X")
            {
                notes.Add(new Note(steps, 1, [rootFrequency], token == "X" ? 1f : Soft));
                steps++;
                continue;
            }
            var parts = token.Split('+');
            var freqs = new float[parts.Length];
            bool soft = false;
            for (int i = 0; i < parts.Length; i++)
            {
                if (!TryFrequency(parts[i], out freqs[i], out bool lower)) { fail(index, token, "is not a note (like C4, F#3, Bb5), x, X, -, . or |"); freqs[i] = rootFrequency; }
                soft |= lower;
            }
            notes.Add(new Note(steps, 1, freqs, soft ? Soft : 1f));
            steps++;
        }
        if (steps > barStart) CheckBar(steps - barStart, stepsPerBar, index, "(end)", fail);
        return notes;
    }

    static void CheckBar(int length, int stepsPerBar, int index, string token, Action<int, string, string> fail)
    {
        if (stepsPerBar > 0 && length != stepsPerBar) fail(index, token, $"ends a bar of {length} steps; bars here have {stepsPerBar}");
    }

    /// <summary>Scientific pitch: A4 = 440 Hz, octaves 0..8.</summary>
    public static bool TryFrequency(string name, out float frequency, out bool lower)
    {
        frequency = 0f; lower = false;
        if (name.Length < 2) return false;
        char letter = name[0];
        lower = char.IsLower(letter);
        int semitone = char.ToUpperInvariant(letter) switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1 };
        if (semitone < 0) return false;
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (at != name.Length - 1 || name[at] < '0' || name[at] > '8') return false;
        int midi = 12 * (name[at] - '0' + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
