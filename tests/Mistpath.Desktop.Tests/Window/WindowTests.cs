using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;

namespace Mistpath.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    readonly SharedWindow window;
    public WindowTests(SharedWindow window) { this.window = window; }

    static readonly Color Sky = new(40, 90, 160);

    static void SkyCamera(Mistpath.Engine.Scenes.Scene scene)
    {
        var cam = scene.Create("Camera").AddComponent<Camera2D>();
        cam.Background = Sky;
    }

    [Fact]
    public void The_camera_background_fills_the_frame_and_a_screenshot_is_a_png()
    {
        using var dir = new TempFolder();
        string shot = dir.File("shots/last.png");
        var run = window.Run((s, _) => SkyCamera(s), screenshot: shot);
        Assert.Equal(Sky, run.At(0, 0));
        Assert.Equal(Sky, run.At(1279, 719));
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        Assert.Equal(1280, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]); // IHDR width
    }

    [Fact]
    public void A_window_of_another_shape_shows_the_frame_letter_boxed()
    {
        var run = window.Run((s, _) => SkyCamera(s), windowSize: new Point(1280, 1024));
        Assert.Equal(new Point(1280, 1024), run.WindowSize);
        Assert.Equal(Sky, run.At(640, 360));
        // SDL's offscreen driver keeps its surface at the first size, so part of a resized window reads back
        // as never drawn (every pixel is cleared opaque, so a 0 means that). Xvfb resizes for real.
        if (Array.Exists(run.Window, static c => c.PackedValue == 0)) return;
        Assert.Equal(Color.Black, run.WindowAt(640, 20));     // bar above
        Assert.Equal(Sky, run.WindowAt(640, 512));            // the game
        Assert.Equal(Color.Black, run.WindowAt(640, 1010));   // bar below
    }

    [Fact]
    public void The_collider_overlay_outlines_bodies_through_the_camera()
    {
        var run = window.Run((s, _) =>
        {
            SkyCamera(s);
            var box = s.Create("Crate", new Vector3(0f, 0f, 0f)).AddComponent<Mistpath.Engine.Physics.BoxCollider>();
            box.Size = new Vector2(2f, 2f);   // 128 px square around the screen centre
        }, showColliders: true);
        Assert.NotEqual(Sky, run.At(640 - 64, 360));  // left edge
        Assert.NotEqual(Sky, run.At(640, 360 - 64));  // top edge
        Assert.Equal(Sky, run.At(640, 360));           // outlines only
    }

    [Fact]
    public void Steady_play_of_the_demo_scene_draws_without_allocating()
    {
        long bytes = window.AllocatedInSteadyPlay(new Mistpath.Desktop.Hosting.DemoSetup(), warmUp: 120, frames: 120);
        Assert.Equal(0, bytes);
    }
}
