/*
 * Checks how Camera2D maps between world metres and screen pixels, what area it shows and which
 * collider it picks. Each test gets its camera from the Scene helper, which loads a small scene
 * with the camera at (10, 2), adds the objects the test asks for and runs one frame. The expected
 * numbers assume a 1280 by 720 screen.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Desktop.Tests.Camera;

public class Camera2DTests
{
    static (Runner runner, Camera2D camera) Scene(Action<Scene>? build = null)
    {
        var runner = new Runner(seed: 1, log: new Engine.Native.MemoryLog());
        runner.Scenes.Register("s", s =>
        {
            s.Create("Camera", new Vector3(10f, 2f, -10f)).AddComponent<Camera2D>().HalfHeight = 4.5f; // 80 px per metre
            build?.Invoke(s);
        });
        runner.LoadSceneNow("s");
        runner.Frame(1f / 60f);
        return (runner, Camera2D.Current(runner.Scene)!);
    }

    /// <summary>
    /// In the last case the point is 8 m left and 4.5 m below the camera: 640 - 8 * 80 = 0 and 360
    /// + 4.5 * 80 = 720.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 640f, 360f)]      // the camera's own position is the screen centre
    [InlineData(11f, 2f, 720f, 360f)]      // a metre right is 80 px right
    [InlineData(10f, 3f, 640f, 280f)]      // a metre up is 80 px up the screen (y down)
    [InlineData(2f, -2.5f, 0f, 720f)]      // the bottom-left corner of the view
    public void World_and_screen_points_map_both_ways(float wx, float wy, float sx, float sy)
    {
        var (_, cam) = Scene();
        Assert.Equal(80f, cam.PixelsPerUnit, 4);
        var screen = cam.WorldToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Starts from the expected pixels, not from the result above, so an error in one direction
        // cannot be cancelled by the other.
        var world = cam.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
    }

    [Fact]
    public void The_view_follows_the_camera_object()
    {
        var (_, cam) = Scene();
        cam.Object.Position = new Vector3(0f, 0f, -10f);
        // No frame runs after the move, so the area has to come from the object's current
        // position. Half the width is 640 / 80 = 8 m.
        var (min, max) = cam.VisibleArea;
        Assert.Equal(new Vector2(-8f, -4.5f), min);
        Assert.Equal(new Vector2(8f, 4.5f), max);
    }

    [Fact]
    public void Pick_finds_the_collider_under_a_screen_point_on_the_asked_layers()
    {
        BoxCollider? jump = null, hidden = null;
        var (_, cam) = Scene(s =>
        {
            var button = s.Create("JumpButton", new Vector3(12f, 0f, 0f));
            button.Layer = 5;
            jump = button.AddComponent<BoxCollider>();
            jump.Size = new Vector2(2f, 2f);
            jump.IsTrigger = true;
            var other = s.Create("Wall", new Vector3(8f, 0f, 0f));
            other.Layer = 6;
            hidden = other.AddComponent<BoxCollider>();
        });
        // The point is off the button's centre but inside its box, which spans 11 to 13 across and
        // -1 to 1 up, so the world point returned must be the one asked for.
        var onButton = cam.WorldToScreen(new Vector2(12.5f, 0.5f));
        Assert.Same(jump, cam.Pick(onButton, LayerMask.Of(5), out var world));
        Assert.Equal(12.5f, world.X, 3);
        Assert.Equal(0.5f, world.Y, 3);
        Assert.Null(cam.Pick(cam.WorldToScreen(new Vector2(8f, 0f)), LayerMask.Of(5)));   // wrong layer
        // The same point with the wall's own layer finds it, which shows that the null above came
        // from the mask.
        Assert.Same(hidden, cam.Pick(cam.WorldToScreen(new Vector2(8f, 0f)), LayerMask.Of(6)));
        Assert.Null(cam.Pick(cam.WorldToScreen(new Vector2(15f, 3f)), LayerMask.Everything)); // empty space
    }
}
