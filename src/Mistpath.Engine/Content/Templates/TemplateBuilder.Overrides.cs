using System.Text.Json;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Templates;

// A copy's "override": fields of the components it copied, so a copy says only what it changes.
sealed partial class TemplateBuilder
{
    /// <summary><c>"override": { "Type": { fields }, "Child/Path:Type": { fields } }</c>: each key names a
    /// component of the copy (on its root, or on a child by path), each value sets some of its fields.
    /// The fields are set with the rest, so they may refer to anything in this template.</summary>
    void Override(SceneObject copy, JsonElement overrides, string at)
    {
        json.Object(overrides, at);
        foreach (var entry in overrides.EnumerateObject())
        {
            var eat = ContentJson.Member(at, entry.Name);
            var component = CopiedComponent(copy, entry.Name, eat);
            pending.Add((component, json.Object(entry.Value, eat), $"{eat} ({component.GetType().Name})"));
        }
    }

    Component CopiedComponent(SceneObject copy, string address, string at)
    {
        int colon = address.LastIndexOf(':');
        string path = colon < 0 ? "" : address[..colon];
        string typeName = colon < 0 ? address : address[(colon + 1)..];
        var holder = path.Length == 0 ? copy : copy.FindPath(path)
            ?? throw json.Error(at, $"the copy has no child '{path}'");
        var type = types.Find(typeName, out var problem) ?? throw json.Error(at, problem);
        foreach (var c in holder.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw json.Error(at, $"the copy has no {type.Name} on {(path.Length == 0 ? "its root" : $"'{path}'")} to override");
    }

    string Tag(string tag, string at) => tags.Knows(tag) ? tag
        : throw json.Error(at, $"unknown tag '{tag}'; known tags are {string.Join(", ", tags.Names)}");
}
