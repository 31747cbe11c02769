namespace Mistpath.Tools.LevelSketch;

/// <summary>What one character of the grid stands for.</summary>
public enum EntryKind
{
    /// <summary>A solid tile of the ground layer, chosen from its neighbours.</summary>
    Ground,
    /// <summary>A solid tile of the ground layer as named, whatever its neighbours.</summary>
    Solid,
    /// <summary>A plank of the one-way platform layer: jumped up through, stood on from above.</summary>
    Plank,
    /// <summary>A tile drawn behind the ninja, not solid.</summary>
    Back,
    /// <summary>A tile drawn in front of the ninja, not solid.</summary>
    Front,
    /// <summary>A copy of a template, or an empty marker when the template is empty.</summary>
    Object,
    /// <summary>A template stretched over each horizontal run of the character (kill zones).</summary>
    Run,
}

/// <summary>
/// One legend line: the character, what it makes, and for objects the template, where in the cell
/// it sits (<see cref="Dx"/>, <see cref="Dy"/> from the cell's centre, world units, y up) and the
/// properties it overrides. Property values starting with '@' refer to another placed character.
/// </summary>
public sealed class LegendEntry
{
    public char Char;
    public EntryKind Kind;
    /// <summary>Tile sprite name for tiles; template name for objects ("" for a marker).</summary>
    public string Name = "";
    public string ObjectName = "";
    public float Dx, Dy;
    public List<(string name, string value)> Properties = new();

    public LegendEntry Clone()
    {
        var c = (LegendEntry)MemberwiseClone();
        c.Properties = new List<(string, string)>(Properties);
        return c;
    }
}
