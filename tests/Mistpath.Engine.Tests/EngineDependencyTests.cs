using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests;

/// <summary>The engine runs headless inside tests: of MonoGame it may use the math types and nothing
/// that needs a window, a device or a content manager.</summary>
public class EngineDependencyTests
{
    static readonly HashSet<string> MathTypes = new(StringComparer.Ordinal)
    {
        "Vector2", "Vector3", "Vector4", "Color", "Rectangle", "Point", "MathHelper", "Matrix", "Quaternion",
    };

    [Fact]
    public void The_engine_uses_only_monogame_s_math_types()
    {
        using var stream = File.OpenRead(typeof(Runner).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.TypeReferences)
        {
            var type = md.GetTypeReference(handle);
            var scope = type.ResolutionScope;
            // A nested type's scope is its outer type; walk out to the assembly it comes from.
            while (scope.Kind == HandleKind.TypeReference) scope = md.GetTypeReference((TypeReferenceHandle)scope).ResolutionScope;
            if (scope.Kind != HandleKind.AssemblyReference) continue;
            var assembly = md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)scope).Name);
            if (assembly.StartsWith("MonoGame", StringComparison.Ordinal)) used.Add($"{md.GetString(type.Namespace)}.{md.GetString(type.Name)}");
        }

        Assert.NotEmpty(used);
        Assert.All(used, name =>
        {
            Assert.StartsWith("Microsoft.Xna.Framework.", name);
            Assert.Contains(name["Microsoft.Xna.Framework.".Length..], MathTypes);
        });
    }
}
