/*
 * Supplies the level tests with two component kinds and a template library read from the fixtures
 * folder.
 */
using System.Runtime.CompilerServices;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Content.Levels;

public enum Side { Right, Left }

/// <summary>Two kinds that refer to each other across a level: a sentry raises its alarm, the alarm wakes its sentry.</summary>
public sealed class Sentry : Component
{
    /// <summary>
    /// Field names are matched by the property names written in the maps, so renaming one breaks
    /// the fixtures.
    /// </summary>
    public float speed;
    public Side facing;
    public SceneObject? left, right, eye;
    public Alarm? alarm;
}

public sealed class Alarm : Component
{
    public Sentry? guard;
    public SceneObject[] wakes = Array.Empty<SceneObject>();
}

public static class LevelFixtures
{
    /// <summary>
    /// The compiler fills in the path of the calling source file, so call it without an argument
    /// and from a folder beside fixtures.
    /// </summary>
    public static string Folder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "..", "fixtures");

    public static TemplateLibrary Templates()
    {
        var types = new ComponentTypes();
        types.Add(typeof(Sentry));
        types.Add(typeof(Alarm));
        var library = new TemplateLibrary(types);
        var log = new Mistpath.Engine.Native.MemoryLog();
        library.LoadFolder(Path.Combine(Folder(), "templates"), log);
        // Stops at a broken fixture here, before it shows up as a puzzling level failure.
        Assert.Empty(log.Errors);
        return library;
    }
}
