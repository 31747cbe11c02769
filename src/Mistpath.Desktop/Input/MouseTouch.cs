using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>The left mouse button as finger 0: down begins a touch, held moves it (or holds it still), up ends it.</summary>
public sealed class MouseTouch
{
    bool wasDown;
    Vector2 last;

    /// <param name="position">The pointer in virtual pixels.</param>
    public void Update(bool down, Vector2 position, InputState input)
    {
        if (down || wasDown)
        {
            TouchPhase phase = !wasDown ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : position != last ? TouchPhase.Moved : TouchPhase.Stationary;
            input.AddTouch(new TouchPoint { Id = 0, Phase = phase, Position = position });
        }
        wasDown = down;
        last = position;
    }

    /// <summary>Ends a touch in progress without a release, e.g. when real touches take over.</summary>
    public void Cancel(InputState input)
    {
        if (wasDown) input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Canceled, Position = last });
        wasDown = false;
    }
}
