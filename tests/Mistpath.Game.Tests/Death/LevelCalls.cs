using Mistpath.Engine.Components;
using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Death;

/// <summary>
/// Sits beside the level manager and records the calls the ninja makes to it by name, with the
/// game time of each. Until the level manager runs deaths itself, it also takes the life a death costs.
/// </summary>
public sealed class LevelCalls : Component
{
    static readonly bool ManagerTakesLives = typeof(MainEventsLog).GetMethod("PlayerDied") != null;

    public readonly List<(string Kind, float At)> Deaths = new();
    public readonly List<float> OutOfLives = new();
    public readonly List<float> BackAtCheckpoint = new();
    public readonly List<int> Finishes = new();

    void PlayerDied(string kind)
    {
        Deaths.Add((kind, Time.Now));
        var manager = GetComponent<MainEventsLog>()!;
        if (!ManagerTakesLives) manager.Life = Math.Max(0, manager.Life - 1);
    }

    void HetMang() => OutOfLives.Add(Time.Now);
    void ComeBackCP() => BackAtCheckpoint.Add(Time.Now);
    void Finish(int kind) => Finishes.Add(kind);
}
