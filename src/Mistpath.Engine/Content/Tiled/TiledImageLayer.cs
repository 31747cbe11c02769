/*
 * Holds an image layer's picture, its size and its repeat flags.
 */
namespace Mistpath.Engine.Content.Tiled;

public sealed class TiledImageLayer : TiledLayer
{
    public string Image = "";
    public int ImageWidth, ImageHeight;
    public bool RepeatX, RepeatY;
    /// <summary>"#RRGGBB" or empty.</summary>
    public string TransparentColor = "";
}
