using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Menus;

/// <summary>
/// The close control of a hint panel: a tap on the panel removes it. On a keyboard or gamepad the
/// player closes it by doing what it teaches, and a hint left alone goes by itself after a while, so
/// a panel never sits over the play field for good.
/// </summary>
public sealed class Guid : Component
{
    public SceneObject? guid;
    /// <summary>Actions that close the panel when pressed: the ones the hint teaches.</summary>
    public List<string> closeActions = new();
    /// <summary>Seconds of real time the panel stays when nothing closes it; 0 keeps it until closed.</summary>
    public float closeAfter = 8f;

    float shownAt;

    protected override void OnEnable() => shownAt = Time.RealTime;

    protected override void Update()
    {
        if (closeAfter > 0f && Time.RealTime >= shownAt + closeAfter) { OnPress_IE(); return; }
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].pressed && closeActions.Contains(events[i].action)) { OnPress_IE(); return; }
    }

    public void OnPress_IE()
    {
        var panel = guid ?? Object;
        if (panel.Alive) Scene.Destroy(panel);
    }
}
