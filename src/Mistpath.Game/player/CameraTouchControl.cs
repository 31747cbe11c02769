using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Player;

/// <summary>
/// The touch dispatcher on the camera: picks the on-screen control under each finger (trigger
/// colliders on the touch layers, children of the camera) and tells it about presses and releases.
/// The host sends the mouse as finger 0, so it needs no path of its own.
/// </summary>
public sealed class CameraTouchControl : Component
{
    public const int MaxTouches = 20;

    /// <summary>The layers of the touchable controls.</summary>
    public int IncludeThisLayer;

    /// <summary>Where each finger last hit a control, on press and release.</summary>
    public Vector3[] inputHitPos = Array.Empty<Vector3>();
    /// <summary>Where each finger last hit a control, also while it drags.</summary>
    public Vector3[] DragPos = Array.Empty<Vector3>();

    Camera2D? view;

    protected override void Start()
    {
        inputHitPos = new Vector3[MaxTouches];
        DragPos = new Vector3[MaxTouches];
        view = Object.GetComponent<Camera2D>();
        if (view == null) Runner.Log.Error($"{this}: no camera on this object, so touches cannot be picked");
    }

    protected override void Update()
    {
        var touches = Runner.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if ((uint)t.Id >= MaxTouches) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began: Press(t.Id, t.Position); break;
                case TouchPhase.Ended: Release(t.Id, t.Position); break;
                case TouchPhase.Moved: Pick(t.Id, t.Position, drag: true); break;
            }
        }
    }

    void Press(int touch, Vector2 screen)
    {
        Pick(touch, screen, drag: false)?.SendMessage(nameof(Touch_BTN_Jump.OnPress_IE), touch);
    }

    void Release(int touch, Vector2 screen)
    {
        var picked = Pick(touch, screen, drag: false);
        if (picked == null) return;
        picked.SendMessage("OnClick_IE");
        picked.SendMessage(nameof(Touch_BTN_Jump.OnRelease_IE), touch);
    }

    /// <summary>The control under a screen point, recording where the finger hit it.</summary>
    SceneObject? Pick(int touch, Vector2 screen, bool drag)
    {
        if (view == null) return null;
        var world = view.ScreenToWorld(screen);
        var hit = Scene.Physics.OverlapPoint(world, IncludeThisLayer, includeTriggers: true);
        if (hit == null) return null;
        var at = new Vector3(world, 0f);
        if (!drag) inputHitPos[touch] = at;
        DragPos[touch] = at;
        return hit.Object;
    }
}
