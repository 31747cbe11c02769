using Mistpath.Engine.Content;

namespace Mistpath.Engine.Animation;

/// <summary>A run of sprite frames shown at a fixed rate, once or looping, with events at frames.</summary>
public sealed class AnimationClip
{
    public readonly Sprite[] Frames;
    public readonly float FramesPerSecond;
    public readonly bool Loop;
    public readonly AnimationEvent[] Events;

    public AnimationClip(Sprite[] frames, float framesPerSecond, bool loop, AnimationEvent[]? events = null)
    {
        if (frames.Length == 0) throw new ArgumentException("a clip needs at least one frame", nameof(frames));
        if (!(framesPerSecond > 0f)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "frames per second must be above 0");
        Frames = frames; FramesPerSecond = framesPerSecond; Loop = loop; Events = events ?? Array.Empty<AnimationEvent>();
    }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length => Frames.Length / FramesPerSecond;
}
