namespace Mistpath.Tools.LevelSketch;

/// <summary>A sketch file built: the map's text and where it belongs.</summary>
public sealed class SketchBuild
{
    public string Json = "";
    /// <summary>The level's map, beside the tileset: the sketch folder's parent.</summary>
    public string MapPath = "";

    /// <param name="levelsFolder">Where the maps and their tileset are; by default the sketch folder's parent.</param>
    public static SketchBuild FromFile(string sketchPath, string? levelsFolder = null)
    {
        var sketch = Sketch.Parse(sketchPath, File.ReadAllText(sketchPath));
        string levels = levelsFolder ?? Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(sketchPath)))!;
        string tileset = Path.Combine(levels, sketch.Tileset);
        if (!File.Exists(tileset)) throw new SketchError(sketchPath, 0, $"tileset '{tileset}' not found: sketches live in a folder beside the maps");
        return new SketchBuild { Json = MapWriter.Write(sketch, new Tileset(tileset)), MapPath = Path.Combine(levels, sketch.Level + ".tmj") };
    }
}
