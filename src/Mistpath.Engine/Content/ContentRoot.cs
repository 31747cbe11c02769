namespace Mistpath.Engine.Content;

/// <summary>
/// The folder every file that content names must stay inside. A map names its tilesets, templates
/// and tile order files by paths relative to itself; one that is absolute or climbs out with "../"
/// (directly or through a link) is refused, so a level can never read anything else on the machine.
/// </summary>
public sealed class ContentRoot
{
    public readonly string Folder;

    public ContentRoot(string folder) { Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)); }

    /// <summary>The root a file lies in when none is given: the folder above its own, as content/levels lies in content.</summary>
    public static ContentRoot Around(string file) =>
        new(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(file))) ?? Path.GetPathRoot(Path.GetFullPath(file))!);

    /// <summary>The path of <paramref name="relative"/> as named from <paramref name="namingFile"/>, relative as given
    /// (so readers that supply files in tests see the names they expect); a <see cref="ContentError"/> at
    /// <paramref name="place"/> when it leads outside the folder.</summary>
    public string Resolve(string namingFile, string place, string relative)
    {
        if (Path.IsPathRooted(relative))
            throw new ContentError(namingFile, place, $"'{relative}' is an absolute path; name content files relative to this one");
        var path = Path.Combine(Path.GetDirectoryName(namingFile) ?? "", relative);
        var full = Path.GetFullPath(path);
        if (!Inside(full))
            throw new ContentError(namingFile, place, $"'{relative}' leads outside the content folder {Folder}");
        if (File.Exists(full) && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target && !Inside(target.FullName))
            throw new ContentError(namingFile, place, $"'{relative}' is a link to {target.FullName}, outside the content folder {Folder}");
        return path;
    }

    bool Inside(string full) =>
        full.StartsWith(Folder + Path.DirectorySeparatorChar, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
