/*
 * Checks that Letterbox fits the 1280 by 720 virtual screen into a window of another size and
 * converts points both ways between the two.
 */
using Microsoft.Xna.Framework;
using Mistpath.Desktop.Rendering;

namespace Mistpath.Desktop.Tests.Rendering;

public class LetterboxTests
{
    static readonly Point Virtual = new(1280, 720);

    /// <summary>
    /// The smaller of the two scales wins. For 2560 by 1080 they are 2 and 1.5, so the width is
    /// 1920 and each side bar is (2560 - 1920) / 2 = 320.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // exact fit
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]   // same shape, larger
    [InlineData(1280, 1024, 0, 152, 1280, 720)]  // taller window: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wider window: bars left and right
    [InlineData(640, 480, 0, 60, 640, 360)]      // smaller than the virtual screen
    public void The_virtual_screen_is_the_largest_centred_rectangle_of_its_shape(int w, int h, int x, int y, int vw, int vh)
    {
        var box = new Letterbox(Virtual, new Point(w, h));
        Assert.Equal(new Rectangle(x, y, vw, vh), box.Viewport);
    }

    [Fact]
    public void Window_points_map_to_virtual_pixels_through_the_bars()
    {
        var box = new Letterbox(Virtual, new Point(2560, 1080)); // scale 1.5, 320 px bars left and right
        Assert.Equal(new Vector2(0, 0), box.WindowToVirtual(new Vector2(320, 0)));
        Assert.Equal(new Vector2(640, 360), box.WindowToVirtual(new Vector2(1280, 540)));
        Assert.Equal(new Vector2(1280, 720), box.WindowToVirtual(new Vector2(2240, 1080)));
        // Points on the bars are not clamped: (100 - 320) / 1.5 is about -147, so a caller can
        // tell that the click missed.
        Assert.True(box.WindowToVirtual(new Vector2(100, 540)).X < 0, "a click on the left bar is off the game's screen");
        var p = new Vector2(123.5f, 456.25f);
        var back = box.WindowToVirtual(box.VirtualToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_minimised_window_of_zero_size_does_not_divide_by_zero()
    {
        // A zero window must still give a viewport of at least one pixel each way, which keeps the
        // mapping from yielding NaN.
        var box = new Letterbox(Virtual, new Point(0, 0));
        Assert.True(box.Viewport.Width >= 1 && box.Viewport.Height >= 1);
        var v = box.WindowToVirtual(Vector2.Zero);
        Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y));
    }
}
