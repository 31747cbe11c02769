using Mistpath.Engine.Components;

namespace Mistpath.Engine.Scenes;

/// <summary>While copying a template: which source object or component became which copy.</summary>
public sealed class CopyMap
{
    internal readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a source object or component inside the template, or the reference
    /// unchanged when it points outside the template.</summary>
    public T Resolve<T>(T source) where T : class =>
        source != null && map.TryGetValue(source, out var copy) ? (T)copy : source!;

    public bool Contains(object source) => map.ContainsKey(source);
}
