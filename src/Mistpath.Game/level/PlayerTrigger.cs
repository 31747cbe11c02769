using Mistpath.Engine.Physics;
using Mistpath.Game.Player;

namespace Mistpath.Game.Level;

/// <summary>Tells whether a collider that reached a level volume is the ninja's, and finds its controller.</summary>
static class PlayerTrigger
{
    public static bool IsPlayer(Collider c) =>
        c.Object.CompareTag("Player") || (c.AttachedRigidbody?.Object.CompareTag("Player") ?? false);

    public static NinjaMovementScript? NinjaOf(Collider c) =>
        c.Object.GetComponent<NinjaMovementScript>() ?? c.AttachedRigidbody?.Object.GetComponent<NinjaMovementScript>();
}
