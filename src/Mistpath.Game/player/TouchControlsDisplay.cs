using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

/// <summary>
/// Hides the on-screen pad and buttons while the player plays on the keyboard or a gamepad (they
/// cover the play field ahead of the ninja) and brings them back at the first touch or mouse click.
/// Hiding only stops the drawing: the controls stay where the level put them, so what the level
/// offers (and so what the keys may do) is unchanged, and a tap on a hidden pad still works. The
/// choice is kept in the store, so the next level opens the way the last one was played.
/// </summary>
public sealed class TouchControlsDisplay : Component
{
    /// <summary>The root of the on-screen controls.</summary>
    public SceneObject? Controls;

    public bool Hidden { get; private set; }

    readonly List<SpriteRenderer> sprites = new();
    readonly List<Canvas> canvases = new();

    protected override void Start()
    {
        if (Controls == null) { Runner.Log.Error($"{this}: no on-screen controls to show or hide"); return; }
        Controls.GetComponentsInChildren(sprites, includeInactive: true);
        Controls.GetComponentsInChildren(canvases, includeInactive: true);
        Apply(Runner.Store.GetInt(SaveKeys.TouchControlsHidden) == 1);
    }

    protected override void Update()
    {
        var input = Runner.Input;
        bool keys = false, touch = false;
        var events = input.Events;
        for (int i = 0; i < events.Count; i++) if (events[i].pressed) { keys = true; break; }
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++) if (touches[i].Phase == TouchPhase.Began) { touch = true; break; }
        // A touch in the same frame as a key wins: the player reached for the screen.
        if (touch) SetHidden(false);
        else if (keys) SetHidden(true);
    }

    public void SetHidden(bool hidden)
    {
        if (hidden == Hidden) return;
        Apply(hidden);
        Runner.Store.SetInt(SaveKeys.TouchControlsHidden, hidden ? 1 : 0);
    }

    void Apply(bool hidden)
    {
        Hidden = hidden;
        for (int i = 0; i < sprites.Count; i++) sprites[i].Visible = !hidden;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Visible = !hidden;
    }
}
