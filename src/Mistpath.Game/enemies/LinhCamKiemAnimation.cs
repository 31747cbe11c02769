using Mistpath.Engine.Components;

namespace Mistpath.Game.Enemies;

/// <summary>On the animated child: passes the attack animation's blow to the soldier.</summary>
public sealed class LinhCamKiemAnimation : Component
{
    public LinhCamKiem mainScript = null!;

    public void Chem() => mainScript.Chem();
}
