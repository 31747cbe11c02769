namespace Mistpath.Desktop.Hosting;

/// <summary>Where the game keeps its files on each desktop platform, unless the command line says otherwise.</summary>
public static class DataFolders
{
    public static string Resolve(string? overridden)
    {
        if (!string.IsNullOrEmpty(overridden)) return Path.GetFullPath(overridden);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Mistpath");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Mistpath");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "mistpath");
    }

    /// <summary>The content folder copied next to the program; during development, the repository's.</summary>
    public static string Content()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : Path.GetFullPath("content");
    }
}
