using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Enemies;

/// <summary>
/// What the two bombs share: the blast. It sends "Exp" to the object of every collider within
/// <see cref="ExplorRadius"/> (twice to an object with two colliders inside), shows the explosion
/// and removes the bomb. A bomb goes off once, however many things set it off in one step.
/// </summary>
public abstract class Bomb : Component
{
    public float ExplorRadius = 3f;

    bool exploded;
    readonly List<Collider> blast = new(16);

    public void Explor()
    {
        if (exploded) return;
        exploded = true;
        CancelInvoke(nameof(Explor));
        var at = Object.Position2;
        Scene.Physics.OverlapCircle(at, ExplorRadius, LayerMask.Everything, blast, includeTriggers: true);
        for (int i = 0; i < blast.Count; i++)
        {
            var o = blast[i].Object;
            if (o != Object && o.Alive) o.SendMessage("Exp");
        }
        blast.Clear();
        Scene.FindWithTag("Effect")?.GetComponent<EffectController>()?.BoomNo(at);
        Scene.Destroy(Object);
    }
}
