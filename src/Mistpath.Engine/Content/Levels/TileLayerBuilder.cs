/*
 * Build runs once for each tile layer the loader walks, with the offset, opacity and visibility
 * already combined with those of the enclosing groups. One pass over the cells fills the names,
 * sprites and flips to draw and a parallel array of solid cells. BuildGround then turns that array
 * into colliders if the layer asks for them. Layers share the counter build.DrawOrder, so they
 * must be built in map order.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// Turns a tile layer into a <see cref="TileMap"/> object and, for a layer with the property
/// "collision" set, a ground object of merged boxes. Ground properties: "tag" for the ground
/// object's tag, "layer" (a number or a layer name) for its physics layer, "oneWay" for one strip
/// per row, each box solid from above only (jumped up through from below).
/// </summary>
sealed class TileLayerBuilder
{
    readonly LevelBuild build;
    readonly TileNames names;
    readonly Func<string, Sprite?>? sprites;
    readonly LayerNames layers;

    public TileLayerBuilder(LevelBuild build, TileNames names, Func<string, Sprite?>? sprites, LayerNames layers)
    {
        this.build = build; this.names = names; this.sprites = sprites; this.layers = layers;
    }

    public void Build(TiledTileLayer layer, string place, Vector2 offsetPixels, float opacity, bool visible)
    {
        int count = layer.Width * layer.Height;
        // Without a numeric "sortingOrder" the first tile layer sorts at -1000, the next at -999
        // and so on; a fractional value is cut towards zero. The counter is read here and must be
        // raised only afterwards.
        var map = new TileMap
        {
            Width = layer.Width, Height = layer.Height,
            SpriteNames = new string[count], Sprites = new Sprite?[count], Flips = new TileFlip[count],
            DrawOrder = build.DrawOrder, Opacity = opacity, Parallax = layer.Parallax,
            SortingOrder = layer.Properties.Find("sortingOrder")?.Value switch { long n => (int)n, double d => (int)d, _ => build.DrawOrder - 1000 },
        };
        build.DrawOrder++;
        var solid = new bool[count];
        int outside = 0;
        string firstOutside = "";
        for (int i = 0; i < count; i++)
        {
            uint gid = layer.Gids[i];
            // Set before the checks below, so that a skipped cell holds an empty name and not
            // null.
            map.SpriteNames[i] = "";
            if (TiledGid.TileOf(gid) == 0) continue;
            var ts = build.Map.TilesetOf(gid);
            if (ts == null)
            {
                // Only the first bad cell is described and the rest are counted, which gives one
                // report per layer. Index 25 in a layer 10 wide is column 5, row 2.
                if (outside++ == 0) firstOutside = $"tile gid {TiledGid.TileOf(gid)} at column {i % layer.Width}, row {i / layer.Width}";
                continue;
            }
            // Names go by the tile's number within its tileset: gid 103 in a tileset starting at
            // 101 is tile 2.
            var name = names.NameOf(ts, (int)(TiledGid.TileOf(gid) - ts.FirstGid));
            map.SpriteNames[i] = name;
            map.Sprites[i] = sprites?.Invoke(name);
            map.Flips[i] = FlipsOf(gid);
            // Any cell with a known tile is solid, even if no sprite was found for it.
            solid[i] = true;
        }
        if (outside > 0)
            build.Report(place, $"{firstOutside} is outside every tileset{(outside > 1 ? $" ({outside} such cells)" : "")}; those cells are left empty");

        // The grid's origin is its bottom-left corner, as in the map.
        var origin = new Vector3(build.Space.OffsetToWorld(offsetPixels) + new Vector2(0f, build.Map.Height - layer.Height), 0f);
        // The origin lines up the tops of layer and map: a layer 10 high in a map 12 high, with no
        // offset, starts at y 2.
        var drawn = new SceneObject(layer.Name.Length > 0 ? layer.Name : $"Tile layer {layer.Id}") { LocalPosition = origin };
        drawn.AddComponent(map);
        if (!visible) drawn.SetActive(false);
        build.Scene.Add(drawn);

        // Visibility is not passed on, so a hidden layer with "collision" still gets active
        // ground.
        if (layer.Properties.GetBool("collision")) BuildGround(layer, place, origin, solid);
    }

    static TileFlip FlipsOf(uint gid)
    {
        var f = TileFlip.None;
        if ((gid & TiledGid.FlippedHorizontally) != 0) f |= TileFlip.Horizontal;
        if ((gid & TiledGid.FlippedVertically) != 0) f |= TileFlip.Vertical;
        if ((gid & TiledGid.FlippedDiagonally) != 0) f |= TileFlip.Diagonal;
        return f;
    }

    void BuildGround(TiledTileLayer layer, string place, Vector3 origin, bool[] solid)
    {
        var ground = new SceneObject((layer.Name.Length > 0 ? layer.Name : "Tiles") + " ground") { LocalPosition = origin };
        var tag = layer.Properties.GetString("tag");
        if (tag.Length > 0) ground.Tag = tag;
        if (layer.Properties.Find("layer") is { } lp) ground.Layer = PhysicsLayer(lp, place);
        bool oneWay = layer.Properties.GetBool("oneWay");
        // A height limit of 1 keeps each row a separate strip, so one-way ground has a surface at
        // every row and not just at the top of a merged block.
        foreach (var r in GroundMerge.Merge(solid, layer.Width, layer.Height, oneWay ? 1 : int.MaxValue))
        {
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector2(r.Width, r.Height);
            // Gives the box's centre, turning y from down to up. In a layer 10 high, a box 4 wide
            // and 1 high at column 2, row 3 gets offset (4, 6.5).
            box.Offset = new Vector2(r.X + r.Width / 2f, layer.Height - r.Y - r.Height / 2f);
            box.OneWay = oneWay;
        }
        build.Scene.Add(ground);
    }

    /// <summary>
    /// A bad value is reported, not thrown, so the ground is still built. A number typed as a
    /// string, such as "5", is looked up as a layer name.
    /// </summary>
    int PhysicsLayer(TiledProperty p, string place)
    {
        if (p.Value is long n && n is >= 0 and <= 31) return (int)n;
        if (p.Value is string s && layers.TryGet(s, out int named)) return named;
        build.Report($"{place}, property 'layer'", $"'{p.Value}' is not a layer from 0 to 31 or a layer name; the ground stays on layer 0");
        return 0;
    }
}
