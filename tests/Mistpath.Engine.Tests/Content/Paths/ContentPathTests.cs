/*
 * Writes a small content folder into a temporary directory, loads its map through a LevelLoader
 * confined to that folder, and reads the outcome from the log and the scene. The map leads to
 * other files in three ways: its tileset, the tileset's order file and an object's template. Each
 * test bends one of them and expects a single error naming the cause. How much of the level
 * survives depends on which one was bent.
 */
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Levels;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Tests.Storage;

namespace Mistpath.Engine.Tests.Content.Paths;

/// <summary>A map may only reach files inside its content folder, and only regular files of a sane size.</summary>
public class ContentPathTests
{
    /// <summary>A content folder on disk: levels/map.tmj with an external tileset whose order file lies in sprites/.</summary>
    sealed class ContentFixture : IDisposable
    {
        readonly TempFolder temp = new();
        /// <summary>
        /// One level below the temporary folder, so that Outside can lie beyond the content folder
        /// and still be cleaned up with it.
        /// </summary>
        public string Root => Path.Combine(temp.Path, "content");
        public string Map => Path.Combine(Root, "levels", "map.tmj");
        public string Outside => temp.File("secret.txt");

        /// <summary>
        /// The defaults describe a map that loads without errors, so a test passes only the path it
        /// wants to bend. Paths are written as seen from levels/, hence the "../sprites" in the
        /// order file.
        /// </summary>
        public ContentFixture(string tilesetSource = "tiles.tsj", string order = "../sprites/tiles.order.txt", string template = "")
        {
            Directory.CreateDirectory(Path.Combine(Root, "levels"));
            Directory.CreateDirectory(Path.Combine(Root, "sprites"));
            // Holds the same text as the proper order file, so a refusal can only come from where
            // it lies, not from being missing or malformed.
            File.WriteAllText(Outside, "grass\nstone\n");
            File.WriteAllText(Path.Combine(Root, "sprites", "tiles.order.txt"), "grass\nstone\n");
            File.WriteAllText(Path.Combine(Root, "levels", "tiles.tsj"), $$"""
                { "name": "tiles", "tilewidth": 16, "tileheight": 16, "tilecount": 2, "columns": 2,
                  "properties": [ { "name": "order", "type": "string", "value": "{{order}}" } ] }
                """);
            File.WriteAllText(Path.Combine(Root, "levels", "marker.tx"), """{ "type": "template", "object": { "name": "FromTemplate", "point": true } }""");
            // Left out altogether when no template is asked for, so the marker is then a plain
            // point; the leading comma continues the JSON object it is pasted into.
            string templateMember = template.Length > 0 ? $", \"template\": \"{template}\"" : "";
            File.WriteAllText(Map, $$"""
                { "type": "map", "orientation": "orthogonal", "width": 2, "height": 1, "tilewidth": 16, "tileheight": 16,
                  "tilesets": [ { "firstgid": 1, "source": "{{tilesetSource}}" } ],
                  "layers": [
                    { "type": "tilelayer", "name": "Ground", "width": 2, "height": 1, "data": [1, 2] },
                    { "type": "objectgroup", "name": "Objects", "objects": [
                      { "id": 1, "name": "Marker", "x": 8, "y": 8, "point": true {{templateMember}} },
                      { "id": 2, "name": "Keeper", "x": 24, "y": 8, "point": true } ] } ] }
                """);
        }

        public (Scene scene, MemoryLog log) Load()
        {
            var log = new MemoryLog();
            var runner = new Runner(seed: 1, log: log);
            // The root is the content folder and not levels/, otherwise the order file in sprites/
            // would be out of reach too.
            var loader = new LevelLoader(new TemplateLibrary(ComponentTypes.FromLoadedAssemblies(), new AssetResolvers()), root: new ContentRoot(Root));
            runner.Scenes.Register("map", scene => loader.Build(Map, scene));
            return (runner.LoadSceneNow("map"), log);
        }

        public void Dispose() => temp.Dispose();
    }

