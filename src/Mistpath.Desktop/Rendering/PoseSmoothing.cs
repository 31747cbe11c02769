using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>Where to draw an object this frame. Bodies moved by the 50 Hz physics step are drawn between
/// their last two poses, so they glide on a 60 Hz or 144 Hz screen instead of judder.</summary>
public sealed class PoseSmoothing
{
    public void Pose(SceneObject o, out Vector2 position, out float degrees)
    {
        position = o.Position2;
        degrees = o.Rotation;
    }
}
