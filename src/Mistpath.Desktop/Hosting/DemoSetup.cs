using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Hosting;

/// <summary>A tiny scene the host opens when no game is plugged in, to show the window works.</summary>
public sealed class DemoSetup : IGameSetup
{
    public string FirstScene => "demo";

    public void Configure(Runner runner, HostContext context)
    {
        runner.Scenes.Register("demo", scene =>
        {
            var camera = scene.Create("Camera", new Vector3(0, 0, -10));
            camera.AddComponent<Camera2D>();
        });
    }
}
