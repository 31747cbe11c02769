using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

public sealed partial class NinjaMovementScript
{
    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="angle"/> radians.</summary>
    public static Vector2 RotateThisVector(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Turns the body so that <paramref name="from"/> comes round to <paramref name="towards"/>,
    /// harder the further apart they are.</summary>
    void ApplyRightingTorque(Vector2 towards, Vector2 from, float gain, float dt)
    {
        var n = Normalized(towards);
        var u = Normalized(from);
        float a = UnsignedAngle(n, u);
        if (u.X < n.X) a = -a;
        if (-n.Y > u.Y) a = -a;
        body.AddTorque(a * gain * dt);
    }

    static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        return len < 1e-6f ? Vector2.Zero : v / len;
    }

    /// <summary>Degrees between two unit vectors; 0 when either is zero.</summary>
    static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        if (a == Vector2.Zero || b == Vector2.Zero) return 0f;
        return MathHelper.ToDegrees(MathF.Acos(MathHelper.Clamp(Vector2.Dot(a, b), -1f, 1f)));
    }

    /// <summary>Rides <paramref name="o"/>: the anchor copies its position and carries the ninja.</summary>
    void AttachTo(SceneObject o)
    {
        Detach();
        var root = NinjaPlatformRoot;
        if (root == null) return;
        root.Object.Position = o.Position;
        root.RootedTo = o;
        Object.SetParent(root.Object, keepWorldPose: true);
    }

    void Detach() => Object.SetParent(null, keepWorldPose: true);

    void FaceRight()
    {
        PlayerLooksRight = true;
        if (MySpriteOBJ != null) MySpriteOBJ.LocalScale = MySpriteOriginalScale;
    }

    void FaceLeft()
    {
        PlayerLooksRight = false;
        if (MySpriteOBJ != null)
            MySpriteOBJ.LocalScale = new Vector3(-MySpriteOriginalScale.X, MySpriteOriginalScale.Y, MySpriteOriginalScale.Z);
    }

    void SetWallDust(int rate)
    {
        if (WallGripParticles != null) WallGripParticles.RateOverTime = rate;
    }

    bool HoldsFacingDirection => PlayerLooksRight ? Btn_Right_bool : Btn_Left_bool;
}
