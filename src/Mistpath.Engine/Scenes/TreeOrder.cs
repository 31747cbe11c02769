namespace Mistpath.Engine.Scenes;

/// <summary>Where objects stand in a depth-first walk of the scene, parents before their children,
/// worked out from the two objects alone so nothing walks the scene to compare them.</summary>
public static class TreeOrder
{
    /// <summary>True when <paramref name="a"/> comes after <paramref name="b"/> in the walk.</summary>
    public static bool IsAfter(SceneObject a, SceneObject b)
    {
        if (a == b) return false;
        int da = Depth(a), db = Depth(b);
        var x = a; var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return a != x;
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        var siblings = x.Parent != null ? x.Parent.Children : (IReadOnlyList<SceneObject>?)x.Scene?.Roots;
        if (siblings == null) return false;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == x) return false;
            if (siblings[i] == y) return true;
        }
        return false;
    }

    static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
