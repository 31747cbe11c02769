/*
 * Turns the parsed JSON of one music file into a Song that MusicSequencer can render. Read gathers
 * the top-level settings first, then builds the instruments, then the tracks, because a track
 * looks up its instrument by name and its notes are checked against the song's bar length. Note
 * text goes through NoteText, and an instrument may carry a sound preset that is rendered while
 * reading. A mistake found on the way is thrown as an error naming its place, so no half-read song
 * is returned.
 */
using System.Text.Json;

namespace Mistpath.Engine.Audio.Synth;

/// <summary>
/// Reads a music file: "tempo" (beats a minute), "stepsPerBeat", "stepsPerBar" (checked at each "|"), "instruments" by name, and
/// "tracks" by name, each with an "instrument", a "volume", an optional "echo" {"beats",
/// "feedback", "mix"} and either "notes" (note text) or "patterns" (named note texts) with an
/// "order" such as "a a b a*2".
/// </summary>
internal static class MusicReader
{
    /// <summary>
    /// Needs "instruments" and "tracks"; the other settings keep the Song's own defaults when left
    /// out. The range checks matter later: tempo, for one, is a divisor when the sequencer turns
    /// echo beats into samples.
    /// </summary>
    public static Song Read(AudioJson json, JsonElement root, string name)
    {
        var song = new Song { Name = name };
        // Held back until the loop ends, so the file may list its properties in any order and the
        // tracks still see the final stepsPerBar and the full set of instruments.
        JsonElement? instrumentsEl = null, tracksEl = null;
        foreach (var p in json.Properties(root, ""))
        {
            switch (p.Name)
            {
                case "tempo": song.Tempo = json.Number(p.Value, p.Name, 20f, 400f); break;
                case "stepsPerBar": song.StepsPerBar = json.Integer(p.Value, p.Name); if (song.StepsPerBar < 1 || song.StepsPerBar > 256) throw json.Error(p.Name, "should be 1..256"); break;
                case "stepsPerBeat": song.StepsPerBeat = json.Integer(p.Value, p.Name); if (song.StepsPerBeat < 1 || song.StepsPerBeat > 16) throw json.Error(p.Name, "should be 1..16"); break;
                case "instruments": instrumentsEl = p.Value; break;
                case "tracks": tracksEl = p.Value; break;
                default: throw json.Error(p.Name, "is not a music setting (tempo, stepsPerBeat, stepsPerBar, instruments, tracks)");
            }
        }
        if (instrumentsEl is not { } ie) throw json.Error("instruments", "is missing");
        if (tracksEl is not { } te) throw json.Error("tracks", "is missing");

        var instruments = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        foreach (var p in json.Properties(ie, "instruments"))
            instruments[p.Name] = ReadInstrument(json, p.Value, AudioJson.Join("instruments", p.Name));

        foreach (var p in json.Properties(te, "tracks"))
            song.Tracks.Add(ReadTrack(json, p.Value, AudioJson.Join("tracks", p.Name), p.Name, instruments, song));
        if (song.Tracks.Count == 0) throw json.Error("tracks", "has no track");

        // The sequencer starts a track again until the song's steps are covered. In a song of 64
        // steps a track of 16 plays four times exactly, but one of 48 would start a second time at
        // step 48 and run to 96, its last 32 steps wrapping over the start of the loop.
        int steps = song.Steps;
        foreach (var t in song.Tracks)
            if (steps % t.Steps != 0)
                throw json.Error(AudioJson.Join("tracks", t.Name), $"is {t.Steps} steps long, which does not divide the song's {steps}; it would drift out of time when repeated");
        return song;
    }

