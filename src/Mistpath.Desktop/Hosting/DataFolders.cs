using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Hosting;

/// <summary>The folders a run uses: the data folder (the command line's, or the platform's) and the content folder.</summary>
public static class DataFolders
{
    public static string Resolve(string? overridden) =>
        Path.GetFullPath(string.IsNullOrWhiteSpace(overridden) ? DataFolder.Default() : overridden);

    /// <summary>The content folder copied next to the program; during development, the repository's.</summary>
    public static string Content()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : Path.GetFullPath("content");
    }
}
