using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Rendering;

/// <summary>Draws a scene's models at the virtual resolution through its camera.</summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly HostContext context;

    /// <summary>Outlines every collider on top of the frame (F3).</summary>
    public bool ShowColliders;

    public SceneRenderer(GraphicsDevice device, HostContext context)
    {
        this.device = device;
        this.context = context;
    }

    public void Draw(Scene scene, SpriteBatch batch)
    {
        var camera = Camera2D.Current(scene);
        device.Clear(camera?.Background ?? Color.Black);
    }

    public void Dispose() { }
}
