using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Level;

/// <summary>The end of a level: touching it ends the level once. Like the exit gates it takes the
/// controls away, so the ninja cannot run back into danger over the results board; the camera stays.</summary>
public sealed class Finish : Component
{
    public MainEventsLog? mainEventLogScript;
    public bool tg;

    protected override void Start() => mainEventLogScript = FindLevelManager();

    protected override void OnContactBegin(Contact contact)
    {
        if (tg || !PlayerTrigger.IsPlayer(contact.Other)) return;
        tg = true;
        PlayerTrigger.NinjaOf(contact.Other)?.FinishLine();
        if (mainEventLogScript == null || mainEventLogScript.IsDestroyed) mainEventLogScript = FindLevelManager();
        mainEventLogScript?.Object.SendMessage(nameof(MainEventsLog.Finish), 0);
    }

    MainEventsLog? FindLevelManager() => Scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
}
