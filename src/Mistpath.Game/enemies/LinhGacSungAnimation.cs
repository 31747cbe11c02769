using Mistpath.Engine.Components;

namespace Mistpath.Game.Enemies;

/// <summary>On the animated child: passes the firing animation's shot and reload to the gunner.</summary>
public sealed class LinhGacSungAnimation : Component
{
    public LinhGacSung mainScript = null!;

    public void Ban() => mainScript.Ban();

    public void nap() => mainScript.Nap();
}
