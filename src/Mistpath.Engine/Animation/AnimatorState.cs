namespace Mistpath.Engine.Animation;

/// <summary>One state of a machine: the clip it plays, how fast, and the transitions out of it, tried in order.</summary>
public sealed class AnimatorState
{
    public readonly string Name;
    public readonly AnimationClip Clip;
    public readonly float Speed;
    public readonly AnimatorTransition[] Transitions;

    public AnimatorState(string name, AnimationClip clip, float speed, AnimatorTransition[] transitions)
    {
        Name = name; Clip = clip; Speed = speed; Transitions = transitions;
    }
}
