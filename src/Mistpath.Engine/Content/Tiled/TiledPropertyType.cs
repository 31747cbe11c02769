namespace Mistpath.Engine.Content.Tiled;

/// <summary>The value kinds Tiled offers for custom properties.</summary>
public enum TiledPropertyType { String, Int, Float, Bool, Color, File, Object, Class }
