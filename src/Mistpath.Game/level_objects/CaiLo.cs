using Microsoft.Xna.Framework;
using Mistpath.Game.Effects;

namespace Mistpath.Game.LevelObjects;

/// <summary>The jar (tagged "Su"): shatters into shards.</summary>
public sealed class CaiLo : Chum
{
    protected override void ShowBreak(EffectController fx, Vector2 p) => fx.ToeSu(p);
}
