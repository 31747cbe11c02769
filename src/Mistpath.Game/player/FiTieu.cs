/*
 * Answers a strike by the struck object's tag, pairing an effect with a "Hit" message or a knock.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Player;

/// <summary>The ordinary shuriken: strikes the first thing in its way with "Hit" and stops there.</summary>
public sealed class FiTieu : ShurikenFlight
{
    protected override bool StopsAtFirstStrike => true;

    protected override bool Strike(Collider target, Vector2 p)
    {
        var o = target.Object;
        // When this is null the effects are skipped, but messages and knocks still go out.
        var fx = effectScript;
        switch (o.Tag)
        {
            case "Wall": fx?.ToeDat(p); o.SendMessage("Hit", p); break;
            case "Enemy": o.SendMessage("Hit", p); fx?.ToeMau(p); break;
            case "Metal":
            case "Trap": o.SendMessage("Hit", p); fx?.ToeLua(p); break;
            case "Wood": o.SendMessage("Hit", p); fx?.ToeGo(p); break;
            // The effect appears at the object's own position, while the message carries the
            // strike point.
            case "ThungGo": o.SendMessage("Hit", p); fx?.ToeThungGo(o.Position2); break;
            case "Su": o.SendMessage("Hit", p); fx?.ToeSu(p); break;
            case "Ong": o.SendMessage("Hit", p); fx?.ToeMauXanh(p); break;
            case "PL": fx?.ToeDat(p); Knock(o, p); break;
            // Other tags get no message, so a new breakable kind needs its own case.
            default: fx?.ToeDat(p); break;
        }
        return true;
    }
}
