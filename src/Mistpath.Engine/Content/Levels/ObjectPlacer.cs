using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Content.Tiled;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Content.Levels;

/// <summary>
/// Places a level's objects. An object with a class (or a "template" property) becomes a copy of
/// that template; one without becomes an empty object, so a marker or an end point can be referred
/// to. A rectangle, ellipse or tile object is placed at its centre, a point or polygon at its
/// origin; Tiled's clockwise rotation becomes a counter-clockwise one. A hidden object or layer
/// places its objects inactive. Overrides are applied once every object is placed, so references
/// between placed objects resolve whichever comes first in the map.
/// </summary>
sealed class ObjectPlacer
{
    public const string TemplateProperty = "template";

    readonly LevelBuild build;
    readonly TemplateLibrary templates;
    readonly Dictionary<int, SceneObject> placed = new();
    readonly HashSet<int> known = new();
    readonly List<(TiledObject obj, SceneObject root, string place)> toOverride = new();

    public ObjectPlacer(LevelBuild build, TemplateLibrary templates) { this.build = build; this.templates = templates; }

    public void Place(TiledObjectLayer layer, string layerPlace, Vector2 offsetPixels, bool visible)
    {
        foreach (var obj in layer.Objects)
        {
            known.Add(obj.Id);
            var place = $"{layerPlace}, {obj}";
            try { PlaceOne(obj, place, offsetPixels, visible); }
            catch (ContentError e) { build.Errors.Add(e); }
        }
    }

    void PlaceOne(TiledObject obj, string place, Vector2 offsetPixels, bool visible)
    {
        var templateName = obj.Properties.GetString(TemplateProperty, obj.Type);
        SceneObject root;
        if (templateName.Length == 0) root = new SceneObject(obj.Name.Length > 0 ? obj.Name : $"Object {obj.Id}");
        else
        {
            var template = templates.Find(templateName);
            if (template == null) { build.Report(place, $"unknown template '{templateName}'; the object is left out"); return; }
            root = TemplateCopier.Copy(template);
            if (obj.Name.Length > 0) root.Name = obj.Name;
        }
        var anchor = build.Space.ToWorld(Anchor(obj) + offsetPixels);
        root.LocalPosition = new Vector3(anchor, root.LocalPosition.Z);
        root.LocalRotation -= obj.Rotation;
        if (!visible || !obj.Visible) root.SetActive(false);
        build.Scene.Add(root);
        placed[obj.Id] = root;
        if (HasOverrides(obj)) toOverride.Add((obj, root, place));
    }

    static bool HasOverrides(TiledObject obj)
    {
        foreach (var p in obj.Properties) if (p.Name != TemplateProperty) return true;
        return false;
    }

    /// <summary>The object's placing point in map pixels, y down.</summary>
    static Vector2 Anchor(TiledObject o)
    {
        var toCentre = o.Shape switch
        {
            TiledObjectShape.Rectangle or TiledObjectShape.Ellipse or TiledObjectShape.Text => new Vector2(o.Width / 2f, o.Height / 2f),
            TiledObjectShape.Tile => new Vector2(o.Width / 2f, -o.Height / 2f),
            _ => Vector2.Zero,
        };
        float r = MathHelper.ToRadians(o.Rotation);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // With y down, this turn is clockwise on screen, as Tiled's rotation is.
        return new Vector2(o.X + toCentre.X * c - toCentre.Y * s, o.Y + toCentre.X * s + toCentre.Y * c);
    }

    public void ApplyOverrides()
    {
        var overrides = new PropertyOverrides(build, templates, placed, known);
        foreach (var (obj, root, place) in toOverride) overrides.Apply(obj, root, place);
    }
}
