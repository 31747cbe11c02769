/*
 * Feeds damaged copies of shipped files to the content loaders and accepts only a successful load
 * or a ContentError. Fuzz reads the good file, lets a seeded Mutator derive the mutants and runs
 * the caller's load callback on each through Mutator.Survives. The callbacks go past parsing where
 * they can: templates are built, levels run for a few frames, and sounds and music are turned into
 * clips. Mutants are passed as text along with the real path, so the shipped files are never
 * written and errors can still name their source.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Audio.Synth;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Fuzzing;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Fuzz;

/// <summary>
/// Seeded mutants of the shipped content, a few hundred of each kind a run: every one is a clean load
/// or the loader's own clear error naming the file, never another exception or a hang.
/// </summary>
public class ContentFuzzTests
{
    /// <summary>
    /// The default for one file; the costlier loads pass their own count: 120 for levels, 150 for
    /// sounds and 80 for music.
    /// </summary>
    const int Mutants = 250;

    static string Shipped(string relative) => Path.Combine(Truc1Tests.ContentFolder(), relative);
    /// <summary>
    /// Supplies the undamaged sprites, templates and assets that a mutant may refer to, so that
    /// only the file under test is broken.
    /// </summary>
    static GameContent Content => Truc1Tests.Content.Value;

    /// <summary>
    /// The fixed seed for each file makes a run repeatable: the same shipped text gives the same
    /// mutants in the same order.
    /// </summary>
    static void Fuzz(string relative, int seed, Action<string, string> load, int count = Mutants)
    {
        var path = Shipped(relative);
        var good = File.ReadAllText(path);
        var mutator = new Mutator(seed);
        int i = 0;
        foreach (var mutant in mutator.Mutants(good, count))
        {
            int index = i++;
            Mutator.Survives<ContentError>(relative, index, mutant, () => load(path, mutant));
        }
    }

    [Theory]
    [InlineData("templates/ninja.json", 1)]
    [InlineData("templates/level_base.json", 2)]
    [InlineData("templates/pickups.json", 3)]
    public void Damaged_templates_load_or_say_what_is_wrong(string file, int seed) =>
        Fuzz(file, seed, (path, mutant) =>
        {
            // Each mutant gets a new library, so nothing a broken file registered can affect the
            // next one.
            var library = new TemplateLibrary(Content.Templates.Types, Content.Templates.Assets, GameLayers.Names);
            // The other template files go in undamaged, so references across files can still
            // resolve; the file under test is skipped here because its mutant is added afterwards.
            foreach (var other in Directory.GetFiles(Path.GetDirectoryName(path)!, "*.json"))
                if (other != path) library.AddFile(other, File.ReadAllText(other));
            library.AddFile(path, mutant);
            // BuildAll returns its errors instead of throwing them, so a mutant that got through
            // AddFile can still fail here, and each such error must name a file.
            foreach (var e in library.BuildAll()) Assert.False(string.IsNullOrEmpty(e.File));
        });

    [Theory]
    [InlineData("levels/Truc2.tmj", 4)]
    [InlineData("levels/bamboo.tsj", 5)]
    public void Damaged_levels_and_tilesets_load_what_they_can_and_say_what_is_wrong(string file, int seed) =>
        Fuzz(file, seed, (path, mutant) =>
        {
            var runner = new Runner(seed: 1, log: new MemoryLog());
            GameServices.Install(runner, Content);
            // This must be hooked up before LoadSceneNow, because the event fires while the scene
            // is being built.
            runner.SceneBuilding += scene => GameLayers.ConfigureCollisions(scene.Physics);
            // The reader hands out the mutant for the file under test and the shipped text for all
            // others. The map built is Truc2.tmj in both cases, so a damaged tileset is reached
            // through the map that uses it.
            var loader = new LevelLoader(Content.Templates, n => Content.Sprites.TryGet(n, out var s) ? s : null,
                p => p == path ? mutant : TiledReader.ReadContentFile(p));
            var map = Shipped("levels/Truc2.tmj");
            runner.Scenes.Register("fuzz", scene => loader.Build(map, scene));
            runner.LoadSceneNow("fuzz");
            // A damaged level may build and only fail once it runs, so a few frames are part of
            // the load.
            for (int f = 0; f < 5; f++) runner.Frame(1f / 60f);
        }, count: 120);

    [Theory]
    [InlineData("sprites/ninja.sprite.txt", 6)]
    [InlineData("sprites/ui.sprite.txt", 7)]
    public void Damaged_sprite_sheets_load_or_say_what_is_wrong(string file, int seed)
    {
        // The palette is loaded once from the good file, as only the sheet is being damaged.
        var palette = Palette.Load(Shipped("sprites/palette.txt"));
        Fuzz(file, seed, (path, mutant) => SpriteSheetLoader.Parse(path, mutant, palette));
    }

    [Fact]
    public void Damaged_palettes_and_fonts_load_or_say_what_is_wrong()
    {
        Fuzz("sprites/palette.txt", 8, (path, mutant) => Palette.Parse(path, mutant.Split('\n')));
        var font = Directory.GetFiles(Shipped("font"))[0];
        Fuzz(Path.GetRelativePath(Truc1Tests.ContentFolder(), font), 9, (path, mutant) => PixelFontLoader.Parse(path, mutant.Split('\n')));
    }

    [Theory]
    [InlineData("sounds/ninja.json", 10)]
    [InlineData("sounds/effects.json", 11)]
    public void Damaged_sounds_synthesise_or_say_what_is_wrong(string file, int seed) =>
        Fuzz(file, seed, (path, mutant) =>
        {
            // Making the clip carries damaged numbers into the generator, where a recipe that
            // parses could still fail.
            foreach (var recipe in SoundLibrary.Read(path, mutant, "fuzz")) recipe.ToClip(SfxGenerator.DefaultSampleRate);
        }, count: 150);

    [Fact]
    public void Damaged_music_sequences_or_says_what_is_wrong()
    {
        // Directory listings have no guaranteed order; sorting by ordinal picks the same song on
        // every machine, which the fixed seed needs to give the same mutants.
        var song = Directory.GetFiles(Shipped("music"), "*.json").Order(StringComparer.Ordinal).First();
        Fuzz(Path.GetRelativePath(Truc1Tests.ContentFolder(), song), 12,
            (path, mutant) => MusicSequencer.ToClip(MusicLibrary.Read(path, mutant, "fuzz"), 8000), count: 80);
    }

    /// <summary>
    /// A sprite name spoiled by a mutation resolves to null, which leaves the animator loader to
    /// cope with it or report it.
    /// </summary>
    [Theory]
    [InlineData("animators/ninja.json", 13)]
    [InlineData("animators/checkpoint.json", 14)]
    public void Damaged_animators_load_or_say_what_is_wrong(string file, int seed) =>
        Fuzz(file, seed, (path, mutant) => AnimatorLoader.Parse(mutant, path, n => Content.Sprites.TryGet(n, out var s) ? s : null));
}
