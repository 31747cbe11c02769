/*
 * Runs one set of checks over the second and third levels, each test taking its level from the
 * Levels table. Some read the map file alone through ReadMap and ObjectsOfClass, which needs no
 * templates; others build the scene with LoadLevel and look at its components, and the pit test
 * compares the two views of the same level. The game content is loaded once for the class, but
 * each LoadLevel call makes its own runner and scene.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Levels;

/// <summary>The second and third levels as shipped, loaded from the real content folder with the game's templates.</summary>
public class Truc23Tests
{
    /// <summary>
    /// Nothing is loaded until the first LoadLevel call, so the tests that only read map files can
    /// pass even when the templates or sprites fail to load.
    /// </summary>
    static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ContentFolder(), new ClipLibrary(), new MemoryLog()));

    static string ContentFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var content = Path.Combine(d.FullName, "content");
            // Both folders must match at the same height in the tree; a content folder without src
            // beside it is skipped and the climb goes on to the parent.
            if (Directory.Exists(Path.Combine(content, "levels")) && Directory.Exists(Path.Combine(d.FullName, "src"))) return content;
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }

    static string LevelPath(string level) => Path.Combine(ContentFolder(), "levels", level + ".tmj");

    static (Runner runner, Scene scene, List<ContentError> errors) LoadLevel(string level)
    {
        var content = Content.Value;
        // An unknown sprite name gives null instead of an exception, so a missing sprite does not
        // cut the load short here.
        var loader = new LevelLoader(content.Templates, name => content.Sprites.TryGet(name, out var s) ? s : null);
        var errors = new List<ContentError>();
        var runner = new Runner(seed: 1, log: new MemoryLog());
        // The level name serves both as the scene's name and as the map's file name, so a new row
        // in Levels needs a .tmj file of that name.
        runner.Scenes.Register(level, scene => errors.AddRange(loader.Load(LevelPath(level), scene)));
        var loaded = runner.LoadSceneNow(level);
        return (runner, loaded, errors);
    }

    static TiledMap ReadMap(string level) => new TiledReader().ReadMap(LevelPath(level));

    /// <summary>The map's objects of one class, read from the file so they count before their templates exist.</summary>
    static List<TiledObject> ObjectsOfClass(TiledMap map, string cls)
    {
        // The result keeps the file's order and is empty, not null, when no object matches. The
        // class name is compared exactly, including its case.
        var found = new List<TiledObject>();
        foreach (var layer in map.Layers)
            if (layer is TiledObjectLayer objects)
                foreach (var o in objects.Objects)
                    if (o.Type == cls) found.Add(o);
        return found;
    }

    /// <summary>
    /// Each row pairs a level with the one expected to follow it. xUnit passes the whole row to
    /// each theory, so tests with no use for the second name still have to accept it.
    /// </summary>
    public static TheoryData<string, string> Levels => new() { { "Truc2", "Truc3" }, { "Truc3", "Truc4" } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Loads_every_object_without_a_fault(string level, string _)
    {
        var (_, _, errors) = LoadLevel(level);

        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Names_itself_and_the_level_after_it(string level, string next)
    {
        var map = ReadMap(level);

        Assert.Equal(level, map.Properties.GetString("currentLevel"));
        Assert.Equal(next, map.Properties.GetString("nextLevel"));
        Assert.InRange(map.Width, 150, 220);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_tile_draws_a_sprite_and_the_ground_merges_into_a_few_boxes(string level, string _)
    {
        var (_, scene, _) = LoadLevel(level);
        foreach (var layer in new[] { "Background", "Ground", "Foreground" })
        {
            // A missing layer and a layer without a TileMap both end up as null here, so the next
            // assertion catches either.
            var map = scene.Find(layer)?.GetComponent<TileMap>();
            Assert.NotNull(map);
            for (int i = 0; i < map.SpriteNames.Length; i++)
                if (map.SpriteNames[i].Length > 0)
                    Assert.True(map.Sprites[i] != null, $"{layer} column {i % map.Width}, row {i / map.Width}: no sprite '{map.SpriteNames[i]}'");
        }

        GroundChecks.MergedIntoFewBoxes(scene);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Has_three_scrolls_checkpoints_a_pit_zone_and_an_exit(string level, string _)
    {
        var map = ReadMap(level);

        // These counts come from the class names in the map file, so renaming an object class in
        // the editor breaks them even if the level still plays.
        Assert.Equal(3, ObjectsOfClass(map, "Scroll").Count);
        Assert.InRange(ObjectsOfClass(map, "CheckpointPost").Count, 2, 3);
        Assert.NotEmpty(ObjectsOfClass(map, "KillZone"));
        Assert.Single(ObjectsOfClass(map, "FinishLine"));
        Assert.Single(ObjectsOfClass(map, "LevelBase"));
    }

    /// <summary>Every kill zone lies at the open bottom of a pit, from one wall of it to the other; a plank may hang in the pit above.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Kill_zones_fill_the_bottom_of_open_pits(string level, string _)
    {
        var (_, scene, _) = LoadLevel(level);
        var map = ReadMap(level);
        var tiles = scene.Find("Ground")!.GetComponent<TileMap>()!;
        // Row 0 is the top of the map and Height - 1 the bottom, the same direction as the pixel
        // coordinates in the file.
        bool Solid(int column, int row) => tiles.SpriteNames[tiles.IndexOf(column, row)].Length > 0;

        foreach (var zone in ObjectsOfClass(map, "KillZone"))
        {
            // Turns the zone's pixels into the first and last column it covers, both included.
            // With 32-pixel tiles, X 320 and width 128 give first = 10 and last = 448 / 32 - 1 =
            // 13.
            int first = (int)(zone.X / map.TileWidth), last = (int)((zone.X + zone.Width) / map.TileWidth) - 1;
            Assert.True(zone.Width >= 3 * map.TileWidth, $"zone {zone.Id} is a long strip");
            // Looks at the bottom three rows only, so in a map 20 high rows 17 to 19 must be empty
            // and a plank at row 16 or above is allowed.
            for (int c = first; c <= last; c++)
                for (int row = map.Height - 3; row < map.Height; row++)
                    Assert.False(Solid(c, row), $"zone {zone.Id}: ground at column {c}, row {row} hides the pit");
            // The cells just outside the zone must be ground. A zone that stops short of a wall
            // has an open cell beside it and fails, as the ninja could fall past its edge.
            Assert.True(Solid(first - 1, map.Height - 1) && Solid(last + 1, map.Height - 1), $"zone {zone.Id} spans its whole pit");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Spikes_on_the_ground_are_solid_traps_and_hanging_spikes_are_trap_volumes(string level, string _)
    {
        var (_, scene, _) = LoadLevel(level);
        var spikes = new List<SceneObject>();
        var hanging = new List<SceneObject>();
        scene.FindAllWithTag("Trap", spikes);
        scene.FindAllWithTag("Trap2", hanging);

        // Both lists must hold something, or the loops below would pass without checking a single
        // collider.
        Assert.NotEmpty(spikes);
        Assert.NotEmpty(hanging);
        // A solid collider is something to bump into, a trigger only reports an overlap; the tag
        // has to agree with the kind of collider.
        foreach (var s in spikes) Assert.False(s.GetComponent<BoxCollider>()!.IsTrigger);
        foreach (var h in hanging) Assert.True(h.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_moving_platform_refers_to_its_own_end_point(string level, string _)
    {
        var (_, scene, _) = LoadLevel(level);
        var platforms = new List<MovingPlatform>();
        // Walks the root objects only, so a platform nested under another object is not looked at.
        foreach (var o in scene.Roots)
            if (o.GetComponent<MovingPlatform>() is { } p) platforms.Add(p);

        Assert.NotEmpty(platforms);
        foreach (var p in platforms)
        {
            Assert.NotNull(p.MovePosition);
            // A platform named Ferry2 must point at Ferry2End. This catches a copied platform that
            // still refers to the end point of the one it was copied from.
            Assert.Equal(p.Object.Name + "End", p.MovePosition.Name);
            Assert.True(Vector2Distance(p) > 3f, $"{p.Object.Name} travels");
        }
    }

    /// <summary>
    /// Distance in the plane of play, leaving Z out: offsets of 3 and 4 give 5. MovePosition must
    /// not be null, which the caller asserts first.
    /// </summary>
    static float Vector2Distance(MovingPlatform p)
    {
        var a = p.Object.Position; var b = p.MovePosition!.Position;
        return MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
    }
}