    /// <summary>
    /// Starts from the Instrument's defaults and overwrites what the entry names. With a "sound",
    /// notes are played by RenderPreset, which uses only the volume, the samples and their root;
    /// the envelope, vibrato and filter settings then have no effect.
    /// </summary>
    static Instrument ReadInstrument(AudioJson json, JsonElement e, string place)
    {
        var ins = new Instrument();
        string? root = null;
        foreach (var p in json.Properties(e, place))
        {
            string at = AudioJson.Join(place, p.Name);
            var v = p.Value;
            switch (p.Name)
            {
                case "wave": ins.Wave = json.Enum<Waveform>(v, at); break;
                case "attack": ins.Attack = json.Number(v, at, 0f, 10f); break;
                case "decay": ins.Decay = json.Number(v, at, 0f, 10f); break;
                case "sustain": ins.Sustain = json.Number(v, at, 0f, 1f); break;
                case "release": ins.Release = json.Number(v, at, 0f, 10f); break;
                case "volume": ins.Volume = json.Number(v, at, 0f, 1f); break;
                case "duty": ins.Duty = json.Number(v, at, 0.02f, 0.98f); break;
                case "vibratoDepth": ins.VibratoDepth = json.Number(v, at, 0f, 12f); break;
                case "vibratoSpeed": ins.VibratoSpeed = json.Number(v, at, 0f, 50f); break;
                case "vibratoDelay": ins.VibratoDelay = json.Number(v, at, 0f, 10f); break;
                case "lowPass": ins.LowPass = json.Number(v, at, 0f, 20000f); break;
                case "resonance": ins.Resonance = json.Number(v, at, 0f, 1f); break;
                case "detune": ins.Detune = json.Number(v, at, -100f, 100f); break;
                case "breath": ins.Breath = json.Number(v, at, 0f, 1f); break;
                case "slide": ins.Slide = json.Number(v, at, -50f, 50f); break;
                case "root": root = json.Text(v, at); break;
                // Variants are refused because one instrument holds one set of samples. They are
                // rendered at the sequencer's default rate, and RenderPreset steps through them
                // without regard to the output rate, so a song rendered at another rate would
                // shift this instrument's pitch. The first layer's frequency stands as the root
                // unless "root" replaces it.
                case "sound":
                    var recipe = SoundParamsReader.ReadEntry(json, place, v, at, allowVariants: false)[0];
                    ins.Preset = recipe.Render(MusicSequencer.DefaultSampleRate);
                    ins.PresetRoot = recipe.Layers[0].Frequency;
                    break;
                default: throw json.Error(at, "is not an instrument setting");
            }
        }
        // Applied after the loop so that an explicit root wins over the sound's own frequency,
        // whichever comes first in the entry.
        if (root != null)
        {
            if (ins.Preset == null) throw json.Error(AudioJson.Join(place, "root"), "only applies to an instrument made from a \"sound\"");
            if (!NoteText.TryFrequency(root, out ins.PresetRoot, out _)) throw json.Error(AudioJson.Join(place, "root"), $"'{root}' is not a note");
        }
        return ins;
    }

