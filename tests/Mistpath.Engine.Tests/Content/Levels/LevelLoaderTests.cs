/*
 * Loads Tiled maps into scenes and checks what comes out: linked components, world positions,
 * colliders, tile maps and logged faults. Most tests share the fixture map "tiny", loaded afresh
 * by LoadTiny into a runner of their own; it contains deliberate faults, so its log is not empty.
 * The last test feeds the loader a map from a string instead, because it needs one-way ledges.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Content.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// The scene must be registered before it can be loaded by name, and one frame is run before
    /// the test gets to look at it.
    /// </summary>
    static Runner LoadTiny()
    {
        var log = new Mistpath.Engine.Native.MemoryLog();
        var runner = new Runner(seed: 1, log: log);
        var loader = new LevelLoader(LevelFixtures.Templates());
        var names = LevelCatalog.RegisterFolder(runner.Scenes, Path.Combine(LevelFixtures.Folder(), "levels"), loader);
        // The levels fixture folder may hold this one map only; adding another changes the list
        // and fails each test that calls LoadTiny.
        Assert.Equal(new[] { "tiny" }, names);
        runner.LoadSceneNow("tiny");
        runner.Frame(TestRunner.Frame);
        return runner;
    }

    [Fact]
    public void Placed_templates_refer_to_each_other_and_to_plain_markers()
    {
        var scene = LoadTiny().Scene;
        var guard = scene.Find("Guard")!;
        var bell = scene.Find("Bell")!;
        var sentry = guard.GetComponent<Sentry>()!;
        var alarm = bell.GetComponent<Alarm>()!;

        Assert.Equal((3.5f, Side.Left, "Enemy", 9), (sentry.speed, sentry.facing, guard.Tag, guard.Layer));
        Assert.Same(scene.Find("TurnLeft"), sentry.left);
        Assert.Same(scene.Find("TurnRight"), sentry.right);
        // Sentry and alarm point at each other, so whichever is created first refers to something
        // that does not exist yet. Both checks pass only if references are resolved to the live
        // components in the scene, not to copies.
        Assert.Same(alarm, sentry.alarm);
        Assert.Same(sentry, alarm.guard);
        // The array must keep its order, and it mixes an object made from a template with a plain
        // marker.
        Assert.Equal(new[] { guard, scene.Find("TurnLeft")! }, alarm.wakes);
        Assert.Same(guard.FindChild("Eye"), sentry.eye);
    }

    [Fact]
    public void Objects_are_placed_from_map_pixels_to_world_units_with_y_up()
    {
        var scene = LoadTiny().Scene;

        // A 6x4 map of 16-pixel tiles: x / 16, and y = 4 - y / 16 from the bottom.
        Assert.Equal(new Vector3(1.5f, 2f, 0f), scene.Find("Guard")!.Position);            // rectangle: its centre
        // Worked backwards, (0.5, 1.5) is the map pixel (8, 40): 8 / 16 = 0.5 and 4 - 40 / 16 =
        // 1.5.
        Assert.Equal(new Vector3(0.5f, 1.5f, 0f), scene.Find("TurnLeft")!.Position);        // point: itself
        Assert.Equal(new Vector3(5.5f, 3.5f, 0f), scene.Find("TurnRight")!.Position);
        var bell = scene.Find("Bell")!;                                                     // turned 90 degrees clockwise about its corner
        Assert.Equal(2.5f, bell.Position.X, 4);
        Assert.Equal(3f, bell.Position.Y, 4);
        // Clockwise on a map whose y points down becomes a negative angle once y points up.
        Assert.Equal(-90f, bell.Rotation);
        Assert.Equal(new Vector3(2f, 2.25f, 0f), scene.Find("Guard")!.FindChild("Eye")!.Position);
    }

    [Fact]
    public void A_collision_layer_becomes_a_few_merged_boxes_that_real_rays_land_on()
    {
        var scene = LoadTiny().Scene;
        var ground = scene.Find("Ground ground")!;
        var boxes = new List<BoxCollider>();
        ground.GetComponents(boxes);

        Assert.Equal("Ground", ground.Tag);
        // Size comes first, then the centre: the first box spans x 4..6 and y 0..3, the second x
        // 0..3 and y 0..2, and the last fills the single cell left between them at the bottom.
        Assert.Equal(new[] { (new Vector2(2, 3), new Vector2(5, 1.5f)), (new Vector2(3, 2), new Vector2(1.5f, 1)), (new Vector2(1, 1), new Vector2(3.5f, 0.5f)) },
                     boxes.Select(b => (b.Size, b.Offset)));
        // One ray for each box, dropped from y = 10, must stop at that box's top edge.
        foreach (var (x, top) in new[] { (1.5f, 2f), (3.5f, 1f), (5.2f, 3f) })
        {
            var hit = scene.Physics.Raycast(new Vector2(x, 10f), -Vector2.UnitY, 20f);
            Assert.True(hit.Hit, $"nothing under x = {x}");
            Assert.Equal(top, hit.Point.Y, 3);
        }
        // A level ray at y = 10 passes above all the ground, which shows that a ray can also miss.
        Assert.False(scene.Physics.Raycast(new Vector2(3.5f, 10f), Vector2.UnitX, 20f).Hit);
    }

    [Fact]
    public void Tile_layers_become_tile_maps_with_sprite_names_flips_and_draw_order()
    {
        var scene = LoadTiny().Scene;
        var ground = scene.Find("Ground")!.GetComponent<TileMap>()!;
        var decor = scene.Find("Decor")!.GetComponent<TileMap>()!;

        // Draw order follows the order of the layers in the map, so Decor is drawn over Ground.
        Assert.Equal((6, 4, 0, 1), (ground.Width, ground.Height, ground.DrawOrder, decor.DrawOrder));
        Assert.Equal("ground_top", ground.SpriteNameAt(0, 3));
        Assert.Equal("ground/1", ground.SpriteNameAt(5, 3));
        Assert.Equal(TileFlip.Horizontal, ground.Flips[ground.IndexOf(5, 3)]);
        Assert.Equal("", ground.SpriteNameAt(0, 0));
        // Column 0, row 0 is the top left cell, hence the high y: 4 - 0.5 = 3.5.
        Assert.Equal(new Vector2(0.5f, 3.5f), ground.CellCentre(0, 0));
        // Cell (5, 0) of Decor holds the unknown gid 99 from the error list below and reads as an
        // empty cell.
        Assert.Equal(("ground/2", "", 0.5f), (decor.SpriteNameAt(0, 0), decor.SpriteNameAt(5, 0), decor.Opacity));
    }

    [Fact]
    public void Each_faulty_part_is_logged_with_file_and_place_and_the_rest_of_the_level_loads()
    {
        var runner = LoadTiny();
        // Cuts off whatever precedes the file name, since the folder path differs between
        // machines.
        var errors = runner.Log().Errors.Select(e => e[e.IndexOf("tiny.tmj", StringComparison.Ordinal)..]).ToArray();

        // Order matters too: tile layers report before objects here. Objects 42 and 5 get
        // different wording, because one was never in the map and the other was dropped for its
        // unknown template.
        Assert.Equal(new[]
        {
            "tiny.tmj: layer 'Decor': tile gid 99 at column 5, row 0 is outside every tileset; those cells are left empty",
            "tiny.tmj: layer 'Things', object 5 'Lost': unknown template 'Ghost'; the object is left out",
            "tiny.tmj: layer 'Things', object 6 'Sloppy', property 'speed': expected a float, found \"fast\"",
            "tiny.tmj: layer 'Things', object 6 'Sloppy', property 'left': refers to object 42, which is not in the map",
            "tiny.tmj: layer 'Things', object 6 'Sloppy', property 'right': refers to object 5, which was left out of the level",
        }, errors);
        // A bad property costs only that property, while an unknown template costs the whole
        // object.
        Assert.NotNull(runner.Scene.Find("Sloppy"));
        Assert.Null(runner.Scene.Find("Lost"));
    }

    /// <summary>
    /// The upper two rows are ledges three cells wide, the bottom row is ordinary ground across all
    /// four columns.
    /// </summary>
    const string Ledges = """
        { "type": "map", "orientation": "orthogonal", "width": 4, "height": 3, "tilewidth": 16, "tileheight": 16, "infinite": false,
          "tilesets": [ { "firstgid": 1, "name": "t", "tilewidth": 16, "tileheight": 16, "tilecount": 1, "columns": 1, "image": "t.png", "imagewidth": 16, "imageheight": 16 } ],
          "layers": [
            { "id": 1, "name": "Ledges", "type": "tilelayer", "width": 4, "height": 3, "opacity": 1, "visible": true,
              "properties": [ { "name": "collision", "type": "bool", "value": true }, { "name": "oneWay", "type": "bool", "value": true } ],
              "data": [1, 1, 1, 0,  1, 1, 1, 0,  0, 0, 0, 0] },
            { "id": 2, "name": "Ground", "type": "tilelayer", "width": 4, "height": 3, "opacity": 1, "visible": true,
              "properties": [ { "name": "collision", "type": "bool", "value": true } ],
              "data": [0, 0, 0, 0,  0, 0, 0, 0,  1, 1, 1, 1] } ] }
        """;

    [Fact]
    public void A_one_way_layer_is_one_strip_a_row_each_solid_from_above_only_and_the_map_reports_its_bounds()
    {
        var runner = new Runner(seed: 1, log: new Mistpath.Engine.Native.MemoryLog());
        // Only the level itself comes from the string; any other path the loader asks for is still
        // read from disk.
        var loader = new LevelLoader(LevelFixtures.Templates(), readText: path => path == "ledges.tmj" ? Ledges : File.ReadAllText(path));
        runner.Scenes.Register("ledges", scene => Assert.Empty(loader.Load("ledges.tmj", scene)));
        runner.LoadSceneNow("ledges");
        var ledges = new List<BoxCollider>();
        runner.Scene.Find("Ledges ground")!.GetComponents(ledges);
        var ground = runner.Scene.Find("Ground ground")!.GetComponent<BoxCollider>()!;

        // The two rows touch and would merge into one 3x2 box on an ordinary layer. A one-way
        // layer keeps them apart, so that each ledge has a top of its own to land on.
        Assert.Equal(new[] { (new Vector2(3, 1), true), (new Vector2(3, 1), true) }, ledges.Select(b => (b.Size, b.OneWay)));
        Assert.False(ground.OneWay);
        var bounds = MapBounds.Of(runner.Scene)!;
        // The bounds are those of the whole 4x3 map in world units, including the cells no
        // collider covers.
        Assert.Equal((Vector2.Zero, new Vector2(4, 3)), (bounds.Min, bounds.Max));
    }
}
