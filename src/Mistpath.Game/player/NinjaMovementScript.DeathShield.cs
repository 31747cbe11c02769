using System.Collections;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Timing;

namespace Mistpath.Game.Player;

// The shield pickup and the traps that hold the ninja fast.
public sealed partial class NinjaMovementScript
{
    /// <summary>Holds up to this long are the bear trap's; longer ones are the cage's.</summary>
    const float LongestBearTrapHold = 3f;

    /// <summary>Every pickup restarts the full shield time.</summary>
    public void AnBV()
    {
        effectController?.BV(timeBV);
        tgbv = Time.Now + timeBV;
    }

    public void TrapHold(float holdTime)
    {
        Freezz = true;
        body.Velocity = Vector2.Zero;
        if (holdTime <= LongestBearTrapHold) MainEventsLog_script?.playerDinhBayGau();
        else MainEventsLog_script?.playerDinhBayLong();
        StartRoutine(ReleaseAfter(holdTime));
    }

    IEnumerator ReleaseAfter(float holdTime)
    {
        yield return Wait.Seconds(holdTime);
        Freezz = false;
    }
}
