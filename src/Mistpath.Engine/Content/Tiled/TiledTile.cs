namespace Mistpath.Engine.Content.Tiled;

/// <summary>Data a tileset holds for one of its tiles: a class, properties, and in an image-collection tileset its own image.</summary>
public sealed class TiledTile
{
    public int Id;
    public string Type = "";
    public string Image = "";
    public int ImageWidth, ImageHeight;
    public readonly TiledProperties Properties = new();
}
