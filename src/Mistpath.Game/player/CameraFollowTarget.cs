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
}
