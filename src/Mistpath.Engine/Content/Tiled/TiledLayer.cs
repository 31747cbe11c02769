using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Tiled;

/// <summary>What every kind of layer has. Offsets are pixels, y down.</summary>
public abstract class TiledLayer
{
    public int Id;
    public string Name = "";
    public string Class = "";
    public bool Visible = true;
    public bool Locked;
    public float Opacity = 1f;
    public Vector2 Offset;
    public Vector2 Parallax = Vector2.One;
    /// <summary>"#AARRGGBB" or empty.</summary>
    public string TintColor = "";
    public readonly TiledProperties Properties = new();
}
