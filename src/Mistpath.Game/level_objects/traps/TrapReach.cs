using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game.LevelObjects;

/// <summary>What the traps ask of the level around them: how near the ninja is and who plays effects.</summary>
static class TrapReach
{
    /// <summary>Earshot and strike range of the sound-by-distance traps, in units either side.</summary>
    public const float Earshot = 20f;
    /// <summary>The line strike wakes from a little farther, so its bolt is already cycling on arrival.</summary>
    public const float LineStrikeRange = 23f;

    /// <summary>True when the ninja stands within <paramref name="units"/> horizontally, bounds included.</summary>
    public static bool Within(SceneObject trap, SceneObject? ninja, float units) =>
        ninja != null && !ninja.IsDestroyed && MathF.Abs(ninja.Position.X - trap.Position.X) <= units;

    public static SceneObject? FindNinja(Scene scene) => scene.FindWithTag("Player");

    public static EffectController? Effects(Scene scene) => scene.FindWithTag("Effect")?.GetComponent<EffectController>();

    public static MainEventsLog? Manager(Scene scene) => scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();

    public static NinjaMovementScript? NinjaScript(Scene scene) => FindNinja(scene)?.GetComponent<NinjaMovementScript>();
}
