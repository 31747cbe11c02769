/*
 * Builds a TiledMap or TiledTileset from Tiled JSON. ParseMap reads the map's own members, then
 * its tilesets, then its layers; the tilesets must come first because a template's tile is
 * renumbered against those already in the map. Methods pass down the JSON path of the element they
 * read, and errors report that path. Files the map names are resolved through a ContentRoot and
 * read through the readText delegate. Those two fields are the reader's only state, so nothing
 * carries over from one map to the next.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Content.Tiled;

/// <summary>
/// Reads Tiled JSON: maps (.tmj), external tilesets (.tsj) and object templates (.tx). Members it
/// does not know are ignored, so a file saved by a newer Tiled still loads. Every error names the
/// file and the JSON path of the fault.
/// </summary>
public sealed class TiledReader
{
    /// <summary>
    /// Called through Read, which turns the usual file errors into ContentError. A replacement
    /// delegate should therefore fail with an IOException, UnauthorizedAccessException or
    /// ArgumentException to get the same report.
    /// </summary>
    readonly Func<string, string> readText;
    /// <summary>
    /// Null means that RootFor works out a root from the path of each map.
    /// </summary>
    readonly ContentRoot? root;

    /// <param name="readText">Reads a file by path; the disk unless a test supplies files.</param>
    /// <param name="root">The folder every named file must stay in; by default the one above the map's folder.</param>
    public TiledReader(Func<string, string>? readText = null, ContentRoot? root = null)
    {
        this.readText = readText ?? ReadContentFile;
        this.root = root;
    }

    /// <summary>Reads a content file from disk when it is a regular file of a sane size for its kind.</summary>
    public static string ReadContentFile(string path) => BoundedFile.ReadText(path, ContentLimits.ForTiledFile(path));

    ContentRoot RootFor(string path) => root ?? ContentRoot.Around(path);

    public TiledMap ReadMap(string path) => ParseMap(Read(path), path);

    /// <summary>
    /// The path matters even though the text is already given: it names the file in errors and is
    /// the base from which tilesets and templates are found.
    /// </summary>
    public TiledMap ParseMap(string text, string path)
    {
        var json = new ContentJson(path);
        // The document is disposed on return, so the map must not keep a JsonElement; values are
        // copied out as strings, numbers and lists.
        using var doc = json.Parse(text);
        // This local hides the field of the same name; RootFor, being a separate method, still
        // sees the field.
        var root = json.Object(doc.RootElement, "");
        var map = new TiledMap
        {
            Version = VersionText(root, "version"),
            TiledVersion = json.String(root, "tiledversion", ""),
            Orientation = json.String(root, "orientation", "", "orthogonal"),
            RenderOrder = json.String(root, "renderorder", "", "right-down"),
            Class = json.String(root, "class", ""),
            Width = json.Int(root, "width", ""),
            Height = json.Int(root, "height", ""),
            TileWidth = json.Int(root, "tilewidth", ""),
            TileHeight = json.Int(root, "tileheight", ""),
            Infinite = json.Bool(root, "infinite", ""),
            NextLayerId = json.Int(root, "nextlayerid", "", 1),
            NextObjectId = json.Int(root, "nextobjectid", "", 1),
            BackgroundColor = json.String(root, "backgroundcolor", ""),
        };
        // Zero sizes pass; only negative ones are refused.
        if (map.Width < 0 || map.Height < 0) throw json.Error("", $"the map size {map.Width}x{map.Height} is negative");
        ReadProperties(json, root, "", map.Properties);
        var dir = Path.GetDirectoryName(path) ?? "";
        if (json.Has(root, "tilesets", out var sets))
        {
            int i = 0;
            foreach (var ts in json.Array(sets, "tilesets").EnumerateArray())
                map.Tilesets.Add(ReadTilesetRef(json, ts, ContentJson.Index("tilesets", i++), RootFor(path)));
        }
        // The context shares the map being filled, so ApplyTemplate can search the tilesets added
        // above.
        var context = new MapContext(json, map, dir, RootFor(path));
        if (json.Has(root, "layers", out var layers)) ReadLayers(context, layers, "layers", map.Layers);
        return map;
    }

    /// <summary>
    /// Leaves FirstGid and Source alone, as they belong to a map's reference to the tileset and not
    /// to the tileset file; ReadTilesetRef sets them.
    /// </summary>
    public TiledTileset ReadTileset(string path)
    {
        var json = new ContentJson(path);
        using var doc = json.Parse(Read(path));
        var ts = new TiledTileset();
        ReadTilesetBody(json, json.Object(doc.RootElement, ""), "", ts);
        return ts;
    }

    string Read(string path)
    {
        // The error carries an empty JSON path because the fault lies with the file as a whole.
        // Other exception types pass through unchanged.
        try { return readText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ContentError(path, "", "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>
    /// The version may be a string or a number. A number is kept as raw text, since 1.10 parsed as
    /// a double would come back as 1.1.
    /// </summary>
    static string VersionText(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText() : "1.10";

    // ---- tilesets ----

    TiledTileset ReadTilesetRef(ContentJson json, JsonElement e, string at, ContentRoot root)
    {
        json.Object(e, at);
        // A reference without firstgid starts at 1, the lowest gid that is not an empty cell.
        var first = json.Has(e, "firstgid", out var fg) ? json.UInt(fg, ContentJson.Member(at, "firstgid")) : 1u;
        var source = json.String(e, "source", at);
        TiledTileset ts;
        // A source means the tileset lives in its own file; without one, this same element holds
        // the whole tileset.
        if (source.Length > 0)
        {
            if (source.EndsWith(".tsx", StringComparison.OrdinalIgnoreCase))
                throw json.Error(ContentJson.Member(at, "source"), $"'{source}' is an XML tileset; save it from Tiled as JSON (.tsj)");
            // The source is resolved against the map file, but stored as written. ApplyTemplate
            // later joins the stored text to the map's folder to recognise the tileset.
            ts = ReadTileset(root.Resolve(json.File, ContentJson.Member(at, "source"), source));
            ts.Source = source;
        }
        else
        {
            ts = new TiledTileset();
            ReadTilesetBody(json, e, at, ts);
        }
        ts.FirstGid = first;
        return ts;
    }

    /// <summary>
    /// Serves external and embedded tilesets alike. The path is empty for an external file, whose
    /// root element is the tileset, and the entry's path within the map for an embedded one.
    /// </summary>
    static void ReadTilesetBody(ContentJson json, JsonElement e, string at, TiledTileset ts)
    {
        ts.Name = json.String(e, "name", at);
        ts.Class = json.String(e, "class", at);
        ts.TileWidth = json.Int(e, "tilewidth", at);
        ts.TileHeight = json.Int(e, "tileheight", at);
        ts.TileCount = json.Int(e, "tilecount", at);
        ts.Columns = json.Int(e, "columns", at);
        ts.Margin = json.Int(e, "margin", at);
        ts.Spacing = json.Int(e, "spacing", at);
        ts.Image = json.String(e, "image", at);
        ts.ImageWidth = json.Int(e, "imagewidth", at);
        ts.ImageHeight = json.Int(e, "imageheight", at);
        if (ts.TileCount < 0) throw json.Error(ContentJson.Member(at, "tilecount"), "a tileset cannot hold a negative number of tiles");
        ReadProperties(json, e, at, ts.Properties);
        // Only tiles with an entry of their own appear in Tiles, so its length need not equal
        // TileCount, and a tile is identified by its Id, not by its position in the list.
        if (!json.Has(e, "tiles", out var tiles)) return;
        int i = 0;
        foreach (var t in json.Array(tiles, ContentJson.Member(at, "tiles")).EnumerateArray())
        {
            var tat = ContentJson.Index(ContentJson.Member(at, "tiles"), i++);
            json.Object(t, tat);
            // The id is required because nothing else ties the entry to a tile. Type prefers the
            // "type" member and falls back to "class", so both spellings load.
            var tile = new TiledTile
            {
                Id = json.Int(json.Required(t, "id", tat), ContentJson.Member(tat, "id")),
                Type = json.String(t, "type", tat, json.String(t, "class", tat)),
                Image = json.String(t, "image", tat),
                ImageWidth = json.Int(t, "imagewidth", tat),
                ImageHeight = json.Int(t, "imageheight", tat),
            };
            ReadProperties(json, t, tat, tile.Properties);
            ts.Tiles.Add(tile);
        }
    }

    // ---- layers ----

    sealed record MapContext(ContentJson Json, TiledMap Map, string Dir, ContentRoot Root);

    /// <summary>
    /// Appends in file order, which is the drawing order. ReadGroup calls back into this method, so
    /// groups nest.
    /// </summary>
    void ReadLayers(MapContext c, JsonElement arr, string at, List<TiledLayer> into)
    {
        int i = 0;
        foreach (var e in c.Json.Array(arr, at).EnumerateArray())
            into.Add(ReadLayer(c, e, ContentJson.Index(at, i++)));
    }

    TiledLayer ReadLayer(MapContext c, JsonElement e, string at)
    {
        var json = c.Json;
        json.Object(e, at);
        var name = json.String(e, "name", at);
        // The name is added to the path so that errors further down tell which layer to look for
        // in the editor, not just its index.
        var lat = name.Length > 0 ? $"{at} (layer '{name}')" : at;
        json.Required(e, "type", lat);
        var type = json.String(e, "type", lat);
        // The kind decides which class is built and reads only its own members; those common to
        // all layers are filled in below, once for every kind.
        TiledLayer layer = type switch
        {
            "tilelayer" => ReadTileLayer(c, e, lat),
            "objectgroup" => ReadObjectLayer(c, e, lat),
            "group" => ReadGroup(c, e, lat),
            "imagelayer" => new TiledImageLayer
            {
                Image = json.String(e, "image", lat),
                ImageWidth = json.Int(e, "imagewidth", lat),
                ImageHeight = json.Int(e, "imageheight", lat),
                RepeatX = json.Bool(e, "repeatx", lat),
                RepeatY = json.Bool(e, "repeaty", lat),
                TransparentColor = json.String(e, "transparentcolor", lat),
            },
            _ => throw json.Error(ContentJson.Member(lat, "type"), $"unknown layer type '{type}'"),
        };
        layer.Id = json.Int(e, "id", lat);
        layer.Name = name;
        layer.Class = json.String(e, "class", lat);
        layer.Visible = json.Bool(e, "visible", lat, true);
        layer.Locked = json.Bool(e, "locked", lat);
        // Opacity and both parallax factors default to 1, matching TiledLayer; a default of 0
        // would make a layer that omits them transparent or fixed to the view.
        layer.Opacity = json.Float(e, "opacity", lat, 1f);
        layer.Offset = new Vector2(json.Float(e, "offsetx", lat), json.Float(e, "offsety", lat));
        layer.Parallax = new Vector2(json.Float(e, "parallaxx", lat, 1f), json.Float(e, "parallaxy", lat, 1f));
        layer.TintColor = json.String(e, "tintcolor", lat);
        ReadProperties(json, e, lat, layer.Properties);
        return layer;
    }

    static TiledTileLayer ReadTileLayer(MapContext c, JsonElement e, string at)
    {
        var json = c.Json;
        // Tested before the data is asked for, so that a chunked layer gets this advice and not a
        // report of missing data.
        if (json.Has(e, "chunks", out _)) throw json.Error(at, "infinite maps (chunked layers) are not supported; switch the map to a fixed size");
        var layer = new TiledTileLayer { Width = json.Int(e, "width", at), Height = json.Int(e, "height", at) };
        // A layer without an encoding is csv, which in JSON is a plain array of numbers and not
        // comma-separated text.
        var encoding = json.String(e, "encoding", at, "csv");
        var compression = json.String(e, "compression", at);
        // Checked whatever the encoding, so an unknown compression is refused on a csv layer too,
        // though only the base64 branch uses the result.
        layer.Compression = compression switch
        {
            "" => TiledCompression.None,
            "zlib" => TiledCompression.Zlib,
            "gzip" => TiledCompression.Gzip,
            _ => throw json.Error(ContentJson.Member(at, "compression"), $"'{compression}' compression is not supported; use zlib, gzip or none"),
        };
        var dat = ContentJson.Member(at, "data");
        var data = json.Required(e, "data", at);
        if (encoding == "base64")
        {
            layer.Encoding = TiledEncoding.Base64;
            if (data.ValueKind != JsonValueKind.String) throw json.Error(dat, $"base64 data should be a string, found {ContentJson.Describe(data)}");
            // The codec knows neither file nor path, so its reason is wrapped here in an error
            // that has both.
            try { layer.Gids = TileDataCodec.Decode(data.GetString()!, layer.Compression); }
            catch (InvalidDataException x) { throw json.Error(dat, x.Message); }
        }
        else if (encoding == "csv")
        {
            var list = new List<uint>();
            int i = 0;
            foreach (var g in json.Array(data, dat).EnumerateArray()) list.Add(json.UInt(g, ContentJson.Index(dat, i++)));
            layer.Gids = list.ToArray();
        }
        else throw json.Error(ContentJson.Member(at, "encoding"), $"unknown encoding '{encoding}'");
        // Both encodings meet here: a layer 3 wide and 2 high must hold 6 gids, and 5 or 7 are
        // refused.
        if (layer.Gids.Length != layer.Width * layer.Height)
            throw json.Error(dat, $"holds {layer.Gids.Length} tiles but the layer is {layer.Width}x{layer.Height} ({layer.Width * layer.Height} tiles)");
        return layer;
    }

    TiledObjectLayer ReadObjectLayer(MapContext c, JsonElement e, string at)
    {
        var json = c.Json;
        var layer = new TiledObjectLayer { DrawOrder = json.String(e, "draworder", at, "topdown"), Color = json.String(e, "color", at) };
        // No objects member gives an empty layer, not an error.
        if (!json.Has(e, "objects", out var objects)) return layer;
        var oat = ContentJson.Member(at, "objects");
        int i = 0;
        foreach (var o in json.Array(objects, oat).EnumerateArray())
            layer.Objects.Add(ReadObject(c, o, ContentJson.Index(oat, i++)));
        return layer;
    }

    TiledGroupLayer ReadGroup(MapContext c, JsonElement e, string at)
    {
        var group = new TiledGroupLayer();
        if (c.Json.Has(e, "layers", out var layers)) ReadLayers(c, layers, ContentJson.Member(at, "layers"), group.Layers);
        return group;
    }

    // ---- objects ----

    TiledObject ReadObject(MapContext c, JsonElement e, string at)
    {
        var json = c.Json;
        json.Object(e, at);
        var o = new TiledObject();
        var template = json.String(e, "template", at);
        // The template is applied first as a set of defaults, and the object's own members are
        // laid over it. If the template has width 32 and the object gives only x and y, the width
        // stays 32.
        if (template.Length > 0) ApplyTemplate(c, template, ContentJson.Member(at, "template"), o);
        // A gid written on the object itself already uses the map's numbering, so it must replace
        // the template's renumbered one and is not shifted again.
        ReadObjectMembers(json, e, at, o);
        o.Template = template;
        return o;
    }

    /// <summary>Fills an object from the members present, leaving the rest as they are (the template's values).</summary>
    static void ReadObjectMembers(ContentJson json, JsonElement e, string at, TiledObject o)
    {
        // Passing the current value as the fallback is what lets this method run twice on one
        // object, for the template and then for the object, with absent members changing nothing.
        o.Id = json.Int(e, "id", at, o.Id);
        o.Name = json.String(e, "name", at, o.Name);
        o.Type = json.String(e, "type", at, json.String(e, "class", at, o.Type));
        o.X = json.Float(e, "x", at, o.X);
        o.Y = json.Float(e, "y", at, o.Y);
        o.Width = json.Float(e, "width", at, o.Width);
        o.Height = json.Float(e, "height", at, o.Height);
        o.Rotation = json.Float(e, "rotation", at, o.Rotation);
        o.Visible = json.Bool(e, "visible", at, o.Visible);
        // The shape tests run in order and the last match wins. With no match the shape stays as
        // it was: the template's, or Rectangle for a new object.
        if (json.Has(e, "gid", out var gid)) { o.Gid = json.UInt(gid, ContentJson.Member(at, "gid")); o.Shape = TiledObjectShape.Tile; }
        if (json.Bool(e, "point", at)) o.Shape = TiledObjectShape.Point;
        if (json.Bool(e, "ellipse", at)) o.Shape = TiledObjectShape.Ellipse;
        if (json.Has(e, "polygon", out var polygon)) { o.Shape = TiledObjectShape.Polygon; ReadPoints(json, polygon, ContentJson.Member(at, "polygon"), o.Points); }
        if (json.Has(e, "polyline", out var polyline)) { o.Shape = TiledObjectShape.Polyline; ReadPoints(json, polyline, ContentJson.Member(at, "polyline"), o.Points); }
        // Serialized to a string because the element dies with its document.
        if (json.Has(e, "text", out var text)) { o.Shape = TiledObjectShape.Text; o.TextJson = JsonSerializer.Serialize(json.Object(text, ContentJson.Member(at, "text"))); }
        // Built after the name and id are merged, so an object that takes its name from a template
        // is still named in errors.
        var oat = o.Name.Length > 0 ? $"{at} (object {o.Id} '{o.Name}')" : $"{at} (object {o.Id})";
        ReadProperties(json, e, oat, o.Properties);
    }

    static void ReadPoints(ContentJson json, JsonElement arr, string at, List<Vector2> into)
    {
        // Cleared so that an object's own points replace the template's instead of being added to
        // them.
        into.Clear();
        int i = 0;
        foreach (var p in json.Array(arr, at).EnumerateArray())
        {
            var pat = ContentJson.Index(at, i++);
            json.Object(p, pat);
            into.Add(new Vector2(json.Float(p, "x", pat), json.Float(p, "y", pat)));
        }
    }

    void ApplyTemplate(MapContext c, string template, string at, TiledObject o)
    {
        // The template's path is taken relative to the map file. From here on, json reports faults
        // against the template, while c.Json reports them against the map.
        var path = c.Root.Resolve(c.Json.File, at, template);
        var json = new ContentJson(path);
        using var doc = json.Parse(Read(path));
        var root = json.Object(doc.RootElement, "");
        var obj = json.Required(root, "object", "");
        ReadObjectMembers(json, json.Object(obj, "object"), "object", o);
        // Without a tile there is no gid to translate, and without a tileset reference there is
        // nothing to translate it from.
        if (o.Gid == 0 || !json.Has(root, "tileset", out var tsRef)) return;
        // The template numbers its tile from its own tileset; find that tileset in the map to renumber it.
        var source = json.String(tsRef, "source", "tileset");
        uint first = json.Has(tsRef, "firstgid", out var fg) ? json.UInt(fg, "tileset.firstgid") : 1u;
        // The template's source is relative to the template's folder and the map's to the map's
        // folder, so the written texts may differ for one file. Both are made full paths before
        // comparing, and the comparison is case-sensitive.
        var wanted = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path) ?? "", source));
        foreach (var ts in c.Map.Tilesets)
        {
            // An embedded tileset has an empty Source and so cannot match.
            if (ts.Source.Length == 0 || Path.GetFullPath(Path.Combine(c.Dir, ts.Source)) != wanted) continue;
            // Takes off the template's first gid and adds the map's, keeping the flip flags apart
            // from the sum. Gid 0x80000005 with first 1 and a map FirstGid of 101 becomes tile 5 -
            // 1 + 101 = 105, still flipped: 0x80000069.
            o.Gid = TiledGid.FlagsOf(o.Gid) | (TiledGid.TileOf(o.Gid) - first + ts.FirstGid);
            return;
        }
        throw c.Json.Error(at, $"template '{template}' uses tileset '{source}', which the map does not include");
    }

    // ---- properties ----

    static void ReadProperties(ContentJson json, JsonElement owner, string at, TiledProperties into)
    {
        // Returning early keeps what a template already put there. Otherwise Add replaces by name,
        // so an object overrides single properties and inherits the rest.
        if (!json.Has(owner, "properties", out var props)) return;
        var pat = ContentJson.Member(at, "properties");
        int i = 0;
        foreach (var p in json.Array(props, pat).EnumerateArray())
        {
            var iat = ContentJson.Index(pat, i++);
            json.Object(p, iat);
            json.Required(p, "name", iat);
            var name = json.String(p, "name", iat);
            into.Add(ReadProperty(json, p, $"{iat} ('{name}')", name));
        }
    }

    static TiledProperty ReadProperty(ContentJson json, JsonElement p, string at, string name)
    {
        // A property without a type is a string.
        var typeName = json.String(p, "type", at, "string");
        var prop = new TiledProperty { Name = name, CustomType = json.String(p, "propertytype", at) };
        prop.Type = typeName switch
        {
            "string" => TiledPropertyType.String,
            "int" => TiledPropertyType.Int,
            "float" => TiledPropertyType.Float,
            "bool" => TiledPropertyType.Bool,
            "color" => TiledPropertyType.Color,
            "file" => TiledPropertyType.File,
            "object" => TiledPropertyType.Object,
            "class" => TiledPropertyType.Class,
            _ => throw json.Error(ContentJson.Member(at, "type"), $"unknown property type '{typeName}'"),
        };
        bool has = json.Has(p, "value", out var v);
        var vat = ContentJson.Member(at, "value");
        // Each case yields the exact type that TiledProperty.Value promises, hence 0L and 0.0: a
        // boxed int would fail a later test for long. A missing value becomes zero, false or an
        // empty class.
        prop.Value = prop.Type switch
        {
            TiledPropertyType.Int => has ? WholeNumber(json, v, vat) : 0L,
            TiledPropertyType.Float => has ? json.Number(v, vat) : 0.0,
            TiledPropertyType.Bool => has && json.Bool(p, "value", at),
            TiledPropertyType.Object => has ? json.Int(v, vat) : 0,
            TiledPropertyType.Class => ReadClassMembers(json, has ? json.Object(v, vat) : default, vat),
            _ => json.String(p, "value", at),
        };
        return prop;
    }

    static long WholeNumber(ContentJson json, JsonElement v, string at)
    {
        // Handles plain integers; 3.0 and 1e3 fail here and go on to the double below.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l)) return l;
        double d = json.Number(v, at);
        // 3.0 becomes 3 while 2.5 is refused. The 9e15 limit lies just under 2^53, up to which a
        // double holds every whole number exactly.
        if (d == Math.Floor(d) && Math.Abs(d) < 9e15) return (long)d;
        throw json.Error(at, $"expected a whole number, found {v.GetRawText()}");
    }

    /// <summary>A class value lists only the members set, by name, without their types: keep their JSON kinds.</summary>
    static TiledProperties ReadClassMembers(ContentJson json, JsonElement obj, string at)
    {
        var members = new TiledProperties();
        // A class property without a value arrives as a default element, whose kind is Undefined,
        // and gives an empty set.
        if (obj.ValueKind != JsonValueKind.Object) return members;
        foreach (var m in obj.EnumerateObject())
        {
            var mat = ContentJson.Member(at, m.Name);
            // The type is inferred from the JSON alone: 5 becomes Int, 5.0 Float, and a color or
            // file stays a String. An object id inside a class is thus an Int holding a long,
            // unlike a top-level one. Nested objects recurse; null and arrays are refused.
            members.Add(m.Value.ValueKind switch
            {
                JsonValueKind.True or JsonValueKind.False => new TiledProperty(m.Name, TiledPropertyType.Bool, m.Value.GetBoolean()),
                JsonValueKind.Number when m.Value.TryGetInt64(out long l) => new TiledProperty(m.Name, TiledPropertyType.Int, l),
                JsonValueKind.Number => new TiledProperty(m.Name, TiledPropertyType.Float, m.Value.GetDouble()),
                JsonValueKind.String => new TiledProperty(m.Name, TiledPropertyType.String, m.Value.GetString()!),
                JsonValueKind.Object => new TiledProperty(m.Name, TiledPropertyType.Class, ReadClassMembers(json, m.Value, mat)),
                _ => throw json.Error(mat, $"unexpected class member value {ContentJson.Describe(m.Value)}"),
            });
        }
        return members;
    }
}
