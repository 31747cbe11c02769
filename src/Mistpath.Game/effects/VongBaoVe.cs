using Mistpath.Engine.Components;

namespace Mistpath.Game.Effects;

/// <summary>The shield bubble around the ninja; shown while the shield lasts.</summary>
public sealed partial class VongBaoVe : Component
{
    /// <summary>Game time until which the bubble shows.</summary>
    public float timeBV;
}
