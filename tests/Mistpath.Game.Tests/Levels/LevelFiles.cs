namespace Mistpath.Game.Tests.Levels;

/// <summary>Every playable level in content/levels, so a level added later is checked like the rest.</summary>
public static class LevelFiles
{
    /// <summary>The engine's sandbox is a test bench, not a level of the game.</summary>
    static readonly string[] NotLevels = { "Sandbox" };

    public static IEnumerable<string> Names()
    {
        var files = Directory.GetFiles(RepositoryFiles.Content("levels"), "*.tmj");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            var name = Path.GetFileNameWithoutExtension(f);
            if (Array.IndexOf(NotLevels, name) < 0) yield return name;
        }
    }

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (var n in Names()) data.Add(n);
        return data;
    }

    public static TheoryData<string, bool> AllBothEnds()
    {
        var data = new TheoryData<string, bool>();
        foreach (var n in Names()) { data.Add(n, false); data.Add(n, true); }
        return data;
    }
}
