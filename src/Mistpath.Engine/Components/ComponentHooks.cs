using System.Collections.Concurrent;
using System.Reflection;

namespace Mistpath.Engine.Components;

/// <summary>Which lifecycle methods a component type overrides, found once per type, so the
/// scene only walks the components that have something to do in each phase.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public readonly bool FixedUpdate, Update, LateUpdate, Contacts, Triggers;

    ComponentHooks(Type t)
    {
        FixedUpdate = Overrides(t, "FixedUpdate");
        Update = Overrides(t, "Update");
        LateUpdate = Overrides(t, "LateUpdate");
        Contacts = Overrides(t, "OnContactBegin") || Overrides(t, "OnContactStay") || Overrides(t, "OnContactEnd");
        Triggers = Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit");
    }

    static bool Overrides(Type t, string name)
    {
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
            if (m.Name == name && m.IsVirtual && m.DeclaringType != typeof(Component)
                && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }

    public static ComponentHooks For(Type t) => cache.GetOrAdd(t, static x => new ComponentHooks(x));
}
