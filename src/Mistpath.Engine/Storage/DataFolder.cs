namespace Mistpath.Engine.Storage;

/// <summary>Where the game keeps its files on each desktop platform, unless the command line says otherwise.</summary>
public static class DataFolder
{
    public const string StoreFileName = "store.txt";

    public enum Platform { Linux, Windows, MacOS }

    /// <summary>
    /// The user's data folder: Linux <c>$XDG_DATA_HOME/mistpath</c> or <c>~/.local/share/mistpath</c>,
    /// Windows <c>%APPDATA%\Mistpath</c>, macOS <c>~/Library/Application Support/Mistpath</c>.
    /// </summary>
    public static string Default() => For(Current(), Environment.GetEnvironmentVariable, Home());

    /// <summary>The data folder for a platform, given its environment and the user's home folder.</summary>
    public static string For(Platform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Mistpath");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Mistpath");
            default:
                // A relative XDG_DATA_HOME is invalid under the XDG base-directory rules and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"), "mistpath");
        }
    }

    /// <summary>
    /// The store file inside a folder (the default one when none is given). The folder need not
    /// exist yet: the first save creates it.
    /// </summary>
    public static string StoreFile(string? folder = null) =>
        Path.Combine(Path.GetFullPath(string.IsNullOrWhiteSpace(folder) ? Default() : folder), StoreFileName);

    static Platform Current() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With no home at all (a bare service account) the working folder is the only place left.
        return string.IsNullOrEmpty(home) ? Environment.CurrentDirectory : home;
    }
}
