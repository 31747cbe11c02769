/*
 * Supplies the components, the sprite and the prepared library that the template tests share.
 * Library registers the component types, the sprite resolver and a layer name first, then adds the
 * given JSON texts, which are built when a test asks for them.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Content.Templates;

/// <summary>
/// Both names appear in the expected error for 'Up', in this order.
/// </summary>
public enum Facing { Left, Right }

/// <summary>A component with a member of every kind content can set.</summary>
public sealed class Guard : Component
{
    public float speed;
    public int hp;
    public bool armed;
    public string label = "";
    public Facing facing;
    public Vector2 dir;
    public Vector3 home;
    public Color tint;
    public SceneObject? startPoint;
    public Eye? eye;
    public SceneObject[] markers = Array.Empty<SceneObject>();
    public List<Eye> eyes = new();
    public Sprite? sprite;
    public SceneObject? shuriken;
    public int[] numbers = Array.Empty<int>();
    public float? reach;
    public float Cooldown { get; set; }
    /// <summary>
    /// Content cannot set a readonly field; a test relies on this one being refused.
    /// </summary>
    public readonly int fixedValue = 3;
}

public sealed class Eye : Component
{
    public float watchDistance;
}

public static class TemplateFixtures
{
    public static readonly Sprite Stone = new() { Name = "stone" };

    public static TemplateLibrary Library(params (string file, string text)[] files)
    {
        var types = new ComponentTypes();
        types.Add(typeof(Guard));
        types.Add(typeof(Eye));
        types.Add(typeof(Mistpath.Engine.Physics.BoxCollider));
        types.Add(typeof(Mistpath.Engine.Physics.CircleCollider));
        types.Add(typeof(Mistpath.Engine.Particles.ParticleEmitter));
        // Null for any other name leads to the 'no Sprite named' error.
        var assets = new AssetResolvers().Add(name => name == "stone" ? Stone : null);
        var library = new TemplateLibrary(types, assets, new LayerNames().Add("Enemy", 9));
        // Files are added in the order given, so when two define the same name, the later one gets
        // the error.
        foreach (var (file, text) in files) library.AddFile(file, text);
        return library;
    }
}
