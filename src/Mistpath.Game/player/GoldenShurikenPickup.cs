using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Player;

/// <summary>
/// A golden star lying in the level: touching it makes the ninja's next few throws golden, piercing
/// every soldier in a line. Rewards the player who goes out of the way for it.
/// </summary>
public sealed class GoldenShurikenPickup : Component
{
    public int throws = 3;
    public bool collected;

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected) return;
        var toucher = other.AttachedRigidbody?.Object ?? other.Object;
        var ninja = toucher.GetComponent<NinjaMovementScript>();
        if (ninja == null || ninja.isDieing) return;
        collected = true;
        ninja.AddGoldFi(throws);
        Scene.FindWithTag("Effect")?.GetComponent<EffectController>()?.ToeLua(Object.Position2);
        Scene.Destroy(Object);
    }
}
