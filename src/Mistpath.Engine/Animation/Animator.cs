using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each Update: advance the clock of the
/// current state and fire the events of every frame it entered (frames skipped by a long frame
/// still fire, once each, at most one loop's worth); then take the first transition that is ready
/// (from any state first), entering the new state at its first frame and firing that frame's
/// events; then show the current frame on the renderer. Switched off and on again, it starts over
/// from the default state and parameter defaults.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;
    /// <summary>The renderer to drive; when unset, the one on the object at <see cref="RendererPath"/>.</summary>
    public SpriteRenderer? Renderer;
    /// <summary>Child path such as "Body/Sprite"; empty is this object.</summary>
    public string RendererPath = "";
    /// <summary>Play on real time, so the animation runs while the game is paused.</summary>
    public bool UnscaledTime;
    public float Speed = 1f;

    AnimatorController? bound;
    float[] floats = Array.Empty<float>();
    int[] ints = Array.Empty<int>();
    int state = -1;
    float stateTime;
    long lastFrame;
    int entries;
    bool rebindDue, rendererSearched;
    HashSet<string>? reported;

    public string CurrentStateName => Bind() ? bound!.States[state].Name : "";
    public AnimatorState? CurrentState => Bind() ? bound!.States[state] : null;

    /// <summary>Plays of the current state so far: 0.5 is half way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => Bind() ? stateTime / bound!.States[state].Clip.Length : 0f;

    /// <summary>Index into the current clip's frames of the frame showing.</summary>
    public int CurrentFrame
    {
        get
        {
            if (!Bind()) return 0;
            var clip = bound!.States[state].Clip;
            long f = AbsoluteFrame(clip);
            return clip.Loop ? (int)(f % clip.Frames.Length) : (int)Math.Min(f, clip.Frames.Length - 1);
        }
    }

    public Sprite? CurrentSprite => Bind() ? bound!.States[state].Clip.Frames[CurrentFrame] : null;

    public bool IsInState(string name) => CurrentStateName == name;

    // ---- parameters ----

    public void SetBool(string name, bool value) { int i = Find(name, AnimatorParameterType.Bool); if (i >= 0) ints[i] = value ? 1 : 0; }
    public bool GetBool(string name) { int i = Find(name, AnimatorParameterType.Bool); return i >= 0 && ints[i] != 0; }
    public void SetFloat(string name, float value) { int i = Find(name, AnimatorParameterType.Float); if (i >= 0) floats[i] = value; }
    public float GetFloat(string name) { int i = Find(name, AnimatorParameterType.Float); return i >= 0 ? floats[i] : 0f; }
    public void SetInteger(string name, int value) { int i = Find(name, AnimatorParameterType.Int); if (i >= 0) ints[i] = value; }
    public int GetInteger(string name) { int i = Find(name, AnimatorParameterType.Int); return i >= 0 ? ints[i] : 0; }
    /// <summary>Stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) { int i = Find(name, AnimatorParameterType.Trigger); if (i >= 0) ints[i] = 1; }
    public void ResetTrigger(string name) { int i = Find(name, AnimatorParameterType.Trigger); if (i >= 0) ints[i] = 0; }
    public bool GetTrigger(string name) { int i = Find(name, AnimatorParameterType.Trigger); return i >= 0 && ints[i] != 0; }

    int Find(string name, AnimatorParameterType type)
    {
        if (!Bind()) { ReportOnce(name, $"{this}: no controller, so no parameter '{name}'"); return -1; }
        int i = bound!.ParameterIndex(name);
        if (i < 0) { ReportOnce(name, $"{this}: controller '{bound.Name}' has no parameter '{name}'"); return -1; }
        var p = bound.Parameters[i];
        if (p.Type != type) { ReportOnce(name, $"{this}: parameter '{name}' of '{bound.Name}' is a {p.Type}, not a {type}"); return -1; }
        return i;
    }

    void ReportOnce(string key, string line)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (!reported.Add(key)) return;
        var log = Object?.Scene?.Runner.Log;
        if (log != null) log.Error(line); else Console.Error.WriteLine("error: " + line);
    }

    // ---- playing ----

    /// <summary>Starts a state from its first frame, even when it is already playing.</summary>
    public void Play(string stateName)
    {
        if (!Bind()) return;
        int i = bound!.StateIndex(stateName);
        if (i < 0) { ReportOnce("state:" + stateName, $"{this}: controller '{bound.Name}' has no state '{stateName}'"); return; }
        Enter(i);
        ShowFrame();
    }

    /// <summary>Back to the default state with every parameter at its default.</summary>
    public void Rebind()
    {
        rebindDue = true;
        Bind();
    }

    bool Bind()
    {
        var c = Controller;
        if (c == null) return false;
        if (c == bound && !rebindDue) return true;
        rebindDue = false;
        bound = c;
        int n = c.Parameters.Length;
        if (floats.Length != n) { floats = new float[n]; ints = new int[n]; }
        for (int i = 0; i < n; i++) { floats[i] = c.Parameters[i].DefaultFloat; ints[i] = c.Parameters[i].DefaultInt; }
        Enter(c.DefaultState);
        return true;
    }

    void Enter(int index)
    {
        state = index;
        stateTime = 0f;
        lastFrame = -1;
        entries++;
    }

    protected internal override void OnDisable() => rebindDue = true;

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        bound = null;
        reported = null;
    }

    protected internal override void Update()
    {
        if (!Bind()) return;
        float dt = UnscaledTime ? MathF.Min(Time.RealDelta, Time.MaximumDelta) : Time.DeltaTime;
        Advance(dt);
        TryTransition();
        ShowFrame();
    }

    void Advance(float dt)
    {
        var st = bound!.States[state];
        float rate = Speed * st.Speed;
        if (dt <= 0f || rate <= 0f) { FireEvents(); return; }
        stateTime += dt * rate;
        FireEvents();
    }

    // A hair of slack keeps frame k from being missed when k / fps rounds just below a whole number.
    long AbsoluteFrame(AnimationClip clip) => (long)(stateTime * clip.FramesPerSecond + 1e-4f);

    void FireEvents()
    {
        var clip = bound!.States[state].Clip;
        int count = clip.Frames.Length;
        long frame = AbsoluteFrame(clip);
        if (!clip.Loop && frame > count - 1) frame = count - 1;
        if (frame <= lastFrame) return;
        long from = Math.Max(lastFrame + 1, frame - count + 1);
        lastFrame = frame;
        if (clip.Events.Length == 0) return;
        int entered = entries;
        for (long f = from; f <= frame; f++)
        {
            FireAt(clip, (int)(f % count));
            // A handler that played another state has moved us on; this clip's remaining frames are gone.
            if (entries != entered || !Object.Alive) return;
        }
    }

    void FireAt(AnimationClip clip, int frame)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.Frame != frame) continue;
            switch (e.Argument)
            {
                case EventArgument.Text: Object.SendMessage(e.Message, e.Text); break;
                case EventArgument.Float: Object.SendMessage(e.Message, e.Float); break;
                case EventArgument.Int: Object.SendMessage(e.Message, e.Int); break;
                default: Object.SendMessage(e.Message); break;
            }
        }
    }

    void TryTransition()
    {
        var any = bound!.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Target == state && !t.CanTransitionToSelf) continue;
            if (Ready(t)) { Take(t); return; }
        }
        var own = bound.States[state].Transitions;
        for (int i = 0; i < own.Length; i++)
            if (Ready(own[i])) { Take(own[i]); return; }
    }

    bool Ready(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            var st = bound!.States[state];
            float n = stateTime / st.Clip.Length;
            if (st.Clip.Loop && t.ExitTime < 1f) n -= MathF.Floor(n);
            if (n + 1e-5f < t.ExitTime) return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        int p = c.Parameter;
        bool isFloat = bound!.Parameters[p].Type == AnimatorParameterType.Float;
        return c.Mode switch
        {
            ConditionMode.IsTrue or ConditionMode.TriggerSet => ints[p] != 0,
            ConditionMode.IsFalse => ints[p] == 0,
            ConditionMode.Greater => isFloat ? floats[p] > c.Threshold : ints[p] > c.IntThreshold,
            ConditionMode.Less => isFloat ? floats[p] < c.Threshold : ints[p] < c.IntThreshold,
            ConditionMode.Equals => ints[p] == c.IntThreshold,
            ConditionMode.NotEquals => ints[p] != c.IntThreshold,
            _ => false,
        };
    }

    void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Mode == ConditionMode.TriggerSet) ints[conditions[i].Parameter] = 0;
        Enter(t.Target);
        FireEvents();
    }

    void ShowFrame()
    {
        var r = ResolveRenderer();
        if (r != null) r.Sprite = bound!.States[state].Clip.Frames[CurrentFrame];
    }

    SpriteRenderer? ResolveRenderer()
    {
        if (Renderer != null || rendererSearched) return Renderer;
        rendererSearched = true;
        var target = RendererPath.Length == 0 ? Object : Object.FindPath(RendererPath);
        Renderer = target?.GetComponent<SpriteRenderer>();
        // An animator may exist only for its events; a missing renderer matters only when one was named.
        if (Renderer == null && RendererPath.Length > 0) ReportOnce("renderer:", $"{this}: no sprite renderer at '{RendererPath}'");
        return Renderer;
    }
}
