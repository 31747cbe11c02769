/*
 * Follows sound files from JSON text to named recipes and on to a library of clips. Read works on
 * one text and throws a ContentError holding file, place and problem; LoadFolder works on a
 * directory, turns such a failure into a log line and carries on with the next file. A name is the
 * file's prefix, a dot and the entry, with _1, _2 and so on added when the entry lists variants.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Audio.Synth;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;

namespace Mistpath.Engine.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// Each row gives the text, how the place must begin and a part of the problem. The wave "2" is
    /// there because plain enum parsing would accept a number as a value, and the repeated "hit"
    /// because a second entry must not silently replace the first.
    /// </summary>
    [Theory]
    [InlineData("{ \"hit\": { \"wave\": \"square\", ", "line", "not valid JSON")]
    [InlineData("[1, 2]", "", "should be an object")]
    [InlineData("{ \"hit\": { \"frequncy\": 440 } }", "hit.frequncy", "not a sound setting")]
    [InlineData("{ \"hit\": { \"wave\": \"pulse\" } }", "hit.wave", "'pulse' is not one of square, saw, sine, noise, triangle")]
    [InlineData("{ \"hit\": { \"wave\": \"2\" } }", "hit.wave", "is not one of")]
    [InlineData("{ \"hit\": { \"frequency\": \"high\" } }", "hit.frequency", "should be a number, not the text \"high\"")]
    [InlineData("{ \"hit\": { \"volume\": 3 } }", "hit.volume", "outside 0..1")]
    [InlineData("{ \"hit\": { \"attack\": 0, \"sustain\": 0, \"decay\": 0 } }", "hit", "is silent")]
    [InlineData("{ \"hit\": { \"sustain\": 11, \"delay\": 5 } }", "hit", "longer than")]
    [InlineData("{ \"hit\": { \"layers\": [] } }", "hit.layers", "at least one layer")]
    [InlineData("{ \"hit\": { \"layers\": [ {}, { \"duty\": \"wide\" } ] } }", "hit.layers[1].duty", "should be a number")]
    [InlineData("{ \"hit\": { \"variants\": [ { \"pitch\": 0 } ] } }", "hit.variants[0].pitch", "outside")]
    [InlineData("{ \"hit\": {}, \"hit\": {} }", "hit", "given twice")]
    public void A_malformed_sound_file_names_the_place_and_the_problem(string json, string place, string problem)
    {
        var e = Assert.Throws<ContentError>(() => SoundLibrary.Read("sounds/bad.json", json, "bad"));
        Assert.Equal("sounds/bad.json", e.File);
        // Only the beginning is compared, so the row for broken JSON need not fix the position
        // that follows "line".
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Layers_start_from_the_entry_and_variants_shift_every_layer()
    {
        var recipes = SoundLibrary.Read("f.json", """
            { // comments are allowed, so a file can say why
              "hit": { "wave": "sine", "volume": 0.4,
                       "layers": [ { "frequency": 200 }, { "frequency": 300, "volume": 0.2, "delay": 0.1 } ],
                       "variants": [ {}, { "pitch": 2, "stretch": 2, "gain": 0.5, "seed": 3, "wave": "triangle" } ] }
            }
            """, "fx");
        // An empty variant still counts: it yields hit_1 with the layers unchanged, and numbering
        // starts at 1.
        Assert.Equal(["fx.hit_1", "fx.hit_2"], recipes.Select(r => r.Name));
        var plain = recipes[0].Layers;
        Assert.Equal((Waveform.Sine, 200f, 0.4f), (plain[0].Wave, plain[0].Frequency, plain[0].Volume));
        Assert.Equal((300f, 0.2f), (plain[1].Frequency, plain[1].Volume));
        var shifted = recipes[1].Layers;
        // Pitch 2 turns 300 into 600, gain 0.5 turns 0.2 into 0.1, and stretch 2 doubles the delay
        // to 0.2 along with a sustain the file never writes. The wave is replaced outright, while
        // seed 3 arrives as 4 on this layer. Factors of 2 and 0.5 are exact in floating point, so
        // plain equality works.
        Assert.Equal((Waveform.Triangle, 600f, 0.1f, 0.2f, 0.2f, 4), (shifted[1].Wave, shifted[1].Frequency, shifted[1].Volume, shifted[1].Delay, shifted[1].Sustain, shifted[1].Seed));
    }

    [Fact]
    public void A_bad_file_is_reported_and_skipped_while_the_others_load()
    {
        var dir = Directory.CreateTempSubdirectory("mistpath-sounds-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), "{ \"beep\": { \"sustain\": 0.05 }, \"step\": { \"wave\": \"noise\", \"variants\": [{}, {}, {}] } }");
            File.WriteAllText(Path.Combine(dir.FullName, "broken.json"), "{ \"boom\": { \"wave\": \"bang\" } }");
            var log = new MemoryLog();
            var library = SoundLibrary.LoadFolder(dir.FullName, log);

            // Sorted here, so the test does not depend on the order in which the library lists its
            // names.
            Assert.Equal(["good.beep", "good.step_1", "good.step_2", "good.step_3"], library.Names.Order());
            Assert.Equal(3, library.Variants("good.step").Length);
            // An entry without variants answers as a list of one, and an unknown name as an empty
            // list, not an exception.
            Assert.Single(library.Variants("good.beep"));
            Assert.Empty(library.Variants("good.missing"));
            var error = Assert.Single(log.Errors);
            Assert.Contains("broken.json: boom.wave: 'bang'", error);
            Assert.Equal(44100, library.Get("good.beep")!.SampleRate);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_missing_folder_is_one_error_and_an_empty_library()
    {
        var log = new MemoryLog();
        Assert.Equal(0, SoundLibrary.LoadFolder("/nonexistent/sounds", log).Count);
        Assert.Contains("/nonexistent/sounds", Assert.Single(log.Errors));
    }
}
