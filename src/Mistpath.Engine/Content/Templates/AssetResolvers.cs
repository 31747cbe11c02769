namespace Mistpath.Engine.Content.Templates;

/// <summary>
/// Turns a name written in content into the asset a field wants: sprites, audio clips, animator
/// controllers, other templates. The caller supplies one lookup per asset type; a lookup answers
/// null for a name it does not know.
/// </summary>
public sealed class AssetResolvers
{
    readonly Dictionary<Type, Func<string, object?>> lookups = new();

    public AssetResolvers Add<T>(Func<string, T?> lookup) where T : class
    {
        lookups[typeof(T)] = lookup;
        return this;
    }

    /// <summary>Whether any lookup serves fields of this type (its own type or a base type).</summary>
    public bool Serves(Type fieldType) => LookupFor(fieldType) != null;

    /// <summary>The asset of that name for a field of that type, or null when no lookup knows it.</summary>
    public object? Resolve(Type fieldType, string name) => LookupFor(fieldType)?.Invoke(name);

    Func<string, object?>? LookupFor(Type fieldType)
    {
        if (lookups.TryGetValue(fieldType, out var exact)) return exact;
        foreach (var (type, lookup) in lookups)
            if (fieldType.IsAssignableFrom(type)) return lookup;
        return null;
    }
}
