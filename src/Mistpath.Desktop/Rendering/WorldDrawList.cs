using Mistpath.Engine.Components;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// The world's drawable components in drawing order: ascending sorting layer, then order, then the
/// order they were found in the tree, so equal keys never flicker. Reused each frame without allocating.
/// </summary>
public sealed class WorldDrawList
{
    public readonly struct Entry
    {
        public readonly Component Component;
        public readonly int Layer, Order, Sequence;
        public Entry(Component c, int layer, int order, int sequence) { Component = c; Layer = layer; Order = order; Sequence = sequence; }
    }

    static readonly Comparison<Entry> ByDrawOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Sequence.CompareTo(b.Sequence);

    readonly List<Entry> items = new();

    public int Count => items.Count;
    public Entry this[int i] => items[i];

    public void Collect(Scene scene)
    {
        items.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
        items.Sort(ByDrawOrder);
    }

    void Walk(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SpriteRenderer r when r.IsDrawn: Add(r, r.SortingLayer, r.SortingOrder); break;
                case WorldText t when t.IsDrawn: Add(t, t.SortingLayer, t.SortingOrder); break;
                case Mistpath.Engine.Content.Levels.TileMap m when m.IsActiveAndEnabled: Add(m, m.SortingLayer, m.SortingOrder); break;
                case ParticleEmitter p when p.ParticleCount > 0 && p.IsActiveAndEnabled: Add(p, p.SortingLayer, p.SortingOrder); break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }

    void Add(Component c, int layer, int order) => items.Add(new Entry(c, layer, order, items.Count));
}
