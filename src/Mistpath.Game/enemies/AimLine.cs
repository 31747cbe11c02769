using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Enemies;

/// <summary>
/// Draws a marksman's line of fire from its start point towards its end point, as far as it really
/// reaches (its range, or the first wall in the way), so a player sees where it aims: faint while
/// it watches, blinking bright from the moment it sees the ninja to the shot, gone while it reloads
/// and once it is dead. The line is one sprite one unit long, stretched and turned; it leaves the
/// marksman's tree at start so a mirrored marksman cannot mirror it.
/// </summary>
public sealed class AimLine : Component
{
    public Marksman? marksman;
    public SpriteRenderer? line;
    public Color watching = new(232, 72, 61, 110);
    public Color ready = new(255, 243, 176, 255);
    /// <summary>Blinks per second while it aims: quick enough to alarm, slow enough to read.</summary>
    public float blinkRate = 10f;
    /// <summary>How many of the line sprite's one-pixel rows tall it is drawn.</summary>
    public float thickness = 2f;

    protected override void Start()
    {
        line?.Object.SetParent(null, keepWorldPose: true);
    }

    protected override void OnDestroy()
    {
        if (line != null && line.Object.Scene != null && !line.Object.IsDestroyed) line.Object.Scene.Destroy(line.Object);
    }

    protected override void LateUpdate()
    {
        if (marksman == null || line == null || marksman.startPoint == null || marksman.endPoint == null) return;
        bool shown = marksman.alive && (marksman.waiting || marksman.Aiming);
        line.Visible = shown;
        if (!shown) return;

        var from = marksman.startPoint.Position2;
        var d = marksman.dir;
        var o = line.Object;
        o.Position2 = from;
        o.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
        float length = Reach(from, d);
        if (o.LocalScale.X != length || o.LocalScale.Y != thickness) o.LocalScale = new Vector3(length, thickness, 1f);
        line.Color = marksman.Aiming && ((int)(Time.Now * blinkRate) & 1) == 0 ? ready : watching;
    }

    /// <summary>The ninja standing in the line does not cut it short: only what hides the ninja does.</summary>
    float Reach(Vector2 from, Vector2 d)
    {
        float range = marksman!.maxDistance;
        var blocker = Scene.Physics.Raycast(from, d, range, marksman.layer & ~LayerMask.Of(GameLayers.Player));
        return blocker.Hit ? blocker.Distance : range;
    }
}
