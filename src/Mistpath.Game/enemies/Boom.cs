using Mistpath.Game.Effects;

namespace Mistpath.Game.Enemies;

/// <summary>A timed bomb: it bounces and rolls, hissing, until its fuse burns down.</summary>
public sealed class Boom : Bomb
{
    public float timeExplor = 2f;

    protected override void Start()
    {
        Invoke(nameof(Explor), timeExplor);
        Scene.FindWithTag("Effect")?.GetComponent<EffectController>()?.BoomXi();
    }
}
