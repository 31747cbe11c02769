namespace Mistpath.Game.Enemies;

/// <summary>The armoured flyer: shurikens glance off its shell; only a landing on top kills it.</summary>
public sealed class Enemy_FlyingA : InsectFlyer
{
    public Enemy_FlyingA() { AwakeDistance = 10f; }

    protected override void OnSquashed() => Runner.Log.Info("Monster died");
}
