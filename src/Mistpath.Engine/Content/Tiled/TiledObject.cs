using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Content.Tiled;

/// <summary>
/// A placed object, in pixels with y down. (X, Y) is the top left of a rectangle or ellipse, the
/// bottom left of a tile object, the point itself, or the origin of a polygon's points; rotation is
/// clockwise degrees about (X, Y).
/// </summary>
public sealed class TiledObject
{
    public int Id;
    public string Name = "";
    /// <summary>The object's class (Tiled's "type").</summary>
    public string Type = "";
    public float X, Y, Width, Height, Rotation;
    public bool Visible = true;
    public TiledObjectShape Shape;
    /// <summary>Gid with flip flags, for a tile object; 0 otherwise.</summary>
    public uint Gid;
    /// <summary>Relative to (X, Y), for a polygon or polyline.</summary>
    public readonly List<Vector2> Points = new();
    /// <summary>A text object's settings as written, kept whole so a save loses nothing.</summary>
    public string TextJson = "";
    /// <summary>The Tiled object template (.tx) this object was made from, if any.</summary>
    public string Template = "";
    public readonly TiledProperties Properties = new();

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"object {Id}" : $"object {Id} '{Name}'";
}
