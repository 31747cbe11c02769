using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>The layer collision matrix. Aether's 31 categories cannot hold 32 layers, so pairs are
/// filtered here, on the colliders' object layers, when Aether first pairs two fixtures.</summary>
public sealed partial class PhysicsWorld
{
    readonly uint[] matrix = new uint[32];

    /// <summary>Whether colliders on layer <paramref name="a"/> pass through those on layer <paramref name="b"/> (and the other way round).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a); CheckLayer(b);
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
        foreach (var c in colliders) Refilter(c);
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a); CheckLayer(b);
        return (matrix[a] & (1u << b)) == 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)matrix[layer]);
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }

    internal void Refilter(Collider c)
    {
        // Aether refilters a fixture when its mask changes; every fixture stays in all categories
        // (the layers are judged in ShouldCollide), so a round trip of the mask is only that.
        foreach (var f in c.fixtures)
        {
            f.CollidesWith = Category.All & ~Category.Cat31;
            f.CollidesWith = Category.All;
        }
        // Refiltering only revisits existing contacts; pairs that were kept apart must meet again.
        if (c.Body is { } body && body.BodyType != BodyType.Static) body.Awake = true;
    }

    bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider a || fb.Tag is not Collider b) return true;
        return (matrix[a.Object.Layer] & (1u << b.Object.Layer)) != 0;
    }
}
