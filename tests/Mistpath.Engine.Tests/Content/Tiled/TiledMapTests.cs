/*
 * Checks that TiledReader turns a Tiled map into the right model and that TiledWriter can save it
 * without loss of the members checked. Map and GroundTileset are the shared input; Load parses
 * them afresh for each test, with a callback standing in for the disk. The first two tests look at
 * layers, gids, shapes and properties, the third sends the model through writer and reader again,
 * and the last uses its own small map to check how an object merges with its template.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Tiled;

namespace Mistpath.Engine.Tests.Content.Tiled;

public class TiledMapTests
{
    // What Tiled writes for a small map: every layer kind, each tile encoding, flip flags, every
    // object shape and property type, an external tileset and members this reader does not know.
    const string Map = """
    {
      "compressionlevel": -1, "editorsettings": { "export": { "target": "x" } },
      "width": 2, "height": 2, "tilewidth": 16, "tileheight": 16, "infinite": false,
      "orientation": "orthogonal", "renderorder": "right-down", "type": "map", "version": "1.10", "tiledversion": "1.10.2",
      "nextlayerid": 8, "nextobjectid": 5,
      "properties": [ { "name": "music", "type": "file", "value": "../music/bamboo.json" } ],
      "tilesets": [
        { "firstgid": 1, "source": "ground.tsj" },
        { "firstgid": 10, "name": "props", "tilewidth": 16, "tileheight": 32, "tilecount": 2, "columns": 0, "margin": 0, "spacing": 0,
          "tiles": [ { "id": 1, "image": "lamp.png", "imagewidth": 16, "imageheight": 32, "type": "Lamp",
                       "properties": [ { "name": "sprite", "type": "string", "value": "lamp_on" } ] } ] }
      ],
      "layers": [
        { "id": 1, "name": "Ground", "type": "tilelayer", "width": 2, "height": 2, "x": 0, "y": 0, "opacity": 1, "visible": true,
          "data": [1, 2147483650, 0, 1610612739],
          "properties": [ { "name": "collision", "type": "bool", "value": true } ] },
        { "id": 2, "name": "Plain", "type": "tilelayer", "width": 2, "height": 2, "encoding": "base64", "data": "AQAAAAIAAIAAAAAAAwAAYA==" },
        { "id": 3, "name": "Packed", "type": "group", "offsetx": 8, "offsety": -4, "opacity": 0.5, "visible": false, "layers": [
          { "id": 4, "name": "Zlib", "type": "tilelayer", "width": 2, "height": 2, "encoding": "base64", "compression": "zlib", "data": "eJxjZGBgYGJgaABSDMwMDAkABSQA5w==" },
          { "id": 5, "name": "Gzip", "type": "tilelayer", "width": 2, "height": 2, "encoding": "base64", "compression": "gzip", "data": "H4sIAAAAAAACA2NkYGBgYmBoAFIMzAwMCQCiirqXEAAAAA==", "parallaxx": 0.5 }
        ] },
        { "id": 6, "name": "Things", "type": "objectgroup", "draworder": "index", "objects": [
          { "id": 1, "name": "Gate", "type": "ExitGate", "x": 16, "y": 8, "width": 32, "height": 16, "rotation": 90, "visible": true,
            "properties": [
              { "name": "kieu", "type": "int", "value": 2 },
              { "name": "speed", "type": "float", "value": 1.5 },
              { "name": "armed", "type": "bool", "value": false },
              { "name": "tint", "type": "color", "value": "#80ff0000" },
              { "name": "target", "type": "object", "value": 2 },
              { "name": "label", "type": "string", "value": "Exit" },
              { "name": "look", "type": "class", "propertytype": "Look", "value": { "alpha": 0.25, "frames": 3, "shown": true, "inner": { "name": "x" } } }
            ] },
          { "id": 2, "name": "Mark", "point": true, "x": 4, "y": 5 },
          { "id": 3, "ellipse": true, "x": 1, "y": 2, "width": 3, "height": 4 },
          { "id": 4, "polygon": [ { "x": 0, "y": 0 }, { "x": 8, "y": 0 }, { "x": 4, "y": -6 } ], "x": 10, "y": 20 },
          { "id": 5, "polyline": [ { "x": 0, "y": 0 }, { "x": 5, "y": 5 } ], "x": 0, "y": 0 },
          { "id": 6, "gid": 2147483659, "x": 32, "y": 32, "width": 16, "height": 32 },
          { "id": 7, "text": { "text": "Hello", "wrap": true }, "x": 0, "y": 0, "width": 40, "height": 10 }
        ] },
        { "id": 7, "name": "Sky", "type": "imagelayer", "image": "sky.png", "imagewidth": 320, "imageheight": 180, "repeatx": true }
      ]
    }
    """;

    /// <summary>
    /// Nine tiles from firstgid 1 cover gids 1 to 9, and the embedded "props" set covers 10 and 11
    /// from firstgid 10. Changing a tile count shifts which gids the lookups below should find.
    /// </summary>
    const string GroundTileset = """
    { "name": "ground", "tilewidth": 16, "tileheight": 16, "tilecount": 9, "columns": 3, "image": "ground.png",
      "imagewidth": 48, "imageheight": 48, "margin": 0, "spacing": 0, "type": "tileset", "version": "1.10" }
    """;

    /// <summary>
    /// Matches on the file name alone, so whatever folder the reader puts in front of it is
    /// accepted; any other file fails the load.
    /// </summary>
    static TiledReader Reader() => new(path => Path.GetFileName(path) == "ground.tsj" ? GroundTileset : throw new FileNotFoundException("no such file", path));

    static TiledMap Load() => Reader().ParseMap(Map, "levels/test.tmj");

    [Fact]
    public void Reads_every_layer_kind_and_decodes_each_tile_encoding_to_the_same_gids()
    {
        var map = Load();
        // The top bits are flip flags and the rest is the tile: 0x80000002 is tile 2 flipped
        // horizontally, 0x60000003 is tile 3 flipped vertically and diagonally, and 0 is an empty
        // cell. In the JSON array these appear as 2147483650 and 1610612739, past the range of a
        // signed int.
        uint[] expected = { 1, 0x80000002, 0, 0x60000003 };

        var ground = (TiledTileLayer)map.Layers[0];
        var group = (TiledGroupLayer)map.Layers[2];
        Assert.Equal(expected, ground.Gids);
        Assert.Equal(expected, ((TiledTileLayer)map.Layers[1]).Gids);
        // The zlib and gzip layers sit inside the group, so this also covers nested layers.
        Assert.Equal(expected, ((TiledTileLayer)group.Layers[0]).Gids);
        Assert.Equal(expected, ((TiledTileLayer)group.Layers[1]).Gids);
        Assert.True(ground.Properties.GetBool("collision"));
        Assert.Equal((new Vector2(8, -4), 0.5f, false), (group.Offset, group.Opacity, group.Visible));

        Assert.Equal(2u, TiledGid.TileOf(ground.GidAt(1, 0)));
        Assert.Equal(TiledGid.FlippedHorizontally, TiledGid.FlagsOf(ground.GidAt(1, 0)));
        // Column 1, row 1 of a layer two tiles wide is index 3, the gid 0x60000003.
        Assert.Equal(TiledGid.FlippedVertically | TiledGid.FlippedDiagonally, TiledGid.FlagsOf(ground.GidAt(1, 1)));

        Assert.Equal("ground", map.Tilesets[0].Name);
        // Taking 2 off and adding 11 swaps the tile number but keeps the horizontal flag, giving
        // 0x8000000B. The lookup must ignore the flag to find "props", whose range holds 11.
        Assert.Same(map.Tilesets[1], map.TilesetOf(ground.GidAt(1, 0) - 2 + 11));
        // "props" starts at 10 and has two tiles, so 12 lies just past the last tileset.
        Assert.Null(map.TilesetOf(12));
        // TileData takes the id local to the tileset: gid 11 - firstgid 10 = 1.
        Assert.Equal("lamp_on", map.Tilesets[1].TileData(1)!.Properties.GetString("sprite"));
        Assert.True(((TiledImageLayer)map.Layers[4]).RepeatX);
    }

    [Fact]
    public void Reads_object_shapes_and_typed_properties()
    {
        var objects = ((TiledObjectLayer)Load().Layers[3]).Objects;
        var gate = objects[0];

        Assert.Equal(("Gate", "ExitGate", 90f), (gate.Name, gate.Type, gate.Rotation));
        // Value is an untyped object, so the literal's type matters as well as its number: "int"
        // arrives as long, "float" as double, an "object" reference as int, and a colour stays the
        // text it was written as.
        Assert.Equal(2L, gate.Properties.Find("kieu")!.Value);
        Assert.Equal(1.5, gate.Properties.Find("speed")!.Value);
        Assert.Equal(false, gate.Properties.Find("armed")!.Value);
        Assert.Equal("#80ff0000", gate.Properties.Find("tint")!.Value);
        Assert.Equal(2, gate.Properties.Find("target")!.Value);
        var look = Assert.IsType<TiledProperties>(gate.Properties.Find("look")!.Value);
        // Members of a class value carry no declared type, so it follows from the JSON: 0.25
        // becomes a double, 3 a long and true a bool.
        Assert.Equal((0.25, 3L, true), (look.Find("alpha")!.Value, look.Find("frames")!.Value, look.Find("shown")!.Value));

        // The shape follows from which member an object has, such as "point", "polygon" or "gid";
        // Gate has none of them and is a rectangle.
        Assert.Equal(new[] { TiledObjectShape.Rectangle, TiledObjectShape.Point, TiledObjectShape.Ellipse, TiledObjectShape.Polygon,
                             TiledObjectShape.Polyline, TiledObjectShape.Tile, TiledObjectShape.Text },
                     objects.Select(o => o.Shape));
        // Points stay relative to the object: its own position (10, 20) is not added.
        Assert.Equal(new Vector2(4, -6), objects[3].Points[2]);
        // 2147483659 is tile 11 with the horizontal flip flag set.
        Assert.Equal(11u, TiledGid.TileOf(objects[5].Gid));
    }

    [Fact]
    public void A_saved_map_loads_back_to_the_same_model_and_saves_identically()
    {
        // The first save is compared with the second, not with Map, because formatting may differ
        // from the hand-written text; a stable second save shows that reading back lost nothing
        // the writer puts out.
        var first = TiledWriter.Write(Load());
        var reloaded = Reader().ParseMap(first, "levels/test.tmj");
        var second = TiledWriter.Write(reloaded);

        Assert.Equal(first, second);
        // The external tileset must be saved as a reference, not copied into the map.
        Assert.Contains("\"source\": \"ground.tsj\"", first);
        Assert.Contains("\"compression\": \"gzip\"", first);
        Assert.Equal(new uint[] { 1, 0x80000002, 0, 0x60000003 }, ((TiledTileLayer)((TiledGroupLayer)reloaded.Layers[2]).Layers[0]).Gids);
        // The text member is kept as compact JSON, without the spaces of the source.
        Assert.Equal("{\"text\":\"Hello\",\"wrap\":true}", ((TiledObjectLayer)reloaded.Layers[3]).Objects[6].TextJson);
        Assert.Equal(TiledObjectShape.Point, ((TiledObjectLayer)reloaded.Layers[3]).Objects[1].Shape);
    }

    [Fact]
    public void An_object_made_from_a_tiled_template_takes_its_values_and_keeps_its_own_overrides()
    {
        const string tx = """
        { "type": "template", "object": { "name": "Coin", "type": "Coin", "width": 16, "height": 16,
          "properties": [ { "name": "value", "type": "int", "value": 1 }, { "name": "spin", "type": "bool", "value": true } ] } }
        """;
        const string map = """
        { "width": 1, "height": 1, "tilewidth": 16, "tileheight": 16, "orientation": "orthogonal", "layers": [
          { "id": 1, "name": "Pickups", "type": "objectgroup", "objects": [
            { "id": 3, "template": "../templates/coin.tx", "x": 40, "y": 8, "properties": [ { "name": "value", "type": "int", "value": 5 } ] } ] } ] }
        """;
        // The template path is joined to the map's folder without folding the "..", and
        // backslashes are evened out so the comparison also holds on Windows.
        var reader = new TiledReader(p => p.Replace('\\', '/') == "levels/../templates/coin.tx" ? tx : throw new FileNotFoundException(p));

        var coin = ((TiledObjectLayer)reader.ParseMap(map, "levels/a.tmj").Layers[0]).Objects[0];

        // Id and x come from the map's object, name, type and width from the template.
        Assert.Equal(("Coin", "Coin", 3, 40f, 16f), (coin.Name, coin.Type, coin.Id, coin.X, coin.Width));
        // Properties merge by name: the object's 5 replaces the template's 1, while "spin", which
        // it does not mention, is kept.
        Assert.Equal(5L, coin.Properties.Find("value")!.Value);
        Assert.Equal(true, coin.Properties.Find("spin")!.Value);
        Assert.Equal("../templates/coin.tx", coin.Template);
    }
}
