/*
 * Serialises a map held in memory into one indented JSON string. Write opens the root object and
 * hands the same Utf8JsonWriter to each helper in turn, so the order of calls is the order of the
 * text. Some helpers write a whole object, while WriteTilesetBody, WriteTileLayer and
 * WriteObjectLayer only add members to an object their caller has open. Group layers and
 * properties with members recurse, so nesting in the model becomes nesting in the JSON. Several
 * optional members are left out when empty or at their default, which keeps the output short.
 */
using System.Text;
using System.Text.Json;

namespace Mistpath.Engine.Content.Tiled;

/// <summary>
/// Writes a map back as Tiled JSON, in the encoding each layer was read with. External tilesets are
/// written as references to their files, so a map saved here opens in Tiled unchanged.
/// </summary>
public static class TiledWriter
{
    public static string Write(TiledMap map)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes it to the stream when disposed, so this block
        // must close before the stream is read below; reading inside it could return cut-off JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            Text(w, "backgroundcolor", map.BackgroundColor);
            Text(w, "class", map.Class);
            w.WriteNumber("height", map.Height);
            w.WriteBoolean("infinite", map.Infinite);
            w.WriteStartArray("layers");
            foreach (var layer in map.Layers) WriteLayer(w, layer);
            w.WriteEndArray();
            w.WriteNumber("nextlayerid", map.NextLayerId);
            w.WriteNumber("nextobjectid", map.NextObjectId);
            w.WriteString("orientation", map.Orientation);
            WriteProperties(w, map.Properties);
            w.WriteString("renderorder", map.RenderOrder);
            Text(w, "tiledversion", map.TiledVersion);
            w.WriteNumber("tileheight", map.TileHeight);
            w.WriteStartArray("tilesets");
            foreach (var ts in map.Tilesets) WriteTilesetRef(w, ts);
            w.WriteEndArray();
            w.WriteNumber("tilewidth", map.TileWidth);
            w.WriteString("type", "map");
            w.WriteString("version", map.Version);
            w.WriteNumber("width", map.Width);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Leaves the key out altogether when the value is empty. Keys that must appear even when
    /// empty, such as a layer's name, go through WriteString directly. The value must not be null,
    /// since its length is read.
    /// </summary>
    static void Text(Utf8JsonWriter w, string name, string value)
    {
        if (value.Length > 0) w.WriteString(name, value);
    }

    static void WriteTilesetRef(Utf8JsonWriter w, TiledTileset ts)
    {
        w.WriteStartObject();
        w.WriteNumber("firstgid", ts.FirstGid);
        // An external tileset gets only its first gid and its path, so changes made in memory to
        // its name, tiles or properties are not saved here. An embedded one has its body written
        // into this same object.
        if (ts.Source.Length > 0) w.WriteString("source", ts.Source);
        else WriteTilesetBody(w, ts);
        w.WriteEndObject();
    }

