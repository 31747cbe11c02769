/*
 * Builds a sound's voices by copy and override: the entry's own keys fill one shared SoundParams,
 * a clone of it takes a layer's keys, and a clone of that takes a variant's. ReadEntry drives
 * these stages, Apply sets a single key, Vary adds shifts relative to the layer, and Checked is
 * the last gate before a voice enters a recipe. A problem leaves as an exception naming its place,
 * so the entry then yields no recipes at all.
 */
using System.Text.Json;

namespace Mistpath.Engine.Audio.Synth;

/// <summary>
/// Reads a sound entry: parameter keys, or "layers" (a list of parameter objects that start from the
/// entry's own keys), and optional "variants" (each a set of overrides plus "pitch", "stretch",
/// "gain" and "seed" that shift every layer), which become the sounds "name_1", "name_2", ...
/// </summary>
internal static class SoundParamsReader
{
    /// <summary>
    /// In seconds. It caps single time keys in Apply and the sum of delay and envelope in Checked,
    /// because keys that pass one by one can still add up to more.
    /// </summary>
    const float MaxLength = 12f;

    public static List<SoundRecipe> ReadEntry(AudioJson json, string name, JsonElement entry, string place, bool allowVariants = true)
    {
        var props = json.Properties(entry, place);
        var shared = new SoundParams();
        JsonElement? layers = null, variants = null;
        // The entry's own keys must all be in shared before a layer clones it, so "layers" is set
        // aside and may come first in the file. With allowVariants false, "variants" falls through
        // to Apply and is rejected.
        foreach (var p in props)
        {
            if (p.Name == "layers") layers = p.Value;
            else if (p.Name == "variants" && allowVariants) variants = p.Value;
            else Apply(json, shared, p, AudioJson.Join(place, p.Name));
        }

        var baseLayers = new List<(SoundParams p, string place)>();
        if (layers is { } ls)
        {
            string lp = AudioJson.Join(place, "layers");
            if (ls.ValueKind != JsonValueKind.Array || ls.GetArrayLength() == 0) throw json.Error(lp, "should be a list of at least one layer");
            int i = 0;
            foreach (var layer in ls.EnumerateArray())
            {
                string at = AudioJson.Join(lp, i++);
                var p = shared.Clone();
                foreach (var prop in json.Properties(layer, at)) Apply(json, p, prop, AudioJson.Join(at, prop.Name));
                baseLayers.Add((p, at));
            }
        }
        else baseLayers.Add((shared, place));

        if (variants is not { } vs)
        {
            var list = new List<SoundParams>();
            foreach (var (p, at) in baseLayers) list.Add(Checked(json, p, at));
            return new List<SoundRecipe> { new(name, list) };
        }

        string vp = AudioJson.Join(place, "variants");
        if (vs.ValueKind != JsonValueKind.Array || vs.GetArrayLength() == 0) throw json.Error(vp, "should be a list of at least one variant");
        var recipes = new List<SoundRecipe>();
        int n = 0;
        foreach (var variant in vs.EnumerateArray())
        {
            // The place uses the index from 0, but n has moved on when the name is built: the
            // variant at index 0 becomes "name_1". No recipe gets the bare name here.
            string at = AudioJson.Join(vp, n++);
            var list = new List<SoundParams>();
            // Vary writes into its argument, so the clone keeps one variant's changes out of the
            // next. Only the varied result is checked: a 14 s layer with stretch 0.5 passes at 7
            // s.
            foreach (var (layer, _) in baseLayers) list.Add(Checked(json, Vary(json, layer.Clone(), variant, at), at));
            recipes.Add(new SoundRecipe($"{name}_{n}", list));
        }
        return recipes;
    }

