using System.Text.Json;

namespace Mistpath.Tools.LevelSketch;

/// <summary>The tile numbers of a tileset by sprite name, read from the order file its "order" property names.</summary>
public sealed class Tileset
{
    readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);

    public Tileset(string tsjPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(tsjPath));
        string? order = null;
        if (doc.RootElement.TryGetProperty("properties", out var props))
            foreach (var p in props.EnumerateArray())
                if (p.GetProperty("name").GetString() == "order") order = p.GetProperty("value").GetString();
        if (order == null) throw new SketchError(tsjPath, 0, "the tileset has no 'order' property naming its tiles");
        var lines = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(tsjPath)!, order));
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].Trim().Length > 0) ids[lines[i].Trim()] = i;
    }

    public bool Has(string sprite) => ids.ContainsKey(sprite);

    /// <summary>The tile's gid in a map whose only tileset starts at 1.</summary>
    public int Gid(string sprite) => ids[sprite] + 1;
}
