namespace Mistpath.Engine.Animation;

public enum AnimatorParameterType { Bool, Float, Int, Trigger }

/// <summary>A named input of a state machine and the value it starts with. Bools and triggers
/// keep their default in <see cref="DefaultInt"/> as 0 or 1.</summary>
public sealed class AnimatorParameter
{
    public readonly string Name;
    public readonly AnimatorParameterType Type;
    public readonly float DefaultFloat;
    public readonly int DefaultInt;

    public AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0)
    {
        Name = name; Type = type; DefaultFloat = defaultFloat; DefaultInt = defaultInt;
    }
}
