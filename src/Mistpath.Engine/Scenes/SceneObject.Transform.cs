using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Scenes;

/// <summary>The transform: a 2D pose (x, y, rotation about z in degrees, scale) plus a depth z,
/// local to the parent. World values are worked out from the chain of parents when first asked for
/// after a change, and kept until this object or a parent moves again.</summary>
public sealed partial class SceneObject
{
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;
    Vector3 worldPosition;
    float worldRotation;
    Vector3 worldScale;
    bool worldKnown;

    /// <summary>Set whenever this object's world pose changes, by its own move or a parent's;
    /// physics reads and clears it to move bodies that were moved by hand.</summary>
    internal bool poseDirty;
    /// <summary>Bodies and colliders of this object in its scene's physics; only their moves are noted.</summary>
    internal int physicsUsers;
    /// <summary>Already listed with physics as moved since its last step.</summary>
    internal bool queuedForPhysics;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkMoved(); }
    }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkMoved(); }
    }

    public Vector3 Position
    {
        get { KnowWorld(); return worldPosition; }
        set { localPosition = parent == null ? value : parent.InverseTransformPoint(value); MarkMoved(); }
    }

    public Vector2 Position2
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        set => Position = new Vector3(value, Position.Z);
    }

    public float Rotation
    {
        get { KnowWorld(); return worldRotation; }
        set { localRotation = parent == null ? value : value - parent.Rotation; MarkMoved(); }
    }

    public Vector3 LossyScale
    {
        get { KnowWorld(); return worldScale; }
    }

    void KnowWorld()
    {
        if (worldKnown) return;
        if (parent == null)
        {
            worldPosition = localPosition; worldRotation = localRotation; worldScale = localScale;
        }
        else
        {
            worldScale = parent.LossyScale * localScale;
            worldRotation = parent.Rotation + localRotation;
            worldPosition = parent.TransformPoint(localPosition);
        }
        worldKnown = true;
    }

    public Vector2 Right
    {
        get { float r = MathHelper.ToRadians(Rotation); return new Vector2(MathF.Cos(r), MathF.Sin(r)); }
    }

    public Vector2 Up
    {
        get { float r = MathHelper.ToRadians(Rotation); return new Vector2(-MathF.Sin(r), MathF.Cos(r)); }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        float r = MathHelper.ToRadians(Rotation);
        float c = MathF.Cos(r), sn = MathF.Sin(r);
        float x = local.X * s.X, y = local.Y * s.Y;
        var p = Position;
        return new Vector3(p.X + x * c - y * sn, p.Y + x * sn + y * c, p.Z + local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        float r = MathHelper.ToRadians(-Rotation);
        float c = MathF.Cos(r), sn = MathF.Sin(r);
        var p = Position;
        float dx = world.X - p.X, dy = world.Y - p.Y;
        float x = dx * c - dy * sn, y = dx * sn + dy * c;
        return new Vector3(Div(x, s.X), Div(y, s.Y), Div(world.Z - p.Z, s.Z));
    }

    static float Div(float v, float s) => s == 0f ? 0f : v / s;

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Sets the pose from the physics step without flagging it as moved by hand.</summary>
    internal void SetWorldPoseFromPhysics(Vector2 position, float rotationDegrees)
    {
        var world = new Vector3(position, Position.Z);
        localPosition = parent == null ? world : parent.InverseTransformPoint(world);
        localRotation = parent == null ? rotationDegrees : rotationDegrees - parent.Rotation;
        worldKnown = false;
        foreach (var c in children) c.MarkMoved();
    }

    void SetLossyScale(Vector3 world)
    {
        var ps = parent == null ? Vector3.One : parent.LossyScale;
        localScale = new Vector3(Div(world.X, ps.X), Div(world.Y, ps.Y), Div(world.Z, ps.Z));
        MarkMoved();
    }

    internal void MarkMoved()
    {
        poseDirty = true;
        worldKnown = false;
        if (physicsUsers > 0 && !queuedForPhysics && Scene != null)
        {
            queuedForPhysics = true;
            Scene.Physics.NoteMoved(this);
        }
        foreach (var c in children) c.MarkMoved();
    }
}
