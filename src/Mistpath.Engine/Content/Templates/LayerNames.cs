namespace Mistpath.Engine.Content.Templates;

/// <summary>Names for object layers (0 to 31) that content may write instead of numbers; the game adds its own.</summary>
public sealed class LayerNames
{
    readonly Dictionary<string, int> layers = new(StringComparer.Ordinal)
    {
        ["Default"] = 0, ["TransparentFX"] = 1, ["Ignore Raycast"] = 2, ["Water"] = 4, ["UI"] = 5,
    };

    public LayerNames Add(string name, int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
        layers[name] = layer;
        return this;
    }

    public bool TryGet(string name, out int layer) => layers.TryGetValue(name, out layer);
    public IEnumerable<string> Names => layers.Keys;
}
