namespace Mistpath.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): taken when every condition holds and, with an exit
/// time, once the clip has played that far. Exit time is normalised: 1 is the end of one play; on a
/// looping clip an exit time below 1 is reached again in each loop.
/// </summary>
public sealed class AnimatorTransition
{
    public readonly int Target;
    public readonly AnimatorCondition[] Conditions;
    public readonly bool HasExitTime;
    public readonly float ExitTime;
    /// <summary>Only for transitions from any state: may it restart the state it leads to.</summary>
    public readonly bool CanTransitionToSelf;

    public AnimatorTransition(int target, AnimatorCondition[] conditions, bool hasExitTime, float exitTime, bool canTransitionToSelf = false)
    {
        Target = target; Conditions = conditions; HasExitTime = hasExitTime; ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }
}
