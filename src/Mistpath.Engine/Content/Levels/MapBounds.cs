using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// The rectangle a level's map covers, in world units: from the map's bottom-left corner (the
/// world origin) to its top-right. The loader puts one in every level so that the game can close
/// the level around it without each map drawing its own walls.
/// </summary>
public sealed class MapBounds : Component
{
    public Vector2 Min;
    public Vector2 Max;

    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;

    /// <summary>The level's bounds, or null in a scene not built from a map.</summary>
    public static MapBounds? Of(Scenes.Scene scene) => scene.FindComponent<MapBounds>();
}
