namespace Mistpath.Engine.Content.Tiled;

/// <summary>
/// One custom property. <see cref="Value"/> holds a string for string, file and color (as Tiled
/// writes it, "#AARRGGBB" or empty), a long for int, a double for float, a bool, an int object id
/// (0 for none) for object, and <see cref="TiledProperties"/> for a class.
/// </summary>
public sealed class TiledProperty
{
    public string Name = "";
    public TiledPropertyType Type;
    /// <summary>The name of a custom enum or class type, empty for a plain property.</summary>
    public string CustomType = "";
    public object Value = "";

    public TiledProperty() { }
    public TiledProperty(string name, TiledPropertyType type, object value) { Name = name; Type = type; Value = value; }

    public override string ToString() => $"{Name} ({Type}) = {Value}";
}
