/*
 * Keeps custom properties in a list, which preserves their order, and finds them by a linear,
 * case-sensitive search on the name.
 */
using System.Collections;

namespace Mistpath.Engine.Content.Tiled;

/// <summary>Custom properties in the order Tiled lists them, found by name.</summary>
public sealed class TiledProperties : IEnumerable<TiledProperty>
{
    readonly List<TiledProperty> items = new();

    public int Count => items.Count;
    public TiledProperty this[int index] => items[index];

    /// <summary>
    /// A name already present is replaced in its place: adding a, b and a again leaves the new a
    /// first.
    /// </summary>
    public void Add(TiledProperty p)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Name == p.Name) { items[i] = p; return; }
        items.Add(p);
    }

    public TiledProperty? Find(string name)
    {
        foreach (var p in items) if (p.Name == name) return p;
        return null;
    }

    /// <summary>
    /// Takes a real bool, or a string that bool.TryParse accepts, such as "True"; otherwise the
    /// fallback.
    /// </summary>
    public bool GetBool(string name, bool fallback = false) =>
        Find(name) is { Value: bool b } ? b : Find(name) is { Value: string s } && bool.TryParse(s, out var parsed) ? parsed : fallback;

    public string GetString(string name, string fallback = "") => Find(name) is { Value: string s } ? s : fallback;

    public IEnumerator<TiledProperty> GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
