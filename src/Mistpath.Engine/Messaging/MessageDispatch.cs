using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Messaging;

/// <summary>
/// Calls methods by name. Each (component type, method name, argument type) is resolved once into
/// a compiled delegate; after that a send is a dictionary look-up and a call, with no allocation.
/// </summary>
public static class MessageDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Read without locks on every send; a miss compiles once and publishes the delegate.
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> noArg = new();

    public static void Send(SceneObject target, string method)
    {
        var list = target.components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            var call = Resolve(c.GetType(), method);
            if (call != null) Guard.Run(c, method, call);
        }
    }

    public static void Send<T>(SceneObject target, string method, T arg)
    {
        var list = target.components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            var call = WithArg<T>.Resolve(c.GetType(), method);
            if (call != null) Guard.Run(c, method, call, arg);
            else
            {
                var bare = Resolve(c.GetType(), method);
                if (bare != null) Guard.Run(c, method, bare);
            }
        }
    }

    /// <summary>The no-argument method of that name on the type, or null.</summary>
    public static Action<Component>? Resolve(Type type, string method)
    {
        if (noArg.TryGetValue((type, method), out var found)) return found;
        Action<Component>? made = null;
        var m = Find(type, method, null);
        if (m != null)
        {
            var p = Expression.Parameter(typeof(Component));
            var body = Expression.Call(Expression.Convert(p, type), m);
            made = Expression.Lambda<Action<Component>>(body, p).Compile();
        }
        return noArg.GetOrAdd((type, method), made);
    }

    /// <summary>Whether a message of that name, sent with an argument of that type (or none), calls
    /// a method of the type: one taking the argument, or one taking nothing.</summary>
    public static bool Answers(Type type, string method, Type? argType) =>
        Find(type, method, null) != null || (argType != null && Find(type, method, argType) != null);

    internal static MethodInfo? Find(Type type, string method, Type? argType)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (argType == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType))
                    return m;
            }
        }
        return null;
    }

    static class WithArg<T>
    {
        static readonly ConcurrentDictionary<(Type, string), Action<Component, T>?> cache = new();

        public static Action<Component, T>? Resolve(Type type, string method)
        {
            if (cache.TryGetValue((type, method), out var found)) return found;
            Action<Component, T>? made = null;
            var m = Find(type, method, typeof(T));
            if (m != null)
            {
                var c = Expression.Parameter(typeof(Component));
                var a = Expression.Parameter(typeof(T));
                Expression arg = m.GetParameters()[0].ParameterType == typeof(T) ? a : Expression.Convert(a, m.GetParameters()[0].ParameterType);
                made = Expression.Lambda<Action<Component, T>>(Expression.Call(Expression.Convert(c, type), m, arg), c, a).Compile();
            }
            return cache.GetOrAdd((type, method), made);
        }
    }
}
