using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Hosting;

/// <summary>The folders a run uses: the data folder (the command line's, or the platform's) and the content folder.</summary>
public static class DataFolders
{
    public static string Resolve(string? overridden) =>
        Path.GetFullPath(string.IsNullOrWhiteSpace(overridden) ? DataFolder.Default() : overridden);

    /// <summary>The content folder copied next to the program; otherwise the nearest one above it or
    /// above the working folder (a development checkout, a benchmark's build folder).</summary>
    public static string Content()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
            }
        }
        return Path.GetFullPath("content");
    }
}
