namespace Mistpath.Tools.LevelSketch;

/// <summary>A fault in a sketch, named by file and line, so the person drafting can go straight to it.</summary>
public sealed class SketchError : Exception
{
    public SketchError(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}") { }
}
