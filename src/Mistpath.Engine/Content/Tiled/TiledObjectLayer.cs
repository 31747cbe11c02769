namespace Mistpath.Engine.Content.Tiled;

public sealed class TiledObjectLayer : TiledLayer
{
    /// <summary>"topdown" or "index", as Tiled writes it.</summary>
    public string DrawOrder = "topdown";
    /// <summary>"#AARRGGBB" or empty.</summary>
    public string Color = "";
    public readonly List<TiledObject> Objects = new();
}
