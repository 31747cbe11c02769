/*
 * Checks the sketch tool at three depths: the text it accepts, the map it writes and the scene the
 * game makes of that map. The fault cases go through Build, which only parses and writes. The
 * fixture goes through Load, which feeds the generated JSON to the real level loader without
 * saving it, and the starter sketch runs as a ShippedLevel. The last check compares sketches on
 * disk with the maps beside them, so changing the writer's output means rebuilding those maps.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;
using Mistpath.Tools.LevelSketch;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// The level sketch tool: a sketch becomes a map the game loads without a fault, drawn as the
/// sketch reads, and every committed sketch stays in step with its committed map.
/// </summary>
public class LevelSketchTests
{
    static string Levels => RepositoryFiles.Content("levels");
    static string Fixture => Path.Combine(RepositoryFiles.Root(), "tests", "Mistpath.Game.Tests", "Levels", "fixtures", "Sketchy.txt");

    /// <summary>
    /// Parsing is given no tileset, so an unknown tile name can fail only in the writing step. The
    /// name "test.txt" is what the expected messages begin with.
    /// </summary>
    static string Build(string text) => MapWriter.Write(Sketch.Parse("test.txt", text), new Tileset(Path.Combine(Levels, "bamboo.tsj")));

    /// <summary>Loads map text as though it were a map in content/levels, with the real templates.</summary>
    static (Scene scene, List<Engine.Content.ContentError> errors) Load(string json)
    {
        var content = FlatLevelBaseContent;
        // This path is never written: the loader's read function answers it with the JSON and
        // reads every other path from disk.
        string fake = Path.Combine(Levels, "__sketch.tmj");
        var loader = new LevelLoader(content.Templates, n => content.Sprites.TryGet(n, out var s) ? s : null,
            path => path == fake ? json : File.ReadAllText(path));
        var runner = new Runner(seed: 1, log: new MemoryLog());
        GameServices.Install(runner, content);
        // Filled inside the scene callback, so it is complete only after the scene has loaded.
        var errors = new List<Engine.Content.ContentError>();
        runner.Scenes.Register("Sketchy", scene => { GameLayers.ConfigureCollisions(scene.Physics); errors.AddRange(loader.Load(fake, scene)); });
        runner.LoadSceneNow("Sketchy");
        // One frame runs before the scene is handed back, so the log checked by the caller covers
        // the first step as well as the load.
        runner.Frame(1f / 60f);
        return (runner.Scene, errors);
    }

    static GameContent FlatLevelBaseContent => Content.FlatLevelBase.Content;

    [Fact]
    public void A_sketch_becomes_a_map_the_game_loads_as_drawn()
    {
        var (scene, errors) = Load(SketchBuild.FromFile(Fixture, Levels).Json);
        Assert.Empty(errors);
        // The cast holds because Load gives its runner a MemoryLog.
        Assert.Empty(((MemoryLog)scene.Runner.Log).Errors);

        // Cells are (column, row) from zero with rows counted downwards: the block with top
        // corners at (18, 4) and (20, 4) has its bottom corners at (18, 5) and (20, 5). Names are
        // matched by prefix, so a longer tile name passes too.
        var tiles = scene.Find("Ground")!.GetComponent<TileMap>()!;
        // Edges and corners from the neighbours; past the map's sides and bottom is more ground.
        foreach (var (column, row, sprite) in new[]
                 {
                     (7, 7, "bamboo/ground_top_right"), (10, 7, "bamboo/ground_top_left"), (18, 4, "bamboo/ground_top_left"),
                     (20, 4, "bamboo/ground_top_right"), (18, 5, "bamboo/ground_bottom_left"), (19, 5, "bamboo/ground_bottom"), (20, 5, "bamboo/ground_bottom_right"),
                     (3, 8, "bamboo/ground_fill"), (23, 8, "bamboo/ground_right"), (22, 8, "bamboo/ground_fill"),
                     (24, 9, "bamboo/ground_top_right"), (40, 8, "bamboo/wall"), (39, 9, "bamboo/wall"), (0, 9, "bamboo/ground_fill"),
                 })
            Assert.True(tiles.SpriteNameAt(column, row).StartsWith(sprite), $"cell ({column}, {row}) is '{tiles.SpriteNameAt(column, row)}', not {sprite}");
        var back = scene.Find("Background")!.GetComponent<TileMap>()!;
        Assert.Equal(("bamboo/stalk_top", "bamboo/stalk"), (back.SpriteNameAt(12, 2), back.SpriteNameAt(12, 6)));
        var planks = scene.Find("Platforms")!.GetComponent<TileMap>()!;
        // Columns 8 to 11 of row 4: a run of four planks gets a left end, two middles and a right
        // end.
        Assert.Equal(new[] { "bamboo/plank_left", "bamboo/plank_mid", "bamboo/plank_mid", "bamboo/plank_right" },
            Enumerable.Range(8, 4).Select(c => planks.SpriteNameAt(c, 4)));
        Assert.NotNull(scene.Find("Platforms ground"));

        // The level's settings reach its level base.
        var manager = scene.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;
        var cam = scene.FindWithTag("Cam")!;
        var (follow, view) = (cam.GetComponent<CameraFollowTarget>()!, cam.GetComponent<Engine.Components.Camera2D>()!);
        Assert.Equal(("Sketchy", "Truc1", 9.5f, 7f, new Color(0x10, 0x20, 0x30)),
            (manager.currentLevel, manager.nextLevel, follow.LevelHeight, view.HalfHeight, view.Background));
        // Cells are one unit wide, so x 3.5 is the middle of column 3.
        Assert.Equal(new Vector2(3.5f, 3.65f), scene.Find("LevelBase")!.Position2);

        // Objects sit in their cells, a run of kill zones is one zone, references find their markers.
        Assert.Equal(new Vector2(17.5f, 3f), scene.Find("Checkpoint")!.Position2);
        Assert.Equal(new Vector2(8.5f, 2.5f), scene.Find("Spikes 1")!.Position2);
        var pit = scene.Find("KillZone 2")!;
        // A centre of 26.5 and a width of 3 cover x 25 to 28, three cells merged into one
        // collider.
        Assert.Equal((new Vector2(26.5f, 0.5f), new Vector2(3f, 1f)), (pit.Position2, pit.GetComponent<BoxCollider>()!.Size));
        var first = scene.Find("Ferry 1")!.GetComponent<MovingPlatform>()!;
        var second = scene.Find("Ferry 2")!.GetComponent<MovingPlatform>()!;
        // Compares the very object the ferry refers to, so another marker at the same place would
        // not pass.
        Assert.Equal((scene.Find("Ferry end"), 3f), (first.MovePosition, first.speed));
        Assert.Equal((scene.Find("Marker"), 5f), (second.MovePosition, second.speed));
        Assert.Equal(new Vector2(28.5f, 1.75f), first.Object.Position2);
        // Equal heights keep the first ferry's trip level.
        Assert.Equal(first.Object.Position.Y, scene.Find("Ferry end")!.Position.Y);
    }

    [Fact]
    public void The_starter_sketch_is_a_whole_level_that_loads_fits_its_view_and_holds_three_touchable_scrolls()
    {
        var w = ShippedLevel.FromSketch(StarterSketch.Text("Starter", "Truc1"));
        w.Frames(60);
        Assert.Empty(w.Errors.Select(e => e.Message));
        Assert.Empty(w.Log.Errors);
        var (over, under, _, _) = ViewFitTests.OutOfView(w);
        Assert.Empty(over);
        Assert.Empty(under);
        // An empty list would also come from a level with no scrolls, so the count below is needed
        // as well.
        Assert.Empty(LevelContentTests.Untouchable(w, out int scrolls));
        Assert.Equal(3, scrolls);
        Assert.NotNull(w.Scene.Find("Platforms ground"));
        Assert.NotNull(w.Scene.Find("Ferry")!.GetComponent<MovingPlatform>()!.MovePosition);
    }

    [Fact]
    public void Every_committed_sketch_builds_its_committed_map()
    {
        string folder = Path.Combine(Levels, "sketches");
        // With no sketches folder the list is empty and the test passes.
        var sketches = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt") : Array.Empty<string>();
        foreach (var path in sketches)
        {
            var built = SketchBuild.FromFile(path);
            Assert.True(File.Exists(built.MapPath), $"{path} has no map; run: dotnet run --project tools/LevelSketch -- {path}");
            // Only the file's line endings are normalised, so a checkout with CRLF still matches;
            // the built JSON itself must use bare line feeds.
            Assert.True(File.ReadAllText(built.MapPath).Replace("\r\n", "\n") == built.Json,
                $"{built.MapPath} is not what {path} builds; run: dotnet run --project tools/LevelSketch -- {path}");
        }
    }

    [Theory]
    [InlineData("level A\nnext B\nmap\n P \n###", null)]
    [InlineData("level A\nnext B\nmap\n P Q\n###", "test.txt:4: column 4: 'Q' is in no legend line")]
    [InlineData("level A\nnext B\nmap\n   \n###", "no 'P'")]
    [InlineData("level A\nmap\n P \n###", "no 'next NAME' line")]
    [InlineData("level A\nnext B\nheight 3\nmap\n P \n###", "test.txt:3: unknown setting 'height'")]
    [InlineData("level A\nnext B\nlegend\nA = Soldier boderInL=@a<\na = marker\nmap\n P A a\n#######", "test.txt:7: column 4: 'A' refers to '@a<'")]
    [InlineData("level A\nnext B\nlegend\nA = like Z\nmap\n P \n###", "test.txt:4: 'like' takes a character")]
    [InlineData("level A\nnext B\nlegend\nA = tile bamboo/nothing back\nmap\n PA\n###", "test.txt:6: the tileset has no tile 'bamboo/nothing'")]
    public void A_faulty_sketch_names_its_line_and_the_problem(string text, string? problem)
    {
        if (problem == null) { Assert.Contains("\"LevelBase\"", Build(text)); return; }
        // Throws accepts exactly SketchError, so any other exception from bad input fails the
        // case.
        var e = Assert.Throws<SketchError>(() => Build(text));
        Assert.Contains(problem, e.Message);
    }
}
