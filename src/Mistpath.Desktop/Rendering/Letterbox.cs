using Microsoft.Xna.Framework;

namespace Mistpath.Desktop.Rendering;

/// <summary>
/// Fits the virtual screen into a window of any size, keeping its shape: the largest centred rectangle
/// with the virtual aspect ratio, bars filling the rest. Maps window pixels back to virtual pixels.
/// </summary>
public readonly struct Letterbox
{
    public readonly Point Virtual;
    public readonly Point Window;
    /// <summary>Window pixels per virtual pixel.</summary>
    public readonly float Scale;
    /// <summary>Where the virtual screen lands in the window.</summary>
    public readonly Rectangle Viewport;

    /// <param name="wholeSteps">Scale by whole multiples only (a window smaller than the virtual screen
    /// still shrinks it), so every virtual pixel covers the same number of window pixels.</param>
    public Letterbox(Point virtualSize, Point windowSize, bool wholeSteps = false)
    {
        Virtual = virtualSize;
        Window = new Point(Math.Max(windowSize.X, 1), Math.Max(windowSize.Y, 1));
        Scale = Math.Min(Window.X / (float)virtualSize.X, Window.Y / (float)virtualSize.Y);
        if (wholeSteps && Scale >= 1f) Scale = MathF.Floor(Scale);
        int w = Math.Max(1, (int)MathF.Round(virtualSize.X * Scale));
        int h = Math.Max(1, (int)MathF.Round(virtualSize.Y * Scale));
        Viewport = new Rectangle((Window.X - w) / 2, (Window.Y - h) / 2, w, h);
    }

    /// <summary>A window pixel in virtual pixels. Points on the bars fall outside 0..size, which is
    /// what they are: off the game's screen.</summary>
    public Vector2 WindowToVirtual(Vector2 window) =>
        new((window.X - Viewport.X) * Virtual.X / Viewport.Width, (window.Y - Viewport.Y) * Virtual.Y / Viewport.Height);

    public Vector2 VirtualToWindow(Vector2 point) =>
        new(Viewport.X + point.X * Viewport.Width / Virtual.X, Viewport.Y + point.Y * Viewport.Height / Virtual.Y);
}
