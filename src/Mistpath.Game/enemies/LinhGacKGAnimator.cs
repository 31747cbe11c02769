using Mistpath.Engine.Components;

namespace Mistpath.Game.Enemies;

/// <summary>On the animated child: passes the attack animation's blow to the soldier.</summary>
public sealed class LinhGacKGAnimator : Component
{
    public LinhGacKG mainScript = null!;

    public void Xien() => mainScript.Xien();
}