    static Track ReadTrack(AudioJson json, JsonElement e, string place, string name, Dictionary<string, Instrument> instruments, Song song)
    {
        var track = new Track { Name = name };
        string? instrument = null, notes = null, order = null;
        JsonElement? patterns = null;
        foreach (var p in json.Properties(e, place))
        {
            string at = AudioJson.Join(place, p.Name);
            switch (p.Name)
            {
                case "instrument": instrument = json.Text(p.Value, at); break;
                case "volume": track.Volume = json.Number(p.Value, at, 0f, 4f); break;
                case "notes": notes = json.Text(p.Value, at); break;
                case "patterns": patterns = p.Value; break;
                case "order": order = json.Text(p.Value, at); break;
                case "echo": ReadEcho(json, p.Value, at, track); break;
                default: throw json.Error(at, "is not a track setting (instrument, volume, notes, patterns, order, echo)");
            }
        }
        if (instrument == null) throw json.Error(AudioJson.Join(place, "instrument"), "is missing");
        if (!instruments.TryGetValue(instrument, out var ins)) throw json.Error(AudioJson.Join(place, "instrument"), $"'{instrument}' is not one of the instruments");
        track.Instrument = ins;
        // The pitch that "x" and "X" play. For a preset it equals PresetRoot, so the samples
        // replay at their own speed; an oscillator gets middle C.
        float root = ins.Preset != null ? ins.PresetRoot : 261.63f;

        if (notes != null)
        {
            if (patterns != null || order != null) throw json.Error(place, "has both notes and patterns; give one");
            track.Notes.AddRange(ParseNotes(json, notes, root, song.StepsPerBar, AudioJson.Join(place, "notes"), out track.Steps));
        }
        else
        {
            if (patterns is not { } pe) throw json.Error(place, "has neither notes nor patterns");
            if (order == null) throw json.Error(AudioJson.Join(place, "order"), "is missing");
            // Patterns are parsed once each, before the order is read, so a mistake in one the
            // order never uses still rejects the track. Each stands alone: a pattern cannot open
            // with "-" to hold the last note of the one before.
            var parsed = new Dictionary<string, (List<Note> notes, int steps)>(StringComparer.Ordinal);
            foreach (var p in json.Properties(pe, AudioJson.Join(place, "patterns")))
            {
                string at = AudioJson.Join(AudioJson.Join(place, "patterns"), p.Name);
                var list = ParseNotes(json, json.Text(p.Value, at), root, song.StepsPerBar, at, out int steps);
                parsed[p.Name] = (list, steps);
            }
            foreach (var entry in order.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string id = entry; int times = 1;
                int star = entry.IndexOf('*');
                // "a*4" splits into the id "a" and 4 times; a plain "a" plays once. "a*" and "a*0"
                // are errors.
                if (star >= 0)
                {
                    id = entry[..star];
                    if (!int.TryParse(entry[(star + 1)..], out times) || times < 1 || times > 64)
                        throw json.Error(AudioJson.Join(place, "order"), $"'{entry}' should repeat a pattern 1..64 times, like a*4");
                }
                if (!parsed.TryGetValue(id, out var pat)) throw json.Error(AudioJson.Join(place, "order"), $"'{id}' is not one of the patterns");
                for (int k = 0; k < times; k++)
                {
                    // Shifts the copy by the steps laid down so far: with patterns of 16 steps, "a
                    // a b" puts b's first step at 32. The copies share their Frequencies array.
                    foreach (var n in pat.notes) track.Notes.Add(n with { Step = n.Step + track.Steps });
                    track.Steps += pat.steps;
                }
            }
        }
        // Blank notes or an empty order end up here. A length of zero must not get through: it
        // would divide by zero in the song's length check and keep the sequencer's repeat loop
        // from ending.
        if (track.Steps == 0) throw json.Error(place, "has no steps");
        return track;
    }

    /// <summary>
    /// The parser carries on after a bad token, so only the first problem is kept and thrown once
    /// it returns. Tokens count from 1, bar lines included.
    /// </summary>
    static List<Note> ParseNotes(AudioJson json, string text, float root, int stepsPerBar, string place, out int steps)
    {
        string? problem = null;
        var notes = NoteText.Parse(text, root, stepsPerBar, out steps, (index, token, why) => problem ??= $"token {index} '{token}' {why}");
        if (problem != null) throw json.Error(place, problem);
        return notes;
    }

    /// <summary>
    /// The echo is heard only when both beats and mix are above 0. Feedback stops at 0.9, so each
    /// repeat is quieter than the last.
    /// </summary>
    static void ReadEcho(AudioJson json, JsonElement e, string place, Track track)
    {
        foreach (var p in json.Properties(e, place))
        {
            string at = AudioJson.Join(place, p.Name);
            switch (p.Name)
            {
                case "beats": track.EchoBeats = json.Number(p.Value, at, 0f, 16f); break;
                case "feedback": track.EchoFeedback = json.Number(p.Value, at, 0f, 0.9f); break;
                case "mix": track.EchoMix = json.Number(p.Value, at, 0f, 1f); break;
                default: throw json.Error(at, "is not an echo setting (beats, feedback, mix)");
            }
        }
    }
}
