/*
 * Feeds damaged Tiled maps to TiledReader and checks that each one ends in a ContentError naming
 * the right file, the place inside it and the problem. Cases supplies the rows, mostly built by
 * WithLayer and Tiles so that a single defect sits in an otherwise small map. The one theory
 * parses each row with a file callback that knows only a broken tileset, so no disk is touched.
 */
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Tiled;

namespace Mistpath.Engine.Tests.Content.Tiled;

public class MalformedMapTests
{
    static string WithLayer(string layer) =>
        "{ \"width\": 2, \"height\": 2, \"tilewidth\": 16, \"tileheight\": 16, \"layers\": [ " + layer + " ] }";

    /// <summary>
    /// Both arguments are pasted in as raw JSON: a string payload must bring its own quotes, and
    /// extra must end with a comma because "data" follows it. The layer is 2x2, so data needs four
    /// tiles.
    /// </summary>
    static string Tiles(string data, string extra = "") =>
        WithLayer("{ \"id\": 1, \"name\": \"Ground\", \"type\": \"tilelayer\", \"width\": 2, \"height\": 2, " + extra + "\"data\": " + data + " }");

    /// <summary>
    /// The file column is not always the map: when an external tileset fails, the error must name
    /// the tileset. A bad coordinate is placed at plain "objects[0].x", while a bad property also
    /// carries the object's label, as in "(object 7 'Boss')".
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // file text, file named, place, problem
        { "{ \"width\": 2, \"layers\": [ }", "bad.tmj", "line 1, column", "malformed JSON" },
        { "[1, 2]", "bad.tmj", "", "expected an object, found an array" },
        { Tiles("[1, 0, 0]"), "bad.tmj", "layers[0] (layer 'Ground').data", "holds 3 tiles but the layer is 2x2 (4 tiles)" },
        { Tiles("[1, -1, 0, 0]"), "bad.tmj", "layers[0] (layer 'Ground').data[1]", "expected a tile gid" },
        { Tiles("\"@@@\"", "\"encoding\": \"base64\", "), "bad.tmj", "layers[0] (layer 'Ground').data", "not valid base64" },
        { Tiles("\"AQAAAAIAAIAAAAAAAwAAYA==\"", "\"encoding\": \"base64\", \"compression\": \"zlib\", "), "bad.tmj", "layers[0] (layer 'Ground').data", "not valid zlib data" },
        { Tiles("\"AQAAAA==\"", "\"encoding\": \"base64\", \"compression\": \"zstd\", "), "bad.tmj", "layers[0] (layer 'Ground').compression", "'zstd' compression is not supported" },
        { WithLayer("{ \"name\": \"Far\", \"type\": \"tilelayer\", \"chunks\": [] }"), "bad.tmj", "layers[0] (layer 'Far')", "infinite maps" },
        { WithLayer("{ \"name\": \"Odd\", \"type\": \"hexlayer\" }"), "bad.tmj", "layers[0] (layer 'Odd').type", "unknown layer type 'hexlayer'" },
        { WithLayer("{ \"name\": \"Nameless\" }"), "bad.tmj", "layers[0] (layer 'Nameless')", "'type' is missing" },
        { WithLayer("{ \"name\": \"G\", \"type\": \"group\", \"layers\": [ { \"name\": \"Inner\", \"type\": \"objectgroup\", \"objects\": [ { \"id\": 7, \"name\": \"Boss\", \"x\": \"left\" } ] } ] }"),
          "bad.tmj", "layers[0] (layer 'G').layers[0] (layer 'Inner').objects[0].x", "expected a number, found \"left\"" },
        { WithLayer("{ \"name\": \"O\", \"type\": \"objectgroup\", \"objects\": [ { \"id\": 7, \"name\": \"Boss\", \"properties\": [ { \"name\": \"hp\", \"type\": \"int\", \"value\": 1.5 } ] } ] }"),
          "bad.tmj", "layers[0] (layer 'O').objects[0] (object 7 'Boss').properties[0] ('hp').value", "expected a whole number, found 1.5" },
        { WithLayer("{ \"name\": \"O\", \"type\": \"objectgroup\", \"objects\": [ { \"id\": 2, \"properties\": [ { \"name\": \"p\", \"type\": \"vector\", \"value\": 1 } ] } ] }"),
          "bad.tmj", "layers[0] (layer 'O').objects[0] (object 2).properties[0] ('p').type", "unknown property type 'vector'" },
        { "{ \"tilesets\": [ { \"firstgid\": 1, \"source\": \"ground.tsx\" } ] }", "bad.tmj", "tilesets[0].source", "XML tileset" },
        { "{ \"tilesets\": [ { \"firstgid\": 1, \"source\": \"missing.tsj\" } ] }", "missing.tsj", "", "cannot be read" },
        { "{ \"tilesets\": [ { \"firstgid\": 1, \"source\": \"broken.tsj\" } ] }", "broken.tsj", "tilecount", "expected a whole number, found \"nine\"" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_malformed_map_is_reported_with_its_file_place_and_problem(string text, string file, string place, string problem)
    {
        // A path other than broken.tsj throws FileNotFoundException, which the reader has to turn
        // into a ContentError saying the file "cannot be read".
        var reader = new TiledReader(path => Path.GetFileName(path) switch
        {
            "broken.tsj" => "{ \"name\": \"b\", \"tilecount\": \"nine\" }",
            _ => throw new FileNotFoundException("file not found", path),
        });

        // Throws accepts exactly ContentError, so a raw JSON, base64 or file exception escaping
        // the reader fails the row.
        var e = Assert.Throws<ContentError>(() => reader.ParseMap(text, "bad.tmj"));

        Assert.Equal(file, Path.GetFileName(e.File));
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
        Assert.Contains(Path.GetFileName(e.File), e.Message);
    }
}
