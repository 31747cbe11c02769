using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// Draws a scene's models at the virtual resolution: the world through its camera, then the UI canvases
/// in screen space, all in one sprite batch over the atlas (radial fills are the only break), with point
/// sampling so pixel art stays sharp.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly AtlasTextures atlas;
    readonly Texture2D white;
    readonly Quads quads;
    readonly WorldPass world;
    readonly UiPass ui;
    readonly RadialFills radial;
    readonly ColliderOverlay colliders;
    SpriteBatch batch = null!;

    /// <summary>Outlines every collider on top of the frame (F3).</summary>
    public bool ShowColliders;

    public readonly PoseSmoothing Poses = new();

    /// <summary>Set to keep every sprite batch draw of the frames that follow (benchmarks).</summary>
    public DrawRecording? Recording
    {
        get => quads.Recording;
        set => quads.Recording = value;
    }

    public SceneRenderer(GraphicsDevice device)
    {
        this.device = device;
        atlas = new AtlasTextures(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
        quads = new Quads(atlas, white);
        world = new WorldPass(quads, Poses);
        radial = new RadialFills(device, atlas, white, EndBatch, BeginBatch);
        ui = new UiPass(quads, radial);
        colliders = new ColliderOverlay(quads);
    }

    public void Draw(Scene scene, SpriteBatch spriteBatch, HostContext context)
    {
        batch = spriteBatch;
        atlas.Sync(context.Sprites);
        var camera = Camera2D.Current(scene);
        device.Clear(camera?.Background ?? Color.Black);
        quads.Begin(batch, context.Log);
        BeginBatch();
        if (camera != null) world.Draw(scene, camera, context.Sprites);
        ui.Draw(scene, new Point(device.Viewport.Width, device.Viewport.Height), context.Sprites);
        if (ShowColliders && camera != null) colliders.Draw(scene, camera);
        EndBatch();
    }

    void BeginBatch() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);

    void EndBatch() => batch.End();

    public void Dispose()
    {
        radial.Dispose();
        atlas.Dispose();
        white.Dispose();
    }
}
