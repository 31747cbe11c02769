using Mistpath.Engine.Components;
using Mistpath.Engine.UI;
using Mistpath.Game.Level;

namespace Mistpath.Game.Player;

/// <summary>
/// Turns the host's action presses and releases (keyboard, gamepad, replays) into the ninja's
/// entry points, with the same meaning as the touch controls. While a panel holds the keyboard (paused, the
/// revival offer, game over) presses go to the panel, not the ninja; releases still come through so
/// nothing held when a panel opened stays held after it closes.
/// </summary>
public sealed class NinjaKeyboardInput : Component
{
    public NinjaMovementScript? NinjaMovScript;
    /// <summary>The scene's panel focus, found when not set.</summary>
    public UINavigation? Navigation;

    long handledFrame = -1;

    protected override void Start()
    {
        NinjaMovScript ??= Object.GetComponent<NinjaMovementScript>()
            ?? Scene.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        if (NinjaMovScript == null) Runner.Log.Error($"{this}: no ninja to steer");
    }

    // Read at the first step of the frame so a press moves the ninja in this frame's physics;
    // Update catches frames that have no step.
    protected override void FixedUpdate() => HandleFrameEvents();
    protected override void Update() => HandleFrameEvents();

    void HandleFrameEvents()
    {
        if (handledFrame == Time.FrameCount) return;
        handledFrame = Time.FrameCount;
        var events = Runner.Input.Events;
        if (events.Count == 0) return;
        // Looked up on a key press rather than at start, so panels placed after the ninja still count.
        if (Navigation == null || Navigation.IsDestroyed) Navigation = Scene.FindComponent<UINavigation>();
        bool panelHasKeys = Navigation != null && Navigation.IsActiveAndEnabled && Navigation.HoldsInput;
        for (int i = 0; i < events.Count; i++)
        {
            var (action, pressed) = events[i];
            // Pause is the way out of the pause panel, so it always comes through.
            if (pressed && panelHasKeys && action != "Pause") continue;
            Handle(action, pressed);
        }
    }

    void Handle(string action, bool pressed)
    {
        var ninja = NinjaMovScript;
        // Past the finish the exit steers the ninja; the results board has the keys.
        if (ninja == null || ninja.IsDestroyed || ninja.LevelOver) return;
        switch (action)
        {
            case "Left": if (pressed) ninja.Button_Left_press(); else ninja.Button_Left_release(); break;
            case "Right": if (pressed) ninja.Button_Right_press(); else ninja.Button_Right_release(); break;
            case "Jump": if (pressed) ninja.Button_Jump_press(); else ninja.Button_Jump_release(); break;
            case "Fi": if (pressed) ninja.Button_Fi_press(); break;
            case "Dash": if (pressed) ninja.Button_Dash_press(); break;
            case "Trans": if (pressed) ninja.Button_Trans_press(); break;
            case "Check": if (pressed) ninja.Button_Check_press(); else ninja.Button_Check_release(); break;
            case "Pause": if (pressed) Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>()?.Pause(); break;
        }
    }
}
