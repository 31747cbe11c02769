using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Player;

/// <summary>The golden shuriken: strikes with "Hit2" and pierces the living and the breakable; only
/// walls, planks and plain ground stop it. Barrels are plain ground to it.</summary>
public sealed class FiTieuGolden : ShurikenFlight
{
    protected override bool Strike(Collider target, Vector2 p)
    {
        var o = target.Object;
        var fx = effectScript;
        switch (o.Tag)
        {
            case "Wall": fx?.ToeDat(p); o.SendMessage("Hit2", p); return true;
            case "Enemy": o.SendMessage("Hit2", p); fx?.ToeMau(p); return false;
            case "Metal":
            case "Trap": o.SendMessage("Hit2", p); fx?.ToeLua(p); return false;
            case "Wood": o.SendMessage("Hit2", p); fx?.ToeGo(p); return false;
            case "Su": o.SendMessage("Hit2", p); fx?.ToeSu(p); return false;
            case "Ong": o.SendMessage("Hit2", p); fx?.ToeMauXanh(p); return false;
            case "PL": fx?.ToeDat(p); Knock(o, p); return true;
            default: fx?.ToeDat(p); return true;
        }
    }
}
