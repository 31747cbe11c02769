using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// Where to draw an object this frame. Bodies moved by the 50 Hz physics step are drawn between their
/// last two poses, so they glide on a 60 Hz or 144 Hz screen instead of judder; an object carried by a
/// body (a sprite on a child) moves with its body's drawn pose.
/// </summary>
public sealed class PoseSmoothing
{
    /// <summary>Off draws every object where the last step left it.</summary>
    public bool Enabled = true;

    public void Pose(SceneObject o, float interpolation, out Vector2 position, out float degrees) =>
        Pose(o, o.GetComponentInParent<Rigidbody>(), interpolation, out position, out degrees);

    /// <param name="body">The object's nearest body on itself or a parent, as the caller keeps it.</param>
    public void Pose(SceneObject o, Rigidbody? body, float interpolation, out Vector2 position, out float degrees)
    {
        position = o.Position2;
        degrees = o.Rotation;
        if (!Enabled) return;
        if (body == null || !body.IsActiveAndEnabled) return;
        var current = body.Position;
        var drawn = Vector2.Lerp(body.PreviousPosition, current, interpolation);
        position += drawn - current;
        degrees += (body.PreviousRotation - body.Rotation) * (1f - interpolation);
    }
}
