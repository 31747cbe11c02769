/*
 * Registers one hand-built scene that needs sprites from the content folder but no level file.
 * Configure loads the sprites and registers a builder under "demo"; Build runs later, when the
 * runner loads that scene, and places everything in code. Draw is the shared helper that gives an
 * object its sprite and sorting order.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content.Sprites;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Desktop.Hosting;

/// <summary>A small scene the host opens when no game is plugged in: the ninja dropping onto bamboo ground
/// with a coin, sparks, a label and a HUD, enough to see the window, the renderer and the physics work.</summary>
public sealed class DemoSetup : IGameSetup
{
    /// <summary>
    /// Must match the name registered in Configure, or GameSession.Start finds no such scene and
    /// refuses to run.
    /// </summary>
    public string FirstScene => "demo";

    public void Configure(Runner runner, HostContext context)
    {
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(context.ContentFolder, "sprites"), context.Log);
        context.Sprites = sprites;
        runner.Scenes.Register("demo", scene => Build(scene, sprites));
    }

    static void Build(Scene scene, SpriteLibrary sprites)
    {
        scene.Create("Camera", new Vector3(0f, 1.5f, -10f)).AddComponent<Camera2D>();

        Draw(scene.Create("Sky", new Vector3(0f, 1.5f, 0f)), sprites, "parallax/bamboo_far", -10).Object.LocalScale = new Vector3(5f, 5f, 1f);
        for (int x = -10; x <= 10; x++)
        {
            Draw(scene.Create("Ground", new Vector3(x, -2f, 0f)), sprites, "bamboo/ground_top", 0);
            Draw(scene.Create("Fill", new Vector3(x, -3f, 0f)), sprites, "bamboo/ground_fill", 0);
        }
        // One box serves both rows of tiles: 21 wide for x from -10 to 10, and 2 high around y
        // -2.5, so its top is at -1.5.
        var ground = scene.Create("GroundCollider", new Vector3(0f, -2.5f, 0f)).AddComponent<BoxCollider>();
        ground.Size = new Vector2(21f, 2f);

        var ninja = scene.Create("Ninja", new Vector3(-2f, 4f, 0f));
        Draw(ninja, sprites, "ninja/idle_0", 10);
        ninja.AddComponent<Rigidbody>().FreezeRotation = true;
        var body = ninja.AddComponent<BoxCollider>();
        body.Size = new Vector2(0.6f, 1f);
        // Half the box's height, so the box spans 0 to 1 above the feet.
        body.Offset = new Vector2(0f, 0.5f); // the sprite's pivot is at its feet

        Draw(scene.Create("Coin", new Vector3(2f, 0f, 0f)), sprites, "pickup/coin_0", 5);
        var sparks = scene.Create("Sparks", new Vector3(2f, 0f, 0f)).AddComponent<ParticleEmitter>();
        sparks.StartColor = new Color(255, 230, 120);
        sparks.EndColor = new Color(255, 120, 40, 0);
        sparks.StartSize = 0.15f;
        sparks.EndSize = 0.05f;
        sparks.SortingOrder = 6;

        var label = scene.Create("Label", new Vector3(0f, 3.5f, 0f)).AddComponent<WorldText>();
        label.Text = "MISTPATH";
        label.Size = 0.6f;

        var canvas = scene.Create("HUD");
        canvas.AddComponent<Canvas>();
        var coins = new SceneObject("Coins");
        var text = coins.AddComponent<UIText>();
        text.Text = "COINS 0";
        text.Anchor = text.Pivot = Vector2.Zero;
        text.Position = new Vector2(24f, 24f);
        text.Size = new Vector2(240f, 32f);
        text.FontSize = 24f;
        text.Alignment = TextAlignment.Left;
        // The label was made with new, not scene.Create, so this parenting is what ties it to the
        // scene.
        coins.SetParent(canvas, keepWorldPose: false);
    }

    /// <summary>
    /// A name the library lacks still gets a renderer, just with no sprite set, so callers can use
    /// the result without a null check, as the sky's scaling does.
    /// </summary>
    static SpriteRenderer Draw(SceneObject o, SpriteLibrary sprites, string name, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        if (sprites.TryGet(name, out var sprite)) r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
