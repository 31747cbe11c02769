using Microsoft.Xna.Framework;
using Mistpath.Game.Effects;

namespace Mistpath.Game.LevelObjects;

/// <summary>The wooden barrel (tagged "ThungGo"): bursts into staves.</summary>
public sealed class ThungGo : Chum
{
    protected override void ShowBreak(EffectController fx, Vector2 p) => fx.ToeThungGo(p);
}
