using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>The level camera: follows its target horizontally and scrolls six background layers for parallax.</summary>
public sealed partial class CameraFollowTarget : Component
{
    public SceneObject? FollowTargetOBJ;
    /// <summary>Fraction of the remaining distance covered per second.</summary>
    public float FollowSpeed;
    /// <summary>Background layers, far to near; at least six.</summary>
    public SceneObject[] BackgroundROOTS = Array.Empty<SceneObject>();
    /// <summary>The level's fixed camera height in world units, set by the level where its climbs need
    /// more of the screen; unset (NaN) keeps the height the camera was placed at.</summary>
    public float LevelHeight = float.NaN;
    /// <summary>The range the camera's centre keeps to, so the view never shows past the level's
    /// sides; open until the level sets it (<see cref="KeepWithin"/>).</summary>
    public float MinX = float.NegativeInfinity, MaxX = float.PositiveInfinity;
    /// <summary>Objects laid out on the view (the touch controls, the backdrop) for a camera of
    /// <see cref="ViewSizedFor"/> half height; a level that zooms the camera out scales them with it,
    /// so they keep their places on the screen.</summary>
    public SceneObject[] ViewSized = Array.Empty<SceneObject>();
    public float ViewSizedFor = 6f;

    /// <summary>The camera's height for the whole level.</summary>
    public float FixedHeight => float.IsNaN(LevelHeight) ? Object.Position.Y : LevelHeight;
}
