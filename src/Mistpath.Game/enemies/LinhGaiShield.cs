using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

/// <summary>The spiked shield's volume (tagged "Trap2"): when its spikes take the ninja, its soldier raises it again.</summary>
public sealed class LinhGaiShield : Component
{
    public SceneObject mainEnemyScript = null!;

    public void KilledPlayer() => mainEnemyScript.SendMessage(nameof(LinhGai.NangKhien));
}
