using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Mistpath.Engine.Physics;

/// <summary>Two colliders touching, merged over every child contact between them (a chain touches
/// edge by edge). Normals are kept pointing towards <see cref="A"/>. Each side lists the pair
/// among its own, so finding a pair scans the few pairs of its less crowded side instead of hashing.</summary>
internal sealed class ContactPair
{
    public Collider A = null!, B = null!;
    public bool IsTrigger;
    public bool IsNew;
    /// <summary>Someone on either side takes this kind of report; only then are points gathered and reports sent.</summary>
    public bool Heard;
    /// <summary>A begin or stay went out, so the pair's end is owed.</summary>
    public bool Reported;
    /// <summary>Aether's touching contacts between the two; none left means the pair ended.</summary>
    public readonly List<AetherContact> contacts = new(2);
    public Vector2 Normal;
    public readonly ContactPoint[] points = new ContactPoint[Contact.MaxPoints];
    public int PointCount;
    int indexInA, indexInB;

    /// <summary>The pair touching both colliders, if they touched in the last step or this one.</summary>
    public static ContactPair? Between(Collider a, Collider b)
    {
        var shorter = a.pairs.Count <= b.pairs.Count ? a : b;
        var other = shorter == a ? b : a;
        var list = shorter.pairs;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.A == other || p.B == other) return p;
        }
        return null;
    }

    public void Begin(Collider a, Collider b, bool trigger)
    {
        A = a; B = b; IsTrigger = trigger; IsNew = true; Reported = false; PointCount = 0; Normal = Vector2.Zero;
        indexInA = a.pairs.Count; a.pairs.Add(this);
        indexInB = b.pairs.Count; b.pairs.Add(this);
        Rehear();
    }

    public void Rehear() => Heard = A.IsHeard(IsTrigger) || B.IsHeard(IsTrigger);

    /// <summary>Takes the pair out of both colliders' lists and lets go of them.</summary>
    public void Release()
    {
        Unlist(A, indexInA);
        Unlist(B, indexInB);
        A = null!; B = null!;
        contacts.Clear();
    }

    static void Unlist(Collider c, int index)
    {
        var list = c.pairs;
        int last = list.Count - 1;
        if (index < last)
        {
            var moved = list[last];
            list[index] = moved;
            if (moved.A == c) moved.indexInA = index; else moved.indexInB = index;
        }
        list.RemoveAt(last);
    }

    public void GatherPoints()
    {
        PointCount = 0;
        for (int i = 0; i < contacts.Count; i++) AddPoints(contacts[i]);
    }

    void AddPoints(AetherContact c)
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
