using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Mistpath.Engine.Physics;

/// <summary>
/// Lets bodies through one-way colliders. Aether has none, so each new touch with a one-way
/// collider is judged once, when it begins: it holds only when the other body is above the
/// collider's up side (the contact normal points that way) and not moving up against it. A touch
/// that does not hold is switched off before every solve and kept from the contact reports until
/// it ends, and any other touch the same body makes with the same collider meanwhile passes too,
/// so a body is either on the platform or wholly passing through it, never caught half way.
/// </summary>
internal sealed class OneWayFilter
{
    /// <summary>The normal must lean this much towards the up side for a touch to count as landing on top.</summary>
    const float TopCosine = 0.5f;
    /// <summary>Rising slower than this (units a second) still lands: a body settling onto the top.</summary>
    const float RisingSpeed = 0.05f;

    readonly List<AetherContact> passing = new();

    /// <summary>Judges a touch that has just begun; true when it is to pass.</summary>
    public bool Begins(AetherContact c, Collider a, Collider b)
    {
        if (!a.OneWay && !b.OneWay) return false;
        var platform = a.OneWay ? a : b;
        var other = platform == a ? b : a;
        if (other.OneWay) return false;
        bool pass = PassingThrough(platform, other) || !Lands(c, platform, other, platform == a);
        if (pass) passing.Add(c);
        return pass;
    }

    /// <summary>True when the touch was one passing through; it is forgotten.</summary>
    public bool Ends(AetherContact c)
    {
        if (passing.Count == 0) return false;
        int i = passing.IndexOf(c);
        if (i < 0) return false;
        passing.RemoveAt(i);
        return true;
    }

    public void PreSolve(AetherContact c)
    {
        if (passing.Count > 0 && passing.Contains(c)) c.Enabled = false;
    }

    public void Clear() => passing.Clear();

    bool PassingThrough(Collider platform, Collider other)
    {
        var body = other.Body;
        for (int i = 0; i < passing.Count; i++)
        {
            var c = passing[i];
            if (c.FixtureA.Tag is not Collider x || c.FixtureB.Tag is not Collider y) continue;
            if ((x == platform && y.Body == body) || (y == platform && x.Body == body)) return true;
        }
        return false;
    }

    static bool Lands(AetherContact c, Collider platform, Collider other, bool platformIsA)
    {
        c.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> _);
        // Aether's normal runs from fixture A to B; turn it to run from the platform to the other.
        if (!platformIsA) normal = -normal;
        float angle = MathHelper.ToRadians(platform.Object.Rotation);
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        if (Vector2.Dot(normal, up) < TopCosine) return false;
        var relative = Velocity(other) - Velocity(platform);
        return Vector2.Dot(relative, up) <= RisingSpeed;
    }

    static Vector2 Velocity(Collider c) => c.Body?.LinearVelocity ?? Vector2.Zero;
}
