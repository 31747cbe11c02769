using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tweens;

/// <summary>
/// Moves, scales or counts a number over time on the object that owns it. A tween is a component:
/// it pauses while its object is inactive and dies with it, so nothing outlives its owner. The start
/// value is taken when the delay ends, so a tween queued behind another starts where that one ended.
/// When done it lands exactly on its target, calls its completion once and removes itself.
/// <code>Tween.MoveTo(ball, target, 1.2f).SetEase(Ease.OutQuad).OnComplete(Land);</code>
/// </summary>
public sealed class Tween : Component
{
    enum Kind { Position, LocalPosition, Scale, Number }

    Kind kind;
    Vector3 from, to, by;
    bool relative;
    float numberFrom, numberTo;
    float duration, delayLeft, elapsed;
    Ease ease = Ease.Linear;
    int loops = 1, loopsDone;
    TweenLoop loopMode;
    bool begun, finished;
    Action<float>? updated;
    Action? completed;
    string completeMessage = "";
    SceneObject? messageTarget;

    public bool IgnoreTimeScale;
    public float Duration => duration;
    public bool IsFinished => finished;

    // ---- making ----

    /// <summary>Moves the object's world position (or its local one) to a point.</summary>
    public static Tween MoveTo(SceneObject target, Vector3 position, float seconds, bool local = false) =>
        Add(target, new Tween { kind = local ? Kind.LocalPosition : Kind.Position, to = position, duration = seconds });

    /// <summary>Moves the object by an offset from wherever it is when the tween begins.</summary>
    public static Tween MoveBy(SceneObject target, Vector3 offset, float seconds, bool local = false) =>
        Add(target, new Tween { kind = local ? Kind.LocalPosition : Kind.Position, by = offset, relative = true, duration = seconds });

    public static Tween ScaleTo(SceneObject target, Vector3 scale, float seconds) =>
        Add(target, new Tween { kind = Kind.Scale, to = scale, duration = seconds });

    /// <summary>Counts from one number to another, handing each value to <paramref name="onUpdate"/>;
    /// <paramref name="owner"/> is the object whose life bounds the tween.</summary>
    public static Tween Value(SceneObject owner, float from, float to, float seconds, Action<float> onUpdate)
    {
        var t = new Tween { kind = Kind.Number, numberFrom = from, numberTo = to, duration = seconds, updated = onUpdate };
        return Add(owner, t);
    }

    static Tween Add(SceneObject target, Tween t)
    {
        if (float.IsNaN(t.duration) || t.duration < 0f) t.duration = 0f;
        target.AddComponent(t);
        return t;
    }

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float seconds) { delayLeft = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds); return this; }
    /// <summary>Plays <paramref name="count"/> times in all; -1 loops until killed.</summary>
    public Tween SetLoops(int count, TweenLoop mode = TweenLoop.Restart) { loops = count == 0 ? 1 : count; loopMode = mode; return this; }
    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }
    /// <summary>Called on every update: the number for a value tween, the eased progress 0..1 otherwise.</summary>
    public Tween OnUpdate(Action<float> onUpdate) { updated = onUpdate; return this; }
    public Tween OnComplete(Action onComplete) { completed = onComplete; return this; }
    /// <summary>On completion, also sends this message by name to <paramref name="target"/> (the owner if none).</summary>
    public Tween OnCompleteMessage(string method, SceneObject? target = null) { completeMessage = method; messageTarget = target; return this; }

    // ---- stopping ----

    /// <summary>Stops now. With <paramref name="complete"/>, it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (finished) return;
        if (complete) { Begin(); Finish(); return; }
        finished = true;
        Object.Scene?.Destroy(this);
    }

    /// <summary>Kills every tween on the object.</summary>
    public static void KillAll(SceneObject target, bool complete = false)
    {
        var comps = target.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Tween t) t.Kill(complete);
    }

    // ---- running ----

    protected internal override void Update()
    {
        if (finished) return;
        float dt = IgnoreTimeScale ? MathF.Min(Time.RealDelta, Time.MaximumDelta) : Time.DeltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        Begin();
        elapsed += dt;
        if (duration <= 0f) { Finish(); return; }
        if (elapsed >= duration)
        {
            // Whole loops passed in one frame are counted, not replayed, so a long frame costs nothing.
            int wraps = (int)MathF.Min(elapsed / duration, 1 << 20);
            if (loops > 0 && loopsDone + wraps >= loops) { Finish(); return; }
            loopsDone += wraps;
            elapsed -= wraps * duration;
        }
        Apply(elapsed / duration);
    }

    void Begin()
    {
        if (begun) return;
        begun = true;
        if (kind == Kind.Number) return;
        from = kind switch
        {
            Kind.Position => Object.Position,
            Kind.LocalPosition => Object.LocalPosition,
            _ => Object.LocalScale,
        };
        if (relative) to = from + by;
    }

    /// <summary>Shows the tween at a fraction of the current loop; a ping-pong runs its odd loops backwards.</summary>
    void Apply(float loopFraction)
    {
        bool backwards = loopMode == TweenLoop.PingPong && (loopsDone & 1) == 1;
        float t = backwards ? 1f - loopFraction : loopFraction;
        float e = Easing.Evaluate(ease, t);
        switch (kind)
        {
            case Kind.Number:
                float v = e >= 1f ? numberTo : e <= 0f ? numberFrom : numberFrom + (numberTo - numberFrom) * e;
                updated?.Invoke(v);
                return;
            case Kind.Position: Object.Position = Pose(e); break;
            case Kind.LocalPosition: Object.LocalPosition = Pose(e); break;
            case Kind.Scale: Object.LocalScale = Pose(e); break;
        }
        updated?.Invoke(e);
    }

    // Exact at both ends, so a finished tween sits on its target to the last bit.
    Vector3 Pose(float e) => e >= 1f ? to : e <= 0f ? from : from + (to - from) * e;

    void Finish()
    {
        // The end of the last loop: the target, or the start when a ping-pong ran an even number of legs.
        if (loops > 0) loopsDone = loops - 1;
        Apply(1f);
        finished = true;
        Object.Scene?.Destroy(this);
        completed?.Invoke();
        if (completeMessage.Length > 0)
        {
            var target = messageTarget ?? Object;
            if (target.Alive) target.SendMessage(completeMessage);
        }
    }
}
