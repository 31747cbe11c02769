using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Game.Player;

public sealed partial class CameraFollowTarget
{
    /// <summary>How much of the camera's movement each background layer makes, far to near.</summary>
    static readonly float[] ParallaxShares = { 0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f };

    bool reportedTooFewLayers;

    protected override void Start()
    {
        FitToView();
        if (float.IsNaN(LevelHeight)) return;
        var p = Object.Position;
        var lift = new Vector3(0f, LevelHeight - p.Y, 0f);
        Object.Position = p + lift;
        // The backdrop hangs at the camera's height, so it is lifted with it.
        foreach (var layer in BackgroundROOTS) if (layer != null) layer.Position += lift;
    }

    void FitToView()
    {
        var view = GetComponent<Camera2D>();
        if (view == null || ViewSizedFor <= 0f || view.HalfHeight == ViewSizedFor) return;
        float k = view.HalfHeight / ViewSizedFor;
        foreach (var o in ViewSized) if (o != null) o.LocalScale *= k;
    }

    protected override void FixedUpdate()
    {
        if (FollowTargetOBJ == null || !FollowTargetOBJ.Alive) return;
        var old = Object.Position;
        float t = MathHelper.Clamp(FollowSpeed * Time.DeltaTime, 0f, 1f);
        float x = Inside(MathHelper.Lerp(old.X, FollowTargetOBJ.Position.X, t));
        // Height and depth belong to the level; the camera only scrolls sideways.
        var moved = new Vector3(x, old.Y, old.Z);
        Object.Position = moved;
        ScrollBackgrounds(moved - old);
    }

    /// <summary>Keeps the whole view between two world x, or centred on them where the level is
    /// narrower than the view, and moves the camera inside at once.</summary>
    public void KeepWithin(float left, float right)
    {
        float half = GetComponent<Camera2D>()?.HalfExtents.X ?? 0f;
        MinX = left + half;
        MaxX = right - half;
        if (MinX > MaxX) MinX = MaxX = (left + right) / 2f;
        var old = Object.Position;
        var inside = new Vector3(Inside(old.X), old.Y, old.Z);
        Object.Position = inside;
        ScrollBackgrounds(inside - old);
    }

    float Inside(float x) => MathHelper.Clamp(x, MinX, MaxX);

    void ScrollBackgrounds(Vector3 d)
    {
        var layers = BackgroundROOTS;
        if (layers.Length < ParallaxShares.Length && !reportedTooFewLayers)
        {
            reportedTooFewLayers = true;
            Runner.Log.Error($"{this}: {layers.Length} background layers, but the parallax needs {ParallaxShares.Length}");
        }
        int count = Math.Min(layers.Length, ParallaxShares.Length);
        for (int i = 0; i < count; i++)
        {
            var layer = layers[i];
            if (layer == null || !layer.Alive) continue;
            var share = d * ParallaxShares[i];
            // The share is taken along the layer's own axes.
            var along = NinjaMovementScript.RotateThisVector(new Vector2(share.X, share.Y), MathHelper.ToRadians(layer.Rotation));
            layer.Position += new Vector3(along, share.Z);
        }
    }
}
