using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Mistpath.Engine.Physics;

/// <summary>Two colliders touching, merged over every child contact between them (a chain touches
/// edge by edge). Normals are kept pointing towards <see cref="A"/>.</summary>
internal sealed class ContactPair
{
    public Collider A = null!, B = null!;
    public bool IsTrigger;
    public bool IsNew;
    public int Stamp;
    public Vector2 Normal;
    public readonly ContactPoint[] points = new ContactPoint[Contact.MaxPoints];
    public int PointCount;

    public void Reset(Collider a, Collider b, bool trigger)
    {
        A = a; B = b; IsTrigger = trigger; IsNew = true; Stamp = 0; PointCount = 0; Normal = Vector2.Zero;
    }

    public void Release() { A = null!; B = null!; }

    public void AddPoints(AetherContact c)
    {
        c.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> worldPoints);
        // Aether's normal runs from fixture A to fixture B; ours points towards our A.
        if (ReferenceEquals(c.FixtureA.Tag, A)) normal = -normal;
        int n = c.Manifold.PointCount;
        if (n > 0 && PointCount == 0) Normal = normal;
        for (int i = 0; i < n && PointCount < points.Length; i++)
            points[PointCount++] = new ContactPoint(worldPoints[i], normal);
    }
}

internal readonly struct PairKey : IEquatable<PairKey>
{
    readonly long low, high;

    public PairKey(Collider a, Collider b)
    {
        if (a.id < b.id) { low = a.id; high = b.id; } else { low = b.id; high = a.id; }
    }

    public bool Equals(PairKey other) => low == other.low && high == other.high;
    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(low, high);
}
