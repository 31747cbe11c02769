using Mistpath.Engine.Components;

namespace Mistpath.Game.Enemies;

/// <summary>On the animated child: passes the attack animation's blow to the soldier.</summary>
public sealed class LinhDashAnimator : Component
{
    public LinhDash mainScript = null!;

    public void Chem() => mainScript.Chem();
}