    static SoundParams Vary(AudioJson json, SoundParams p, JsonElement variant, string place)
    {
        // Gathered in the loop and applied after it, so key order does not matter: frequency 300
        // with pitch 2 gives 600 either way round.
        float pitch = 1f, stretch = 1f, gain = 1f;
        foreach (var prop in json.Properties(variant, place))
        {
            string at = AudioJson.Join(place, prop.Name);
            switch (prop.Name)
            {
                case "pitch": pitch = json.Number(prop.Value, at, 0.05f, 20f); break;
                case "stretch": stretch = json.Number(prop.Value, at, 0.05f, 20f); break;
                case "gain": gain = json.Number(prop.Value, at, 0f, 4f); break;
                // Added to the layer's seed instead of replacing it, so layers with different
                // seeds stay different.
                case "seed": p.Seed += json.Integer(prop.Value, at); break;
                default: Apply(json, p, prop, at); break;
            }
        }
        // The cut-off pitch moves with the start pitch, so a slide still reaches it after the same
        // time.
        p.Frequency *= pitch; p.MinFrequency *= pitch;
        p.Attack *= stretch; p.Sustain *= stretch; p.Decay *= stretch; p.Delay *= stretch; p.ArpTime *= stretch;
        // Rates shrink as time grows, so a sweep covers the same range: with stretch 2, 3 octaves
        // per second over 1 s becomes 1.5 over 2 s. DeltaSlide is per second squared, so it is
        // divided by 4.
        p.Slide /= stretch; p.DeltaSlide /= stretch * stretch; p.DutySweep /= stretch;
        p.LowPassSweep /= stretch; p.HighPassSweep /= stretch;
        p.Volume = Math.Min(1f, p.Volume * gain);
        return p;
    }

    /// <summary>
    /// Limiting each layer with its delay also limits the recipe, whose Length is that of its
    /// latest-ending layer.
    /// </summary>
    static SoundParams Checked(AudioJson json, SoundParams p, string place)
    {
        if (p.Length <= 0f) throw json.Error(place, "is silent: attack, sustain and decay add up to 0 seconds");
        if (p.Delay + p.Length > MaxLength) throw json.Error(place, $"lasts {p.Delay + p.Length:0.##} s, longer than the {MaxLength} s a sound may last");
        return p;
    }

    public static void Apply(AudioJson json, SoundParams p, JsonProperty prop, string at)
    {
        var v = prop.Value;
        switch (prop.Name)
        {
            case "wave": p.Wave = json.Enum<Waveform>(v, at); break;
            case "attack": p.Attack = json.Number(v, at, 0f, MaxLength); break;
            case "sustain": p.Sustain = json.Number(v, at, 0f, MaxLength); break;
            case "decay": p.Decay = json.Number(v, at, 0f, MaxLength); break;
            case "punch": p.Punch = json.Number(v, at, 0f, 1f); break;
            case "frequency": p.Frequency = json.Number(v, at, 1f, 20000f); break;
            case "minFrequency": p.MinFrequency = json.Number(v, at, 0f, 20000f); break;
            case "slide": p.Slide = json.Number(v, at, -100f, 100f); break;
            case "deltaSlide": p.DeltaSlide = json.Number(v, at, -1000f, 1000f); break;
            case "vibratoDepth": p.VibratoDepth = json.Number(v, at, 0f, 24f); break;
            case "vibratoSpeed": p.VibratoSpeed = json.Number(v, at, 0f, 100f); break;
            case "arpTime": p.ArpTime = json.Number(v, at, 0f, MaxLength); break;
            case "arpFactor": p.ArpFactor = json.Number(v, at, 0.05f, 20f); break;
            case "duty": p.Duty = json.Number(v, at, 0f, 1f); break;
            case "dutySweep": p.DutySweep = json.Number(v, at, -10f, 10f); break;
            case "lowPass": p.LowPass = json.Number(v, at, 0f, 24000f); break;
            case "lowPassSweep": p.LowPassSweep = json.Number(v, at, -100f, 100f); break;
            case "resonance": p.Resonance = json.Number(v, at, 0f, 1f); break;
            case "highPass": p.HighPass = json.Number(v, at, 0f, 24000f); break;
            case "highPassSweep": p.HighPassSweep = json.Number(v, at, -100f, 100f); break;
            case "volume": p.Volume = json.Number(v, at, 0f, 1f); break;
            case "seed": p.Seed = json.Integer(v, at); break;
            case "delay": p.Delay = json.Number(v, at, 0f, MaxLength); break;
            // Catches misspelt keys, and also "pitch", "stretch" or "gain" outside a variant,
            // since only Vary handles those.
            default: throw json.Error(at, "is not a sound setting");
        }
    }
}
