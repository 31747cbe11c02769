using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Player;

namespace Mistpath.Game.LevelObjects;

/// <summary>The spearman who comes down with the cage: he laughs, and his stab, at its frame of
/// the animation, kills the caged ninja unless the shield or a dash turns it.</summary>
public sealed class TrapLongLinh : Component
{
    const float LaughDelay = 0.3f;

    public SceneObject? dauGiao;
    public NinjaMovementScript? playerScript;

    protected override void Start()
    {
        playerScript = TrapReach.NinjaScript(Scene);
        Invoke(nameof(Hehe), LaughDelay);
    }

    public void Hehe()
    {
        var effects = TrapReach.Effects(Scene);
        if (effects?.LinhLongClip != null) effects.DamBayLong();
    }

    public void Xien()
    {
        if (dauGiao != null) TrapReach.Effects(Scene)?.ToeMau(dauGiao.Position2);
        if (playerScript == null || playerScript.IsDestroyed) playerScript = TrapReach.NinjaScript(Scene);
        playerScript?.NinjaBiXien();
    }
}
