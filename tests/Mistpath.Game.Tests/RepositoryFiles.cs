/*
 * Finds the repository by climbing from the test binaries' folder to the nearest directory that
 * holds Mistpath.slnx, so content paths do not depend on the working directory; it throws when
 * there is none.
 */
namespace Mistpath.Game.Tests;

public static class RepositoryFiles
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mistpath.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Mistpath.slnx above " + AppContext.BaseDirectory);
    }

    public static string Content(params string[] parts) => Path.Combine(Root(), "content", Path.Combine(parts));
}