    [Fact]
    public void A_map_inside_its_folder_reads_its_tileset_order_file_and_template()
    {
        using var content = new ContentFixture(template: "marker.tx");
        var (scene, log) = content.Load();

        Assert.Empty(log.Errors);
        // These names appear only in the order file, so finding them proves that it was read, line
        // by line and in order.
        Assert.Equal(new[] { "grass", "stone" }, scene.Find("Ground")!.GetComponent<TileMap>()!.SpriteNames);
        // The object's own name wins over "FromTemplate" in the template.
        Assert.NotNull(scene.Find("Marker"));
    }

    /// <summary>
    /// The first column is more than a label: the test looks for the word "template" in it to
    /// choose its assertions, so keep that word when renaming a row.
    /// </summary>
    public static TheoryData<string, string, string, string> Escapes => new()
    {
        // case, tileset source, order file, object template
        { "an absolute order file", "tiles.tsj", "/etc/passwd", "" },
        { "an order file above the content folder", "tiles.tsj", "../../secret.txt", "" },
        { "a device as order file", "tiles.tsj", "/dev/zero", "" },
        { "an absolute object template", "tiles.tsj", "../sprites/tiles.order.txt", "/etc/hostname" },
        { "an object template above the content folder", "tiles.tsj", "../sprites/tiles.order.txt", "../../secret.txt" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void A_named_file_outside_the_content_folder_is_refused_naming_the_map(string kind, string tileset, string order, string template)
    {
        using var content = new ContentFixture(tileset, order, template);
        var (scene, log) = content.Load();

        var error = Assert.Single(log.Errors);
        Assert.Contains(content.Map, error);
        // Picks the path that should be blamed: when the order file is the proper one under
        // ../sprites, the template is the bent one. "../../secret.txt" does not match that prefix.
        Assert.Contains(order.StartsWith("../sprites", StringComparison.Ordinal) ? template : order, error);
        // A tile layer's fault costs that layer; a map's objects are read with the map, as a missing template file is.
        if (kind.Contains("template")) Assert.Contains("template", error);
        else { Assert.Contains("order", error); Assert.NotNull(scene.Find("Keeper")); }
    }

    [Fact]
    public void A_tileset_outside_the_content_folder_is_refused_naming_the_map_and_the_field()
    {
        // No secret.tsj is ever written, so the message expected below shows that the path is
        // judged before the file is looked for.
        using var content = new ContentFixture(tilesetSource: "../../secret.tsj");
        var (scene, log) = content.Load();

        var error = Assert.Single(log.Errors);
        Assert.Contains(content.Map, error);
        Assert.Contains("tilesets[0].source", error);
        Assert.Contains("outside the content folder", error);
        // Without its tileset the map cannot be built, so the whole scene fails, where a refused
        // order file costs one layer.
        Assert.NotNull(scene.BuildFailure);
    }

    [Fact]
    public void A_link_inside_the_folder_that_leads_out_of_it_is_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        using var content = new ContentFixture(order: "../sprites/linked.txt");
        // The link's own path lies inside the folder and would pass a check of the text alone; the
        // refusal depends on following it to its target. It has to be made before Load reads the
        // map.
        File.CreateSymbolicLink(Path.Combine(content.Root, "sprites", "linked.txt"), content.Outside);
        var (_, log) = content.Load();

        var error = Assert.Single(log.Errors);
        Assert.Contains("is a link to", error);
        Assert.Contains(content.Outside, error);
    }

    [Fact]
    public void An_oversized_or_special_order_file_inside_the_folder_is_refused_unread()
    {
        if (OperatingSystem.IsWindows()) return;
        using var content = new ContentFixture(order: "../sprites/big.txt");
        // Setting the length makes the file one byte too long without writing its contents, and
        // the inner using closes it before the load.
        using (var big = File.Create(Path.Combine(content.Root, "sprites", "big.txt"))) big.SetLength(ContentLimits.TileOrder + 1);
        var (_, log) = content.Load();
        Assert.Contains("over the", Assert.Single(log.Errors));

        using var piped = new ContentFixture(order: "../sprites/pipe.txt");
        // Opening a named pipe for reading waits until something writes to it, so the kind of file
        // must be checked before it is opened, or this test would hang instead of failing.
        Fifo.Make(Path.Combine(piped.Root, "sprites", "pipe.txt"));
        var (_, pipeLog) = piped.Load();
        Assert.Contains("named pipe", Assert.Single(pipeLog.Errors));
    }
}
