namespace Mistpath.Engine.Content.Tiled;

/// <summary>A folder of layers; its offset, opacity and visibility apply to all it holds.</summary>
public sealed class TiledGroupLayer : TiledLayer
{
    public readonly List<TiledLayer> Layers = new();
}
