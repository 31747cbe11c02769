/*
 * Checks the first level's map and tileset, both as files and as a scene running in the engine.
 * Tests that need a scene go through LoadLevel, which loads the map into a fresh Runner and hands
 * back the scene with the faults met on the way; the others read the map or tileset directly with
 * TiledReader. Game content is loaded once and shared, while each scene test gets its own runner
 * and scene, so moving objects in one leaves the others alone.
 */
using System.Buffers.Binary;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Levels;

/// <summary>The first level as shipped, loaded from the real content folder with the game's templates.</summary>
public class Truc1Tests
{
    /// <summary>
    /// The first read of Value does the loading and later reads reuse it. A failure is kept too, so
    /// one bad content file makes each test that calls LoadLevel fail with the same exception.
    /// </summary>
    internal static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ContentFolder(), new ClipLibrary(), new MemoryLog()));

    internal static string ContentFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var content = Path.Combine(d.FullName, "content");
            // Requiring src beside content singles out the source tree: a content folder copied
            // next to the test binaries has no src sibling and is passed over.
            if (Directory.Exists(Path.Combine(content, "levels")) && Directory.Exists(Path.Combine(d.FullName, "src"))) return content;
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }

    internal static string LevelPath => Path.Combine(ContentFolder(), "levels", "Truc1.tmj");

    static (Runner runner, Scene scene, List<ContentError> errors) LoadLevel()
    {
        var content = Content.Value;
        var loader = new LevelLoader(content.Templates, name => content.Sprites.TryGet(name, out var s) ? s : null);
        var errors = new List<ContentError>();
        var runner = new Runner(seed: 1, log: new MemoryLog());
        // The callback only runs when the scene is loaded, so it must be registered before
        // LoadSceneNow, and errors is still empty until that call returns.
        runner.Scenes.Register("Truc1", scene => errors.AddRange(loader.Load(LevelPath, scene)));
        var loaded = runner.LoadSceneNow("Truc1");
        return (runner, loaded, errors);
    }

    [Fact]
    public void Loads_every_object_without_a_fault()
    {
        var (_, _, errors) = LoadLevel();

        Assert.Empty(errors);
    }

    [Fact]
    public void Every_tile_draws_a_sprite_of_the_game()
    {
        var (_, scene, _) = LoadLevel();

        foreach (var layer in new[] { "Background", "Ground", "Foreground" })
        {
            var map = scene.Find(layer)?.GetComponent<TileMap>();
            Assert.NotNull(map);
            // Cells are stored row by row, so in a map 200 wide index 405 is column 5, row 2. An
            // empty name marks an empty cell, which needs no sprite.
            for (int i = 0; i < map.SpriteNames.Length; i++)
                if (map.SpriteNames[i].Length > 0)
                    Assert.True(map.Sprites[i] != null, $"{layer} column {i % map.Width}, row {i / map.Width}: no sprite '{map.SpriteNames[i]}'");
        }
        Assert.True(scene.Find("Foreground")!.GetComponent<TileMap>()!.SortingOrder > 0, "the foreground grass draws in front of the ninja");
    }

    [Fact]
    public void Ground_merges_into_a_few_large_boxes_on_the_ground_layer()
    {
        var (_, scene, _) = LoadLevel();
        GroundChecks.MergedIntoFewBoxes(scene);
    }

    [Fact]
    public void Every_placed_object_sits_in_open_air()
    {
        var (_, scene, _) = LoadLevel();
        var ground = scene.Find("Ground")!.GetComponent<TileMap>()!;
        var map = new TiledReader().ReadMap(LevelPath);
        int placed = 0;
        foreach (var layer in map.Layers)
        {
            if (layer is not TiledObjectLayer objects) continue;
            foreach (var o in objects.Objects)
            {
                // Rectangles are placed by their centre, points where they stand; Tiled measures down from the
                // top, and a point standing on the ground line is in the open cell above it.
                var x = (o.X + o.Width / 2f) / map.TileWidth;
                var yDown = (o.Y + o.Height / 2f) / map.TileHeight;
                // Taking off 0.01 moves a point exactly on a cell border into the cell above: 12.0
                // becomes 11.99 and reads row 11, while 12.5 still reads row 12. Without it,
                // whatever stands on the ground would count as buried.
                Assert.True(ground.SpriteNameAt((int)x, (int)(yDown - 0.01f)) == "", $"{o} is buried in the ground at ({x}, {map.Height - yDown})");
                placed++;
            }
        }
        // Without this count the test would pass on a map whose object layers are empty.
        Assert.True(placed > 30, "the level places its start, platform, coins and exit");
    }

    [Fact]
    public void Tileset_image_matches_the_tile_order()
    {
        var levels = Path.Combine(ContentFolder(), "levels");
        var tileset = new TiledReader().ReadTileset(Path.Combine(levels, "bamboo.tsj"));
        // Blank lines and stray line endings are dropped, so a newline at the end of the file does
        // not count as one more tile.
        var order = File.ReadAllText(Path.Combine(levels, tileset.Properties.GetString("order")))
            .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Division rounded up, so a part-filled last row counts: 10 tiles in 4 columns give 13 / 4
        // = 3 rows.
        int rows = (tileset.TileCount + tileset.Columns - 1) / tileset.Columns;

        Assert.Equal(order.Length, tileset.TileCount);
        Assert.Equal((tileset.Columns * tileset.TileWidth, rows * tileset.TileHeight), (tileset.ImageWidth, tileset.ImageHeight));
        Assert.Equal((tileset.ImageWidth, tileset.ImageHeight), PngSize(Path.Combine(levels, tileset.Image)));
    }

    static (int width, int height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so width sits at byte 16 and height at byte 20, both big-endian. A file shorter
        // than 24 bytes makes ReadExactly throw.
        var header = new byte[24];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    [Fact]
    public void Moving_platform_refers_to_its_end_point_and_shuttles_between_them()
    {
        var (runner, scene, _) = LoadLevel();
        var platform = scene.FindComponent<MovingPlatform>();
        Assert.NotNull(platform);
        var end = platform.MovePosition;
        Assert.NotNull(end);
        Assert.Equal("PlatformEnd", end.Name);
        Assert.NotNull(scene.Find("PlatformEnd"));
        var start = platform.Object.Position;
        Assert.True(end.Position.X - start.X > 10f, "the platform crosses a gap no jump clears");
        Assert.Equal(start.Y, end.Position.Y);

        var body = platform.Object.GetComponent<Rigidbody>()!;
        float run = end.Position.X - start.X;
        // Travel time divided by the 0.02 s physics step: 12 units at speed 3 take 4 s, about 200
        // steps.
        int stepsOneWay = (int)MathF.Ceiling(run / platform.speed / 0.02f);
        bool reachedEnd = false, backAtStart = false;
        // Turns steps at 50 a second into frames at 60 a second for the round trip, with 30 frames
        // to spare: 200 steps one way allow 480 + 30 = 510 frames.
        for (int frame = 0; frame < stepsOneWay * 2 * 60 / 50 + 30 && !backAtStart; frame++)
        {
            runner.Frame(1f / 60f);
            var p = platform.Object.Position;
            Assert.InRange(p.X, start.X, end.Position.X);
            Assert.Equal(start.Y, p.Y);
            Assert.Equal(new Vector2(p.X, p.Y), body.Position);
            // The comparison is exact, so the platform has to land on its end point and not merely
            // come near it.
            reachedEnd |= p.X == end.Position.X;
            // The start only counts once the end was reached; otherwise a frame before the
            // platform sets off would pass as its return.
            backAtStart |= reachedEnd && p.X == start.X;
        }
        Assert.True(reachedEnd, "the platform reaches its end point");
        Assert.True(backAtStart, "the platform comes back to where it started");
        Assert.True(body.IsKinematic);
    }
}
