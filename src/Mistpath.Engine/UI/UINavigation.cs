using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.UI;

/// <summary>
/// Keyboard and gamepad use of the panels: while a <see cref="UIPanel"/> with a usable control is shown,
/// one of its controls holds the focus. The direction actions move it to the nearest control that way
/// (left and right step a focused slider instead), submit clicks a focused button as a tap would, and
/// cancel clicks the panel's back button. The topmost panel wins: highest canvas sort order, then the
/// one later in the tree. One per scene.
/// </summary>
public sealed class UINavigation : Component
{
    /// <summary>How much of a slider's range one left or right press moves it.</summary>
    public const float SliderStep = 0.1f;

    public string UpAction = "Up", DownAction = "Down", LeftAction = "Left", RightAction = "Right",
        SubmitAction = "Submit", CancelAction = "Cancel";

    readonly List<UIControl> controls = new();
    UIPanel? panel;
    UIControl? focused;
    long heldFrame = -1;

    /// <summary>The panel holding the focus, or null when none is shown.</summary>
    public UIPanel? Panel => panel;
    public UIControl? Focused => focused;

    /// <summary>True when a panel holds the keyboard in this frame, so gameplay must ignore this frame's presses.
    /// Stays true for the rest of a frame in which a submit closed the last panel, so the key that
    /// clicked "Resume" does not also jump.</summary>
    public bool HoldsInput
    {
        get
        {
            Refresh();
            return heldFrame == Time.FrameCount;
        }
    }

    /// <summary>Moves the focus to <paramref name="control"/> when it is usable and inside the panel in charge.</summary>
    public bool Focus(UIControl control)
    {
        Refresh();
        if (panel == null || !UIPanel.CanFocus(control) || !IsInside(control, panel)) return false;
        focused = control;
        return true;
    }

    protected internal override void Update()
    {
        Refresh();
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count && panel != null; i++)
        {
            var (action, pressed) = events[i];
            if (pressed) Handle(action);
        }
    }

    void Handle(string action)
    {
        if (action == UpAction) Move(new Vector2(0f, -1f));
        else if (action == DownAction) Move(new Vector2(0f, 1f));
        else if (action == LeftAction) Sideways(-1f);
        else if (action == RightAction) Sideways(1f);
        else if (action == SubmitAction) { if (focused is UIButton b) Click(b); }
        else if (action == CancelAction) { if (panel!.BackButton is { } back && UIPanel.CanFocus(back)) Click(back); }
    }

    /// <summary>Presses, releases and clicks, the events a tap gives; the click may open or close panels.</summary>
    void Click(UIButton button)
    {
        button.Press();
        button.Release(click: true);
        Refresh();
    }

    void Sideways(float sign)
    {
        if (focused is UISlider slider) Step(slider, sign);
        else Move(new Vector2(sign, 0f));
    }

    static void Step(UISlider slider, float sign)
    {
        float step = (slider.Max - slider.Min) * SliderStep;
        // A tenth of a small whole-number range would round back to where it started.
        if (slider.WholeNumbers) step = MathF.CopySign(MathF.Max(1f, MathF.Round(MathF.Abs(step))), step);
        slider.Value += sign * step;
    }

    void Move(Vector2 direction)
    {
        if (panel == null || focused == null) return;
        Gather(panel);
        var next = UIFocusSearch.Nearest(focused, controls, direction);
        if (next != null) focused = next;
    }

    /// <summary>Finds the panel in charge now and keeps the focus on a usable control inside it.</summary>
    void Refresh()
    {
        var top = TopmostPanel();
        if (top != panel) { panel = top; focused = null; }
        if (panel == null) { focused = null; return; }
        heldFrame = Time.FrameCount;
        if (focused != null && UIPanel.CanFocus(focused) && IsInside(focused, panel)) return;
        var first = panel.FirstFocus;
        if (first != null && UIPanel.CanFocus(first) && IsInside(first, panel)) { focused = first; return; }
        Gather(panel);
        focused = controls.Count > 0 ? controls[0] : null;
    }

    /// <summary>The shown panel with a usable control on the highest canvas, the later in the tree
    /// on a tie. Only the scene's panels are looked at, so a frame with no panel open costs nothing.</summary>
    UIPanel? TopmostPanel()
    {
        UIPanel? best = null;
        int bestOrder = int.MinValue;
        var panels = Scene.ComponentsOf<UIPanel>();
        for (int i = 0; i < panels.Count; i++)
        {
            var p = (UIPanel)panels[i];
            if (p.IsDestroyed || !p.Object.ActiveInHierarchy || p.Object.GetComponent<UIPanel>() != p) continue;
            if (!ShownCanvasOrder(p.Object, out int order) || !p.IsShown) continue;
            if (best != null && (order < bestOrder || (order == bestOrder && !TreeOrder.IsAfter(p.Object, best.Object)))) continue;
            Gather(p);
            if (controls.Count > 0) { best = p; bestOrder = order; }
        }
        return best;
    }

    /// <summary>The sort order of the nearest canvas holding the object, when every canvas above it is shown.</summary>
    static bool ShownCanvasOrder(SceneObject o, out int order)
    {
        order = 0;
        bool found = false;
        for (var at = o; at != null; at = at.Parent)
        {
            var canvas = at.GetComponent<Canvas>();
            if (canvas == null) continue;
            if (!canvas.IsShown) return false;
            if (!found) { order = canvas.SortOrder; found = true; }
        }
        return found;
    }

    /// <summary>Fills <see cref="controls"/> with the panel's usable controls in tree order, leaving out
    /// those of a panel inside it.</summary>
    void Gather(UIPanel p)
    {
        controls.Clear();
        Collect(p.Object, p.Object);
    }

    void Collect(SceneObject o, SceneObject root)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (o != root && o.GetComponent<UIPanel>() != null) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIControl c && UIPanel.CanFocus(c)) controls.Add(c);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], root);
    }

    static bool IsInside(UIControl c, UIPanel p)
    {
        for (var o = c.Object; o != null; o = o.Parent)
        {
            if (o == p.Object) return true;
            if (o.GetComponent<UIPanel>() != null) return false;
        }
        return false;
    }
}
