/*
 * Tests the path from music text to sound. NoteText turns note names and step patterns into
 * frequencies, lengths and velocities, MusicLibrary.Read builds a song from JSON or throws a
 * ContentError, and MusicSequencer.ToClip renders the song into samples. The early tests check the
 * text rules and the error messages. The last one renders a small song and measures its loudness
 * in chosen stretches of time.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Audio.Synth;
using Mistpath.Engine.Content;

namespace Mistpath.Engine.Tests.Audio;

public class MusicTests
{
    /// <summary>
    /// Frequencies follow equal temperament from A4 = 440 Hz, so C4, nine semitones lower, is
    /// 261.63. The letter's case does not change the pitch, but lower case marks the note as soft.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f, false)]
    [InlineData("C4", 261.63f, false)]
    [InlineData("F#3", 185.00f, false)]
    [InlineData("Bb5", 932.33f, false)]
    [InlineData("c5", 523.25f, true)]
    public void Note_names_give_their_frequencies(string name, float hz, bool soft)
    {
        Assert.True(NoteText.TryFrequency(name, out var f, out var lower));
        Assert.Equal(hz, f, 0.05f);
        Assert.Equal(soft, lower);
    }

    /// <summary>
    /// The rows fail for different reasons: a letter that is no note, an octave out of range, a
    /// missing octave and an octave of two digits.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C9")]
    [InlineData("C#")]
    [InlineData("C44")]
    public void Not_notes(string name) => Assert.False(NoteText.TryFrequency(name, out _, out _));

    [Fact]
    public void Note_text_holds_rests_chords_and_velocities()
    {
        // Each token is one step and the bar line is none, which makes eight. The two dashes
        // stretch C4 to three steps, the dot rests, and the plus joins two notes into a chord on
        // step 4. An x plays at the 100 Hz passed in, softly, and X does so at full velocity. The
        // callback throws, so a reported problem fails the test.
        var notes = NoteText.Parse("C4 - - . E4+G4 | x X e4", 100f, 0, out int steps, (i, t, why) => throw new InvalidOperationException(why));
        Assert.Equal(8, steps);
        Assert.Equal((0, 3), (notes[0].Step, notes[0].Steps));
        Assert.Equal((4, 2), (notes[1].Step, notes[1].Frequencies.Length));
        Assert.Equal((100f, NoteText.Soft), (notes[2].Frequencies[0], notes[2].Velocity));
        Assert.Equal(1f, notes[3].Velocity);
        Assert.Equal(NoteText.Soft, notes[4].Velocity);
    }

    const string Instruments = "\"instruments\": { \"lead\": { \"wave\": \"sine\", \"release\": 0.05 } }";

    /// <summary>
    /// Each row gives the body, the place to be named and part of the message. Tracks of 4 and 3
    /// steps fail because 3 does not divide 4. In the last row both tempo and tracks are wrong, and
    /// tempo must be the one reported.
    /// </summary>
    [Theory]
    [InlineData("\"tracks\": { \"t\": { \"instrument\": \"lead\", \"notes\": \"- C4\" } }", "tracks.t.notes", "token 1 '-' holds a note")]
    [InlineData("\"tracks\": { \"t\": { \"instrument\": \"lead\", \"notes\": \"C4 Q4\" } }", "tracks.t.notes", "token 2 'Q4' is not a note")]
    [InlineData("\"tracks\": { \"t\": { \"instrument\": \"drum\", \"notes\": \"C4\" } }", "tracks.t.instrument", "'drum' is not one of the instruments")]
    [InlineData("\"tracks\": { \"t\": { \"instrument\": \"lead\", \"patterns\": { \"a\": \"C4\" }, \"order\": \"a b\" } }", "tracks.t.order", "'b' is not one of the patterns")]
    [InlineData("\"tracks\": { \"t\": { \"instrument\": \"lead\", \"patterns\": { \"a\": \"C4\" }, \"order\": \"a*0\" } }", "tracks.t.order", "1..64 times")]
    [InlineData("\"tracks\": { \"a\": { \"instrument\": \"lead\", \"notes\": \"C4 . . .\" }, \"b\": { \"instrument\": \"lead\", \"notes\": \"C4 . .\" } }", "tracks.b", "does not divide")]
    [InlineData("\"stepsPerBar\": 4, \"tracks\": { \"t\": { \"instrument\": \"lead\", \"notes\": \"C4 . . . | E4 . . |\" } }", "tracks.t.notes", "ends a bar of 3 steps; bars here have 4")]
    [InlineData("\"tracks\": {}", "tracks", "has no track")]
    [InlineData("\"tempo\": 0, \"tracks\": {}", "tempo", "outside")]
    public void A_malformed_music_file_names_the_place_and_the_problem(string body, string place, string problem)
    {
        // Valid instruments go in front of each body, so the error can only come from the body.
        var e = Assert.Throws<ContentError>(() => MusicLibrary.Read("music/bad.json", "{ " + Instruments + ", " + body + " }", "music.bad"));
        Assert.Equal("music/bad.json", e.File);
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_song_loops_seamlessly_its_short_tracks_repeat_and_tails_wrap_to_the_start()
    {
        var song = MusicLibrary.Read("m.json", """
            { "tempo": 120, "stepsPerBeat": 1,
              "instruments": { "lead": { "wave": "sine", "attack": 0.001, "sustain": 1, "release": 0.3 },
                               "drum": { "sound": { "wave": "sine", "frequency": 200, "sustain": 0.05, "decay": 0.05 } } },
              "tracks": { "lead": { "instrument": "lead", "patterns": { "a": ". . . A4" }, "order": "a*2" },
                          "drum": { "instrument": "drum", "notes": "x . X ." } } }
            """, "music.m");
        // The lead's four-step pattern played twice gives eight steps. The drum has four, so it
        // repeats once to fill the song.
        Assert.Equal(8, song.Steps);
        // At 120 beats a minute with one step per beat, a step lasts 0.5 s, so eight steps take 4
        // s.
        Assert.Equal(4f, song.Duration, 3);

        const int rate = 8000;
        var clip = MusicSequencer.ToClip(song, rate);
        Assert.Equal("music.m", clip.Name);
        // The clip is exactly as long as the song, with no room added for the last release, since
        // extra samples would leave a gap at the loop point.
        Assert.Equal(4 * rate, clip.Samples.Length);
        // The last note's release runs past the end and is heard at the start of the loop.
        Assert.True(Peak(clip.Samples, 0, (int)(0.2 * rate)) > 1000);
        // The drum bar repeats: its accented hit at 1 s and again at 3 s.
        Assert.True(Peak(clip.Samples, (int)(3.0 * rate), (int)(3.1 * rate)) > 3000);
        // This stretch must be nearly silent. The lead's first A4 ends at 2.0 s and its release by
        // 2.3 s, the drum hit at 2.0 s is over by 2.1 s, and the next hit comes at 3.0 s.
        Assert.True(Peak(clip.Samples, (int)(2.6 * rate), (int)(2.9 * rate)) < 200);
        // The loudest sample of the whole clip must sit at the sequencer's peak level, within 0.01
        // of full scale.
        Assert.InRange(Peak(clip.Samples, 0, clip.Samples.Length) / 32767f, MusicSequencer.Peak - 0.01f, MusicSequencer.Peak + 0.01f);
    }

    static int Peak(short[] s, int from, int to)
    {
        int p = 0;
        // The cast to int comes first because Math.Abs on a short throws for -32768, which has no
        // positive counterpart in that type. The range includes from and leaves out to.
        for (int i = from; i < to; i++) p = Math.Max(p, Math.Abs((int)s[i]));
        return p;
    }
}
