namespace Mistpath.Desktop.Tests;

/// <summary>Folders of the checkout the tests run from: the content and the proof scripts.</summary>
public static class Repository
{
    static readonly Lazy<string> Root = new(() =>
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content", "levels")) && Directory.Exists(Path.Combine(d.FullName, "tests")))
                return d.FullName;
        throw new DirectoryNotFoundException("no checkout (content/levels and tests) above " + AppContext.BaseDirectory);
    });

    public static string Folder(params string[] parts) => Path.Combine(Root.Value, Path.Combine(parts));
}
