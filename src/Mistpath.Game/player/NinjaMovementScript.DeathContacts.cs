using Mistpath.Engine.Physics;

namespace Mistpath.Game.Player;

// Hazards that hurt by their tag rather than by calling the ninja.
public sealed partial class NinjaMovementScript
{
    partial void OnTrapContact() => NinjaBiTrapDam();

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        if (o.CompareTag("TrapDoc") || o.CompareTag("Ong")) NinjaBiDinhDoc();
        else if (o.CompareTag("TrapLua")) NinjaBiChay();
        else if (o.CompareTag("Trap2"))
        {
            NinjaBiTrapDam();
            // The hazard's owner counts its kill even when the ninja was already down.
            o.SendMessage("KilledPlayer");
        }
    }
}
