namespace Mistpath.Engine.Animation;

public enum ConditionMode { IsTrue, IsFalse, Greater, Less, Equals, NotEquals, TriggerSet }

/// <summary>One test of a parameter that a transition needs. Float parameters compare with
/// <see cref="Threshold"/>, int parameters with <see cref="IntThreshold"/>.</summary>
public sealed class AnimatorCondition
{
    public readonly int Parameter;
    public readonly ConditionMode Mode;
    public readonly float Threshold;
    public readonly int IntThreshold;

    public AnimatorCondition(int parameter, ConditionMode mode, float threshold = 0f, int intThreshold = 0)
    {
        Parameter = parameter; Mode = mode; Threshold = threshold; IntThreshold = intThreshold;
    }
}
