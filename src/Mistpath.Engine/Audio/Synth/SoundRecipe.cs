namespace Mistpath.Engine.Audio.Synth;

/// <summary>A named sound as written in a sound file: one or more voices mixed together.</summary>
public sealed class SoundRecipe
{
    public readonly string Name;
    public readonly List<SoundParams> Layers;

    public SoundRecipe(string name, List<SoundParams> layers) { Name = name; Layers = layers; }

    public float Length
    {
        get { float l = 0f; foreach (var p in Layers) l = Math.Max(l, p.Delay + p.Length); return l; }
    }

    /// <summary>Renders the mix, scaled down only if its layers together would clip.</summary>
    public float[] Render(int sampleRate = SfxGenerator.DefaultSampleRate)
    {
        var mix = SfxGenerator.RenderLayers(Layers, sampleRate);
        Pcm.Limit(mix, 0.95f);
        return mix;
    }

    public int SampleCount(int sampleRate = SfxGenerator.DefaultSampleRate) => SfxGenerator.LayersSampleCount(Layers, sampleRate);

    public AudioClip ToClip(int sampleRate = SfxGenerator.DefaultSampleRate) => new(Name, Pcm.ToShorts(Render(sampleRate)), sampleRate);
}
