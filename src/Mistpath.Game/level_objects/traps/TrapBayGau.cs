using System.Collections;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Timing;
using Mistpath.Game.Level;

namespace Mistpath.Game.LevelObjects;

/// <summary>A bear trap: it snaps shut on the ninja and holds it for <see cref="HoldTrap.timeHold"/>,
/// then opens and is gone 3 s later. The shield or a top-skill dash break it at once.</summary>
public sealed class TrapBayGau : HoldTrap
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Every collider of the ninja enters; the jaws shut on the first.
        if (actived || br || !PlayerTrigger.IsPlayer(other)) return;
        Spring(other);
        if (ninjaScript == null)
        {
            Break();
            Scene.Destroy(Object, RemoveAfterBreak);
            return;
        }
        if (Protected(ninjaScript))
        {
            BreakFree();
            return;
        }
        Hold();
        StartRoutine(BreakAfterHold());
    }

    protected override void Update()
    {
        if (!actived || ninjaScript == null) return;
        if (ninjaScript.isDieing) Break();
        else FollowNinja();
    }

    IEnumerator BreakAfterHold()
    {
        yield return Wait.Seconds(timeHold);
        Break();
        Scene.Destroy(Object, RemoveAfterBreak);
    }
}
