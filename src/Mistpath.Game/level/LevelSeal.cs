using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.Level;

/// <summary>
/// Closes the level around its map, so no map has to draw its own: a wall at each side from below
/// the kill plane to far above the view, which the ninja cannot cling to (so it cannot climb out
/// by wall jumps), a ceiling where the HUD begins (nothing the ninja does takes it out of the fixed
/// camera's view or under the HUD), a kill zone under the whole width, and the camera kept over
/// the map. Walls and kill zones a designer places still work; these only catch what gets past them.
/// </summary>
public sealed class LevelSeal : Component
{
    /// <summary>Tag of the side walls and the ceiling: the ninja slides down them instead of gripping.</summary>
    public const string EdgeTag = "LevelEdge";

    /// <summary>The kill zone template, stretched under the level.</summary>
    public SceneObject? killZone;
    public CameraFollowTarget? cameraScript;
    public float wallThickness = 2f;
    /// <summary>How far the walls reach above the map's top: higher than any jump goes.</summary>
    public float wallRise = 40f;
    /// <summary>How far under the map's bottom the kill plane lies: out of sight, but soon after a fall.</summary>
    public float killDepth = 2f;
    /// <summary>Height of the HUD's band along the top of the screen, in virtual pixels: the pause
    /// button's bottom edge.</summary>
    public float hudBand = 90f;

    protected override void Start()
    {
        var bounds = MapBounds.Of(Scene);
        if (bounds == null) return;
        var walls = new SceneObject("Level edges") { Tag = EdgeTag, Layer = GameLayers.Ground };
        BuildWalls(walls, bounds);
        BuildCeiling(walls, bounds);
        Scene.Add(walls);
        BuildKillPlane(bounds);
        cameraScript?.KeepWithin(bounds.Min.X, bounds.Max.X);
    }

    void BuildWalls(SceneObject walls, MapBounds b)
    {
        float bottom = b.Min.Y - killDepth - 1f, top = b.Max.Y + wallRise;
        var size = new Vector2(wallThickness, top - bottom);
        float middle = (top + bottom) / 2f;
        foreach (float x in new[] { b.Min.X - wallThickness / 2f, b.Max.X + wallThickness / 2f })
        {
            var box = walls.AddComponent<BoxCollider>();
            box.Size = size;
            box.Offset = new Vector2(x, middle);
            box.Friction = 0f;
        }
    }

    /// <summary>The highest the ninja may go: the top of the camera's fixed view, less the HUD's band.</summary>
    public float ViewTop()
    {
        var view = cameraScript?.GetComponent<Camera2D>();
        if (cameraScript == null || view == null) return float.PositiveInfinity;
        return cameraScript.FixedHeight + view.HalfHeight - hudBand / view.PixelsPerUnit;
    }

    void BuildCeiling(SceneObject walls, MapBounds b)
    {
        float top = ViewTop();
        if (float.IsInfinity(top)) return;
        var box = walls.AddComponent<BoxCollider>();
        box.Size = new Vector2(b.Width + 2f * wallThickness, wallThickness);
        box.Offset = new Vector2((b.Min.X + b.Max.X) / 2f, top + wallThickness / 2f);
        box.Friction = 0f;
    }

    void BuildKillPlane(MapBounds b)
    {
        if (killZone == null) return;
        // The plane's top lies killDepth under the map; it runs under the walls too, so nothing slips round its ends.
        var zone = Scene.Instantiate(killZone, new Vector3((b.Min.X + b.Max.X) / 2f, b.Min.Y - killDepth - 0.5f, 0f));
        zone.Name = "Level kill plane";
        var box = zone.GetComponent<BoxCollider>();
        if (box != null) box.Size = new Vector2(b.Width + 4f * wallThickness, 1f);
    }
}
