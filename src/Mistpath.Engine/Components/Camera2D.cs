using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;

namespace Mistpath.Engine.Components;

/// <summary>
/// An orthographic camera at its object's position: <see cref="HalfHeight"/> world units from the centre
/// of the screen to its top edge, whatever the screen's size. Screen points are virtual pixels, y down;
/// world points are metres, y up. The host draws the scene through the first enabled camera.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>Half the visible height in world units; 5.625 shows 11.25 m, 20 px sprites' worth at 1280×720.</summary>
    public float HalfHeight = 5.625f;
    public Color Background = new(24, 28, 40);
    /// <summary>Size of the virtual screen this camera draws into.</summary>
    public Point ScreenSize = new(1280, 720);

    public Vector2 Position => Object.Position2;

    /// <summary>Virtual pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * MathF.Max(HalfHeight, 1e-4f));

    public Vector2 HalfExtents => new(ScreenSize.X / (2f * PixelsPerUnit), MathF.Max(HalfHeight, 1e-4f));

    /// <summary>The world rectangle the camera sees, as minimum and maximum corners.</summary>
    public (Vector2 min, Vector2 max) VisibleArea
    {
        get { var p = Position; var h = HalfExtents; return (p - h, p + h); }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        var p = Position;
        return new Vector2(ScreenSize.X * 0.5f + (world.X - p.X) * ppu, ScreenSize.Y * 0.5f - (world.Y - p.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        var p = Position;
        return new Vector2(p.X + (screen.X - ScreenSize.X * 0.5f) / ppu, p.Y - (screen.Y - ScreenSize.Y * 0.5f) / ppu);
    }

    /// <summary>
    /// The collider under a point of the screen among the layers of <paramref name="layerMask"/>, triggers
    /// included (touch controls are usually triggers), and the world point picked; null when there is none.
    /// </summary>
    public Collider? Pick(Vector2 screenPoint, int layerMask, out Vector2 worldPoint)
    {
        worldPoint = ScreenToWorld(screenPoint);
        return Scene.Physics.OverlapPoint(worldPoint, layerMask, includeTriggers: true);
    }

    public Collider? Pick(Vector2 screenPoint, int layerMask) => Pick(screenPoint, layerMask, out _);

    /// <summary>The camera the scene is seen through: the first active, enabled one.</summary>
    public static Camera2D? Current(Scenes.Scene scene) => scene.FindComponent<Camera2D>();
}
