using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Native;

/// <summary>
/// What the player did this frame, filled by the host (keyboard, gamepad, mouse, touch) or by a
/// replay script before each frame. Actions are the game's named entry points ("Left", "Jump"...);
/// a press and a release are events, so a tap shorter than a frame is not lost.
/// </summary>
public sealed class InputState
{
    readonly HashSet<string> held = new(StringComparer.Ordinal);
    readonly List<(string action, bool pressed)> events = new();
    readonly List<TouchPoint> touches = new();
    readonly List<string> releasing = new();

    /// <summary>Size of the virtual screen the touch positions are in.</summary>
    public Point ScreenSize = new(1280, 720);

    public IReadOnlyList<(string action, bool pressed)> Events => events;
    public IReadOnlyList<TouchPoint> Touches => touches;
    public bool IsHeld(string action) => held.Contains(action);

    public void Press(string action)
    {
        if (held.Add(action)) events.Add((action, true));
    }

    public void Release(string action)
    {
        if (held.Remove(action)) events.Add((action, false));
    }

    public void AddTouch(TouchPoint t) => touches.Add(t);

    /// <summary>Called by the runner after the frame has been handled.</summary>
    public void EndFrame()
    {
        events.Clear();
        touches.Clear();
    }

    public void ReleaseAll()
    {
        releasing.Clear();
        releasing.AddRange(held);
        foreach (var a in releasing) Release(a);
    }
}
