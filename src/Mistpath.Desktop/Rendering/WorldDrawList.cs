using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// The world's drawable components in drawing order: ascending sorting layer, then order, then
/// tree order, so equal keys never flicker. The list is gathered from the tree only when the
/// scene's tree changes and sorted again only when a key changes; whether each one shows this
/// frame is for the drawing to ask. Reused without allocating.
/// </summary>
public sealed class WorldDrawList
{
    public struct Entry
    {
        public readonly Component Component;
        /// <summary>The body whose drawn pose carries this component's object, if any.</summary>
        public readonly Rigidbody? Body;
        public int Layer, Order;
        public readonly int Sequence;
        public Entry(Component c, Rigidbody? body, int layer, int order, int sequence)
        {
            Component = c; Body = body; Layer = layer; Order = order; Sequence = sequence;
        }
    }

    static readonly Comparison<Entry> ByDrawOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Sequence.CompareTo(b.Sequence);

    readonly List<Entry> items = new();
    Scene? scene;
    int treeVersion;

    public int Count => items.Count;
    public Entry this[int i] => items[i];

    public void Collect(Scene current)
    {
        if (current != scene || current.TreeVersion != treeVersion)
        {
            scene = current;
            treeVersion = current.TreeVersion;
            items.Clear();
            var roots = current.Roots;
            for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
            items.Sort(ByDrawOrder);
            return;
        }
        if (KeysChanged()) items.Sort(ByDrawOrder);
    }

    bool KeysChanged()
    {
        bool changed = false;
        for (int i = 0; i < items.Count; i++)
        {
            var e = items[i];
            Keys(e.Component, out int layer, out int order);
            if (layer == e.Layer && order == e.Order) continue;
            e.Layer = layer; e.Order = order;
            items[i] = e;
            changed = true;
        }
        return changed;
    }

    /// <summary>Whether the component draws anything this frame.</summary>
    public static bool IsShown(Component c) => c switch
    {
        SpriteRenderer r => r.IsDrawn,
        WorldText t => t.IsDrawn,
        TileMap m => m.IsActiveAndEnabled,
        ParticleEmitter p => p.ParticleCount > 0 && p.IsActiveAndEnabled,
        _ => false,
    };

    static bool Keys(Component c, out int layer, out int order)
    {
        switch (c)
        {
            case SpriteRenderer r: layer = r.SortingLayer; order = r.SortingOrder; return true;
            case WorldText t: layer = t.SortingLayer; order = t.SortingOrder; return true;
            case TileMap m: layer = m.SortingLayer; order = m.SortingOrder; return true;
            case ParticleEmitter p: layer = p.SortingLayer; order = p.SortingOrder; return true;
            default: layer = order = 0; return false;
        }
    }

    void Walk(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !Keys(c, out int layer, out int order)) continue;
            items.Add(new Entry(c, o.GetComponentInParent<Rigidbody>(), layer, order, items.Count));
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }
}