    static void WriteTilesetBody(Utf8JsonWriter w, TiledTileset ts)
    {
        Text(w, "class", ts.Class);
        w.WriteNumber("columns", ts.Columns);
        Text(w, "image", ts.Image);
        if (ts.Image.Length > 0) { w.WriteNumber("imageheight", ts.ImageHeight); w.WriteNumber("imagewidth", ts.ImageWidth); }
        w.WriteNumber("margin", ts.Margin);
        w.WriteString("name", ts.Name);
        WriteProperties(w, ts.Properties);
        w.WriteNumber("spacing", ts.Spacing);
        // Comes from the field and not from the Tiles list, which may hold entries for only some
        // of the tiles.
        w.WriteNumber("tilecount", ts.TileCount);
        w.WriteNumber("tileheight", ts.TileHeight);
        if (ts.Tiles.Count > 0)
        {
            w.WriteStartArray("tiles");
            foreach (var t in ts.Tiles)
            {
                w.WriteStartObject();
                w.WriteNumber("id", t.Id);
                Text(w, "image", t.Image);
                if (t.Image.Length > 0) { w.WriteNumber("imageheight", t.ImageHeight); w.WriteNumber("imagewidth", t.ImageWidth); }
                WriteProperties(w, t.Properties);
                Text(w, "type", t.Type);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteNumber("tilewidth", ts.TileWidth);
    }

    static void WriteLayer(Utf8JsonWriter w, TiledLayer layer)
    {
        w.WriteStartObject();
        Text(w, "class", layer.Class);
        w.WriteNumber("id", layer.Id);
        if (layer.Locked) w.WriteBoolean("locked", true);
        w.WriteString("name", layer.Name);
        // Offset 0 and parallax 1 are the defaults and are tested per axis: a parallax of (0.5, 1)
        // writes parallaxx alone.
        if (layer.Offset.X != 0f) w.WriteNumber("offsetx", layer.Offset.X);
        if (layer.Offset.Y != 0f) w.WriteNumber("offsety", layer.Offset.Y);
        w.WriteNumber("opacity", layer.Opacity);
        if (layer.Parallax.X != 1f) w.WriteNumber("parallaxx", layer.Parallax.X);
        if (layer.Parallax.Y != 1f) w.WriteNumber("parallaxy", layer.Parallax.Y);
        WriteProperties(w, layer.Properties);
        Text(w, "tintcolor", layer.TintColor);
        w.WriteBoolean("visible", layer.Visible);
        w.WriteNumber("x", 0);
        w.WriteNumber("y", 0);
        // The runtime class of the layer decides its type word and the members that follow the
        // shared ones above.
        switch (layer)
        {
            case TiledTileLayer t: WriteTileLayer(w, t); break;
            case TiledObjectLayer o: WriteObjectLayer(w, o); break;
            case TiledGroupLayer g:
                w.WriteString("type", "group");
                w.WriteStartArray("layers");
                // Each child is written as a full layer inside this array, so groups may sit
                // within groups.
                foreach (var child in g.Layers) WriteLayer(w, child);
                w.WriteEndArray();
                break;
            case TiledImageLayer i:
                w.WriteString("type", "imagelayer");
                w.WriteString("image", i.Image);
                w.WriteNumber("imageheight", i.ImageHeight);
                w.WriteNumber("imagewidth", i.ImageWidth);
                w.WriteBoolean("repeatx", i.RepeatX);
                w.WriteBoolean("repeaty", i.RepeatY);
                Text(w, "transparentcolor", i.TransparentColor);
                break;
        }
        w.WriteEndObject();
    }

    static void WriteTileLayer(Utf8JsonWriter w, TiledTileLayer t)
    {
        w.WriteString("type", "tilelayer");
        w.WriteNumber("width", t.Width);
        w.WriteNumber("height", t.Height);
        // Base64 makes data a single string and returns early; otherwise data is an array with one
        // number per gid, in stored order.
        if (t.Encoding == TiledEncoding.Base64)
        {
            w.WriteString("encoding", "base64");
            if (t.Compression != TiledCompression.None) w.WriteString("compression", t.Compression == TiledCompression.Zlib ? "zlib" : "gzip");
            w.WriteString("data", TileDataCodec.Encode(t.Gids, t.Compression));
            return;
        }
        w.WriteStartArray("data");
        // Gids are unsigned, so one with its top bit set, such as 0x80000001, is written as
        // 2147483649 and not as a negative number.
        foreach (var g in t.Gids) w.WriteNumberValue(g);
        w.WriteEndArray();
    }

    static void WriteObjectLayer(Utf8JsonWriter w, TiledObjectLayer o)
    {
        w.WriteString("type", "objectgroup");
        Text(w, "color", o.Color);
        w.WriteString("draworder", o.DrawOrder);
        w.WriteStartArray("objects");
        foreach (var obj in o.Objects) WriteObject(w, obj);
        w.WriteEndArray();
    }

    static void WriteObject(Utf8JsonWriter w, TiledObject o)
    {
        w.WriteStartObject();
        // The shape has no key of its own: it shows in which marker is present, be it ellipse,
        // gid, point, polygon, polyline or text. A shape matching none of these tests is written
        // with no marker.
        if (o.Shape == TiledObjectShape.Ellipse) w.WriteBoolean("ellipse", true);
        if (o.Shape == TiledObjectShape.Tile) w.WriteNumber("gid", o.Gid);
        w.WriteNumber("height", o.Height);
        w.WriteNumber("id", o.Id);
        w.WriteString("name", o.Name);
        if (o.Shape == TiledObjectShape.Point) w.WriteBoolean("point", true);
        if (o.Shape is TiledObjectShape.Polygon or TiledObjectShape.Polyline)
        {
            w.WriteStartArray(o.Shape == TiledObjectShape.Polygon ? "polygon" : "polyline");
            foreach (var p in o.Points) { w.WriteStartObject(); w.WriteNumber("x", p.X); w.WriteNumber("y", p.Y); w.WriteEndObject(); }
            w.WriteEndArray();
        }
        WriteProperties(w, o.Properties);
        w.WriteNumber("rotation", o.Rotation);
        Text(w, "template", o.Template);
        if (o.Shape == TiledObjectShape.Text)
        {
            w.WritePropertyName("text");
            // The text settings are held as raw JSON and copied through as parsed, so keys this
            // class knows nothing of survive. TextJson must be one complete JSON value; an empty
            // or malformed string throws and no map text is returned.
            using var text = JsonDocument.Parse(o.TextJson);
            text.RootElement.WriteTo(w);
        }
        w.WriteString("type", o.Type);
        w.WriteBoolean("visible", o.Visible);
        w.WriteNumber("width", o.Width);
        w.WriteNumber("x", o.X);
        w.WriteNumber("y", o.Y);
        w.WriteEndObject();
    }

    static void WriteProperties(Utf8JsonWriter w, TiledProperties props)
    {
        if (props.Count == 0) return;
        w.WriteStartArray("properties");
        foreach (var p in props)
        {
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            Text(w, "propertytype", p.CustomType);
            w.WriteString("type", p.Type.ToString().ToLowerInvariant());
            w.WritePropertyName("value");
            WriteValue(w, p);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes a bare value, so the caller must have written the property name first. The case is
    /// picked by the runtime type of the value, not by the property's declared type.
    /// </summary>
    static void WriteValue(Utf8JsonWriter w, TiledProperty p)
    {
        switch (p.Value)
        {
            case bool b: w.WriteBooleanValue(b); break;
            case long l: w.WriteNumberValue(l); break;
            case int i: w.WriteNumberValue(i); break;
            case double d: w.WriteNumberValue(d); break;
            case TiledProperties members:
                w.WriteStartObject();
                // Members become plain name and value pairs without their own type: a member
                // "speed" holding 3 gives "speed": 3.
                foreach (var m in members) { w.WritePropertyName(m.Name); WriteValue(w, m); }
                w.WriteEndObject();
                break;
            // Any other value is saved as quoted text and null as an empty string, so a further
            // numeric type needs its own case to come out as a number.
            default: w.WriteStringValue(p.Value?.ToString() ?? ""); break;
        }
    }
}
