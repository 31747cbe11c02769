using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.UI;

/// <summary>
/// Routes this frame's touches to UI controls: a touch that begins goes to the topmost interactable
/// control under it (highest canvas sort order, then the one drawn last), which keeps that touch
/// until it ends, wherever it moves. One per scene.
/// </summary>
public sealed class UIInput : Component
{
    const int MaxTouches = 10;

    struct Capture
    {
        public int Id;
        public UIControl? Control;
        public Canvas? Canvas;
    }

    readonly Capture[] captures = new Capture[MaxTouches];

    protected internal override void Update() => Route(Runner.Input.Touches, Runner.Input.ScreenSize);

    /// <summary>Handles a list of touches in virtual screen pixels; the per-frame path calls it with the runner's input.</summary>
    public void Route(IReadOnlyList<TouchPoint> touches, Point screenSize)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began) Begin(t, screenSize);
            else Follow(t, screenSize);
        }
    }

    void Begin(TouchPoint t, Point screenSize)
    {
        int slot = SlotOf(t.Id);
        if (slot >= 0) End(slot, t, screenSize, cancelled: true);
        slot = FreeSlot();
        if (slot < 0) return;
        UIControl? best = null; Canvas? bestCanvas = null; int bestOrder = int.MinValue;
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++) Search(roots[i], null, t.Position, screenSize, ref best, ref bestCanvas, ref bestOrder);
        if (best == null || bestCanvas == null) return;
        captures[slot] = new Capture { Id = t.Id, Control = best, Canvas = bestCanvas };
        best.TouchBegan(bestCanvas.FromScreen(t.Position, screenSize));
    }

    static void Search(SceneObject o, Canvas? canvas, Vector2 screenPoint, Point screenSize,
        ref UIControl? best, ref Canvas? bestCanvas, ref int bestOrder)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var own = o.GetComponent<Canvas>();
        if (own != null) canvas = own.IsShown ? own : null;
        if (canvas == null && own != null) return;
        if (canvas != null)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // Later in the tree draws on top, so an equal sort order lets the later control win.
                if (comps[i] is UIControl c && canvas.SortOrder >= bestOrder
                    && c.HitTest(canvas.FromScreen(screenPoint, screenSize)))
                {
                    best = c; bestCanvas = canvas; bestOrder = canvas.SortOrder;
                }
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Search(children[i], canvas, screenPoint, screenSize, ref best, ref bestCanvas, ref bestOrder);
    }

    void Follow(TouchPoint t, Point screenSize)
    {
        int slot = SlotOf(t.Id);
        if (slot < 0) return;
        if (t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled)
        {
            End(slot, t, screenSize, cancelled: t.Phase == TouchPhase.Canceled);
            return;
        }
        var cap = captures[slot];
        if (cap.Control!.IsDestroyed) { captures[slot] = default; return; }
        cap.Control.TouchMoved(cap.Canvas!.FromScreen(t.Position, screenSize));
    }

    void End(int slot, TouchPoint t, Point screenSize, bool cancelled)
    {
        var cap = captures[slot];
        captures[slot] = default;
        if (cap.Control == null || cap.Control.IsDestroyed) return;
        cap.Control.TouchEnded(cap.Canvas!.FromScreen(t.Position, screenSize), cancelled);
    }

    int SlotOf(int id)
    {
        for (int i = 0; i < captures.Length; i++) if (captures[i].Control != null && captures[i].Id == id) return i;
        return -1;
    }

    int FreeSlot()
    {
        for (int i = 0; i < captures.Length; i++) if (captures[i].Control == null) return i;
        return -1;
    }
}
