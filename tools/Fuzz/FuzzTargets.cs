using System.Text;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Audio.Synth;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;
using Mistpath.Engine.UI;
using Mistpath.Game;

namespace Mistpath.Fuzz;

/// <summary>
/// One reader each, fed bytes: a clean load or the reader's own clear error is a pass, anything else
/// escaping is a fault for the fuzzer to keep. The store is opened as the game opens it, from a file
/// of a scratch data folder, where a damaged save must be set aside and never throw.
/// </summary>
public static class FuzzTargets
{
    static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ContentFolder(), new ClipLibrary(), new MemoryLog()));
    static readonly Lazy<Palette> SharedPalette = new(() => Palette.Load(Path.Combine(ContentFolder(), "sprites", "palette.txt")));

    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>
    {
        ["store"] = Store,
        ["sprite"] = bytes => Clear(() => SpriteSheetLoader.Parse("fuzz.sprite.txt", Text(bytes), SharedPalette.Value)),
        ["palette"] = bytes => Clear(() => Palette.Parse("fuzz.palette.txt", Text(bytes).Split('\n'))),
        ["font"] = bytes => Clear(() => PixelFontLoader.Parse("fuzz.font.txt", Text(bytes).Split('\n'))),
        ["sound"] = bytes => Clear(() =>
        {
            foreach (var recipe in SoundLibrary.Read("fuzz.json", Text(bytes), "fuzz")) recipe.ToClip(SfxGenerator.DefaultSampleRate);
        }),
        ["music"] = bytes => Clear(() => MusicSequencer.ToClip(MusicLibrary.Read("fuzz.json", Text(bytes), "fuzz"), 8000)),
        ["animator"] = bytes => Clear(() => AnimatorLoader.Parse(Text(bytes), "fuzz.json", SpriteNamed)),
        ["template"] = bytes => Clear(() => Template(bytes)),
    };

    /// <summary>The shipped file each target starts from, relative to the content folder (the store has its own).</summary>
    static readonly Dictionary<string, string> SeedFiles = new()
    {
        ["sprite"] = "sprites/ninja.sprite.txt", ["palette"] = "sprites/palette.txt", ["sound"] = "sounds/ninja.json",
        ["music"] = "music/menu.json", ["animator"] = "animators/ninja.json", ["template"] = "templates/pickups.json",
    };

    const string GoodStore = "mistpath-store 1\nint \"Coin\" 1500\nint \"DM\" 40\nfloat \"AudioValue\" 0.8\ntext \"TransInUse\" \"bienhinh_1\"\nint \"Truc1\" 1\nend\n";

    static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    static void Clear(Action load)
    {
        try { load(); }
        catch (ContentError) { }
    }

    static void Store(byte[] bytes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mistpath-fuzz-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, DataFolder.StoreFileName);
            File.WriteAllBytes(path, bytes);
            var store = Engine.Storage.Store.Open(path, new MemoryLog());
            store.SetInt("Coin", 7);
            if (!store.FlushAndWait()) throw new InvalidOperationException("a store opened from a damaged save could not be saved again");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static void Template(byte[] bytes)
    {
        var content = Content.Value;
        var library = new TemplateLibrary(content.Templates.Types, content.Templates.Assets, GameLayers.Names);
        var folder = Path.Combine(ContentFolder(), "templates");
        foreach (var other in Directory.GetFiles(folder, "*.json"))
            if (Path.GetFileName(other) != "pickups.json") library.AddFile(other, File.ReadAllText(other));
        library.AddFile(Path.Combine(folder, "pickups.json"), Text(bytes));
        foreach (var e in library.BuildAll())
            if (string.IsNullOrEmpty(e.File)) throw new InvalidOperationException("a template error names no file: " + e.Message);
    }

    static Sprite? SpriteNamed(string name) => Content.Value.Sprites.TryGet(name, out var s) ? s : null;

    /// <summary>The repository's content folder, found upwards from the working folder or the program
    /// (a published copy of the tool lives outside the repository).</summary>
    static string ContentFolder()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "levels", "Truc1.tmj"))) return candidate;
            }
        throw new DirectoryNotFoundException("no content folder above " + Environment.CurrentDirectory + " or " + AppContext.BaseDirectory + ": run from the repository");
    }

    /// <summary>Writes one starting corpus folder per target from the shipped files.</summary>
    public static void WriteSeeds(string folder)
    {
        foreach (var (target, relative) in SeedFiles)
        {
            Directory.CreateDirectory(Path.Combine(folder, target));
            File.Copy(Path.Combine(ContentFolder(), relative), Path.Combine(folder, target, Path.GetFileName(relative)), overwrite: true);
        }
        var font = Directory.GetFiles(Path.Combine(ContentFolder(), "font"))[0];
        Directory.CreateDirectory(Path.Combine(folder, "font"));
        File.Copy(font, Path.Combine(folder, "font", Path.GetFileName(font)), overwrite: true);
        Directory.CreateDirectory(Path.Combine(folder, "store"));
        File.WriteAllText(Path.Combine(folder, "store", DataFolder.StoreFileName), GoodStore);
    }
}
