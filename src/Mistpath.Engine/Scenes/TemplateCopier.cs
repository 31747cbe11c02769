/*
 * Builds a second, scene-less tree from a source tree. Copy runs in passes that share one CopyMap:
 * CopyTree clones objects and components and records each source with its copy, then Remap
 * rewrites the clones' fields through that map. The map must be complete before remapping starts,
 * because a field may refer to something later in the tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Mistpath.Engine.Components;

namespace Mistpath.Engine.Scenes;

/// <summary>
/// Deep-copies an object tree. Every component is copied field by field; a field that refers to an
/// object or component inside the tree is pointed at its copy, one that refers outside is kept,
/// and arrays and lists of such references are copied with their elements resolved the same way.
/// </summary>
public static class TemplateCopier
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly MethodInfo cloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject source)
    {
        var map = new CopyMap();
        var copy = CopyTree(source, null, map);
        var pairs = new List<(Component src, Component dst)>();
        Collect(source, map, pairs);
        foreach (var (src, dst) in pairs) Remap(dst, map);
        // A separate loop, so each OnCopied call finds the whole tree already remapped.
        foreach (var (src, dst) in pairs) dst.OnCopied(src, map);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, SceneObject? parent, CopyMap map)
    {
        var o = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        if (!src.ActiveSelf) o.SetActive(false);
        map.map[src] = o;
        if (parent != null) parent.Add(o);
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            // MemberwiseClone runs no constructor and copies references as they are, so until
            // Remap the clone shares its arrays and lists with the source.
            var cc = (Component)cloneMethod.Invoke(c, null)!;
            // The clone carries the source's lifecycle flags; clearing them makes it start as a
            // fresh component.
            cc.awoken = cc.started = cc.destroyed = cc.enableNotified = false;
            o.components.Add(cc);
            cc.Attach(o);
            map.map[c] = cc;
        }
        foreach (var ch in src.children) if (!ch.IsDestroyed) CopyTree(ch, o, map);
        return o;
    }

    static void Collect(SceneObject src, CopyMap map, List<(Component, Component)> into)
    {
        // Destroyed components were never put in the map, so the lookup drops them here.
        foreach (var c in src.components) if (map.map.TryGetValue(c, out var d)) into.Add((c, (Component)d));
        foreach (var ch in src.children) Collect(ch, map, into);
    }

    static void Remap(Component dst, CopyMap map)
    {
        foreach (var f in FieldsOf(dst.GetType()))
        {
            var v = f.GetValue(dst);
            if (v == null) continue;
            var nv = Resolve(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(dst, nv);
        }
    }

    /// <summary>
    /// A list {A, null, B} with only A inside the tree becomes a new list {copy of A, null, B}.
    /// Other collections, such as dictionaries, come back unchanged and stay shared with the
    /// source.
    /// </summary>
    static object Resolve(object v, CopyMap map)
    {
        if (v is SceneObject || v is Component) return map.map.TryGetValue(v, out var c) ? c : v;
        if (v is Array arr && !arr.GetType().GetElementType()!.IsPrimitive)
        {
            var copy = (Array)arr.Clone();
            for (int i = 0; i < copy.Length; i++) { var e = copy.GetValue(i); if (e != null) copy.SetValue(Resolve(e, map), i); }
            return copy;
        }
        if (v is Array prim) return prim.Clone();
        if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(v.GetType())!;
            foreach (var e in list) copy.Add(e == null ? null : Resolve(e, map));
            return copy;
        }
        return v;
    }

    /// <summary>
    /// GetFields omits a base class's private fields, so each level up to Component is read by
    /// itself. Structs are skipped, so references inside them stay as cloned.
    /// </summary>
    static FieldInfo[] FieldsOf(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(Fields | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
        return list.ToArray();
    });
}
