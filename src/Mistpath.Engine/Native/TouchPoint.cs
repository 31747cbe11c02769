using Microsoft.Xna.Framework;

namespace Mistpath.Engine.Native;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse, as finger 0) in screen pixels of the virtual resolution, y down.</summary>
public struct TouchPoint
{
    public int Id;
    public TouchPhase Phase;
    public Vector2 Position;
}
