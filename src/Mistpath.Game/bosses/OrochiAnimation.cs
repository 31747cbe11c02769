using Mistpath.Engine.Components;

namespace Mistpath.Game.Bosses;

/// <summary>Sits on the serpent's animated body and hands its clips' events to the boss.</summary>
public sealed class OrochiAnimation : Component
{
    public OrochiBoss? mainScript;

    protected override void Start() => mainScript ??= Object.GetComponentInParent<OrochiBoss>();

    public void Xien() => mainScript?.Xien();
    public void ChemFx() => mainScript?.XienFx();
    public void Roi() => mainScript?.RoiXuong();
    public void GoiQuai() => mainScript?.SummonBee();
    public void Summon2() => mainScript?.Summon2();
}
