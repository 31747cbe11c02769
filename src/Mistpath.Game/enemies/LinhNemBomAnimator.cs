using Mistpath.Engine.Components;

namespace Mistpath.Game.Enemies;

/// <summary>On the thrower's animated child: the throw animation's event reaches the thrower through it.</summary>
public sealed class LinhNemBomAnimator : Component
{
    public LinhNemBom? mainScript;

    public void Nem() => mainScript?.Nem();
}
