namespace Mistpath.Engine.Content;

/// <summary>
/// A content file that cannot be used: names the file, the place in it (a JSON path, a line, an
/// object name) and what is wrong. Loaders throw it; the game shows it and carries on.
/// </summary>
public sealed class ContentError : Exception
{
    public readonly string File;
    public readonly string Place;
    public readonly string Problem;

    public ContentError(string file, string place, string problem, Exception? inner = null)
        : base(Format(file, place, problem), inner)
    {
        File = file; Place = place; Problem = problem;
    }

    static string Format(string file, string place, string problem) =>
        string.IsNullOrEmpty(place) ? $"{file}: {problem}" : $"{file}: {place}: {problem}";
}
