namespace Mistpath.Engine.Animation;

public enum EventArgument { None, Text, Float, Int }

/// <summary>A message sent by name to the animated object's components when the clip reaches a frame.</summary>
public sealed class AnimationEvent
{
    public readonly int Frame;
    public readonly string Message;
    public readonly EventArgument Argument;
    public readonly string Text;
    public readonly float Float;
    public readonly int Int;

    public AnimationEvent(int frame, string message, EventArgument argument = EventArgument.None,
        string text = "", float floatValue = 0f, int intValue = 0)
    {
        Frame = frame; Message = message; Argument = argument; Text = text; Float = floatValue; Int = intValue;
    }
}
