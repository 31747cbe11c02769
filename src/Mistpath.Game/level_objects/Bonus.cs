using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.LevelObjects;

/// <summary>
/// The pickup collector riding on the ninja: a pickup's tag says what it grants, and the pickup
/// goes at the end of the frame. Its colliders are switched off on the spot, so a second touch in
/// the same frame (another collider of either side, a second physics step) cannot grant it twice.
/// </summary>
public sealed class Bonus : Component
{
    public NinjaMovementScript mainScript = null!;

    readonly List<Collider> pickupColliders = new(4);

    protected override void OnTriggerEnter(Collider other)
    {
        var pickup = other.Object;
        if (!other.Enabled || pickup == null || pickup.IsDestroyed) return;
        var p = pickup.Position;
        if (pickup.CompareTag("Money")) mainScript.AnTien(p);
        else if (pickup.CompareTag("TienTo")) mainScript.AnTienTo(p);
        else if (pickup.CompareTag("BV")) mainScript.AnBV();
        else if (pickup.CompareTag("Soul")) mainScript.AnMau(p);
        else if (pickup.CompareTag("DM")) mainScript.AnDM(p);
        else if (pickup.CompareTag("Scroll")) mainScript.AnScroll(p);
        else return;
        Spend(pickup);
    }

    void Spend(SceneObject pickup)
    {
        pickup.GetComponents(pickupColliders);
        for (int i = 0; i < pickupColliders.Count; i++) pickupColliders[i].Enabled = false;
        pickupColliders.Clear();
        Scene.Destroy(pickup);
    }
}
