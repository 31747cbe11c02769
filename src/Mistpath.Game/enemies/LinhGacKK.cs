namespace Mistpath.Game.Enemies;

/// <summary>The spear charger: impales whatever it runs into; a wound turns it towards the ninja.</summary>
public sealed class LinhGacKK : LinhXung
{
    protected override void OnWounded() => target = NinjaSide(boderInL, boderInR);
}
