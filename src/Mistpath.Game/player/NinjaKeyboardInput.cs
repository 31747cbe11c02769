using Mistpath.Engine.Components;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

/// <summary>
/// Turns the host's action presses and releases (keyboard, gamepad, replays) into the ninja's
/// entry points, by the same rules as the on-screen controls: a key acts exactly while the level
/// offers the control that would do the same (the arrow pad, the jump button, a skill or check
/// button aimed at this ninja), whether or not the screen draws it. So no key runs a dead ninja,
/// throws while disguised or steers the run-out into an exit gate. A direction still held when the
/// pad comes back counts from that moment. While a panel holds the keyboard (paused, the revival
/// offer, game over) presses go to the panel, not the ninja.
/// </summary>
public sealed partial class NinjaKeyboardInput : Component
{
    public NinjaMovementScript? NinjaMovScript;
    /// <summary>The scene's panel focus, found when not set.</summary>
    public UINavigation? Navigation;

    long handledFrame = -1;

    protected override void Start()
    {
        NinjaMovScript ??= Object.GetComponent<NinjaMovementScript>()
            ?? Scene.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        if (NinjaMovScript == null) { Runner.Log.Error($"{this}: no ninja to steer"); return; }
        FindControls(NinjaMovScript);
    }

    // Read at the first step of the frame so a press moves the ninja in this frame's physics;
    // Update catches frames that have no step.
    protected override void FixedUpdate() => HandleFrameEvents();
    protected override void Update() => HandleFrameEvents();

    void HandleFrameEvents()
    {
        if (handledFrame == Time.FrameCount) return;
        handledFrame = Time.FrameCount;
        var ninja = NinjaMovScript;
        if (ninja == null || ninja.IsDestroyed) return;
        var events = Runner.Input.Events;
        // Looked up on a key press rather than at start, so panels placed after the ninja still count.
        if (events.Count > 0 && (Navigation == null || Navigation.IsDestroyed)) Navigation = Scene.FindComponent<UINavigation>();
        bool panelHasKeys = Navigation != null && Navigation.IsActiveAndEnabled && Navigation.HoldsInput;
        for (int i = 0; i < events.Count; i++)
        {
            var (action, pressed) = events[i];
            if (pressed && (action == Left || action == Right)) lastDirection = action;
            // Pause is the way out of the pause panel, so it always comes through.
            if (pressed && panelHasKeys && action != Pause) continue;
            Handle(ninja, action, pressed);
        }
    }

    void Handle(NinjaMovementScript ninja, string action, bool pressed)
    {
        // Past the finish the exit steers the ninja; the results board has the keys.
        if (ninja.LevelOver) return;
        switch (action)
        {
            case Left:
                if (!PadOffered) return;
                if (pressed) ninja.Button_Left_press(); else ninja.Button_Left_release();
                break;
            case Right:
                if (!PadOffered) return;
                if (pressed) ninja.Button_Right_press(); else ninja.Button_Right_release();
                break;
            case Jump:
                if (!Offered(jumpControls)) return;
                if (pressed) ninja.Button_Jump_press(); else ninja.Button_Jump_release();
                break;
            case Fi: if (pressed && Offered(fiControls)) ninja.Button_Fi_press(); break;
            case Dash: if (pressed && Offered(dashControls)) ninja.Button_Dash_press(); break;
            case Trans: if (pressed && Offered(transControls)) ninja.Button_Trans_press(); break;
            case Check:
                // Letting go always comes through, so a hold never outlives the button it began on.
                if (!pressed) ninja.Button_Check_release();
                else if (Offered(checkControls)) ninja.Button_Check_press();
                break;
            case Pause:
                if (pressed) Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>()?.Pause();
                break;
        }
    }

    /// <summary>The level gave the controls back (the fade-in ended, a rebirth, a resume): a direction
    /// held meanwhile counts from now, as a finger left on the pad would, so a key pressed while the
    /// level faded in is not lost. With both held, the later press wins.</summary>
    public void ControlsReturned()
    {
        var ninja = NinjaMovScript;
        if (ninja == null || ninja.IsDestroyed || !PadOffered) return;
        var input = Runner.Input;
        bool left = input.IsHeld(Left), right = input.IsHeld(Right);
        if (left && right) { if (lastDirection == Left) ninja.Button_Left_press(); else ninja.Button_Right_press(); }
        else if (left) ninja.Button_Left_press();
        else if (right) ninja.Button_Right_press();
    }
}
