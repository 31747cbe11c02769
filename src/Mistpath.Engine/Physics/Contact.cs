using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Physics;

/// <summary>
/// A solid contact as its receiver sees it. Normals point from the other object towards the
/// receiver. The instance is reused for every report: read it during the call, copy what you keep.
/// An ended contact carries no points; its <see cref="Normal"/> is the last one seen.
/// </summary>
public sealed class Contact
{
    internal const int MaxPoints = 8;

    readonly ContactPoint[] points = new ContactPoint[MaxPoints];
    int pointCount;

    /// <summary>The receiver's own collider.</summary>
    public Collider Self { get; private set; } = null!;
    public Collider Other { get; private set; } = null!;
    public SceneObject OtherObject => Other.Object;
    /// <summary>The body the other collider belongs to; null for static ground.</summary>
    public Rigidbody? OtherBody => Other.AttachedRigidbody;
    public Vector2 Normal { get; private set; }
    /// <summary>The other body's velocity minus the receiver's, as they were before the step that reported this.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int PointCount => pointCount;
    public ReadOnlySpan<ContactPoint> Points => new(points, 0, pointCount);
    public ContactPoint GetPoint(int index) =>
        (uint)index < (uint)pointCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Fills the report for one side of a pair; <paramref name="flip"/> turns the pair's
    /// normals, which point towards its first collider, to face the second.</summary>
    internal void Fill(ContactPair pair, bool flip, bool withPoints)
    {
        Self = flip ? pair.B : pair.A;
        Other = flip ? pair.A : pair.B;
        Normal = flip ? -pair.Normal : pair.Normal;
        var vSelf = Self.AttachedRigidbody?.velocityBeforeStep ?? Vector2.Zero;
        var vOther = Other.AttachedRigidbody?.velocityBeforeStep ?? Vector2.Zero;
        RelativeVelocity = vOther - vSelf;
        pointCount = withPoints ? pair.PointCount : 0;
        for (int i = 0; i < pointCount; i++) points[i] = flip ? pair.points[i].Flipped : pair.points[i];
    }
}
