/*
 * Builds the game's content in one pass through Load, the sole way to get an instance since the
 * constructor is private. Sprites and clips load first, then animators, which look sprites up by
 * name, and last the templates, whose references to all of these go through the resolvers. The
 * clip library belongs to the caller and is filled in place.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game;

/// <summary>
/// Everything the game loads from the content folder at start: sprites and the font, sounds and
/// music, animators and templates. A bad file is reported with its name and the problem and left
/// out; the rest loads and the game runs.
/// </summary>
public sealed class GameContent
{
    public readonly string Folder;
    public readonly SpriteLibrary Sprites;
    public readonly ClipLibrary Clips;
    public readonly Dictionary<string, AnimatorController> Animators = new(StringComparer.Ordinal);
    public readonly TemplateLibrary Templates;
    public Menus.GameSettings Settings = new();

    GameContent(string folder, SpriteLibrary sprites, ClipLibrary clips, TemplateLibrary templates)
    {
        Folder = folder; Sprites = sprites; Clips = clips; Templates = templates;
    }

    public static GameContent Load(string folder, ClipLibrary clips, ILog log)
    {
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(folder, "sprites"), log);
        SoundLibrary.LoadFolderInto(clips, Path.Combine(folder, "sounds"), log);
        MusicLibrary.LoadFolderInto(clips, Path.Combine(folder, "music"), log);

        var types = ComponentTypes.FromLoadedAssemblies();
        types.AddAssembly(typeof(GameContent).Assembly);
        // Handed to the template library while still empty and filled below, so the resolvers must
        // be added before any template is loaded or built.
        var assets = new AssetResolvers();
        var templates = new TemplateLibrary(types, assets, GameLayers.Names);
        var content = new GameContent(folder, sprites, clips, templates);

        content.LoadAnimators(Path.Combine(folder, "animators"), log);
        // Each resolver turns an asset name into an object, or null when the name is unknown. A
        // clip array takes an exact clip name first, as an array of one, and only otherwise the
        // name's variants.
        assets.Add<Sprite>(name => sprites.TryGet(name, out var s) ? s : null)
              .Add<AudioClip>(clips.Get)
              .Add<AudioClip[]>(name => clips.Contains(name) ? new[] { clips.Get(name)! } : NullIfEmpty(clips.Variants(name)))
              .Add<AnimatorController>(name => content.Animators.TryGetValue(name, out var a) ? a : null)
              .Add<SceneObject>(templates.Find);

        string templateFolder = Path.Combine(folder, "templates");
        if (Directory.Exists(templateFolder))
        {
            templates.LoadFolder(templateFolder, log);
            foreach (var e in templates.BuildAll()) log.Error(e.Message);
        }
        content.Settings = Menus.GameSettings.LoadFile(Path.Combine(folder, Menus.GameSettings.FileName), log);
        return content;
    }

    /// <summary>
    /// Makes "no variants" look like the other resolvers' missing asset instead of a valid empty
    /// array.
    /// </summary>
    static AudioClip[]? NullIfEmpty(AudioClip[] a) => a.Length == 0 ? null : a;

    void LoadAnimators(string folder, ILog log)
    {
        // The key is the bare file name, case-sensitive: "Ninja.json" is found as "Ninja" only.
        ContentFolder.ForEachFile(folder, "*.json", "animator", log, file =>
            Animators[Path.GetFileNameWithoutExtension(file)] = AnimatorLoader.LoadFile(file, n => Sprites.TryGet(n, out var s) ? s : null));
    }
}
