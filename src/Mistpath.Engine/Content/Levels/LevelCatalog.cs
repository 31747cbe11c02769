using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Levels;

/// <summary>Registers the levels of a folder as scenes named by their files ("Truc1.tmj" is "Truc1").</summary>
public static class LevelCatalog
{
    /// <summary>Registers every .tmj of the folder in name order; a level is read each time its scene loads.</summary>
    /// <returns>The scene names registered.</returns>
    public static List<string> RegisterFolder(SceneRegistry registry, string folder, LevelLoader loader)
    {
        var names = new List<string>();
        if (!Directory.Exists(folder)) return names;
        var files = Directory.GetFiles(folder, "*.tmj");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            registry.Register(name, scene => loader.Build(file, scene));
            names.Add(name);
        }
        return names;
    }
}
