using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Level;
using Mistpath.Game.Player;

namespace Mistpath.Game;

/// <summary>What a headless run reports at exit: the ninja and the level's counters in a level, the stored coins and diamonds in the menus.</summary>
public static class GameSummary
{
    public static IReadOnlyDictionary<string, object?> Collect(Runner runner)
    {
        var fields = new Dictionary<string, object?>();
        var scene = runner.Scene;
        var ninja = scene.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        if (ninja != null)
        {
            var body = ninja.Object.GetComponent<Rigidbody>();
            var p = ninja.Object.Position;
            var v = body?.Velocity ?? default;
            fields["ninja"] = new Dictionary<string, object?>
            {
                ["x"] = Math.Round(p.X, 3), ["y"] = Math.Round(p.Y, 3),
                ["vx"] = Math.Round(v.X, 3), ["vy"] = Math.Round(v.Y, 3),
                ["grounded"] = ninja.IsGrounded, ["walled"] = ninja.WallTouch,
                ["dying"] = ninja.isDieing, ["disguised"] = ninja.isTransing,
                ["checkpointX"] = Math.Round(ninja.ActiveCheckpoint.X, 3), ["checkpointY"] = Math.Round(ninja.ActiveCheckpoint.Y, 3),
            };
        }
        var level = scene.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        if (level != null)
        {
            fields["level"] = new Dictionary<string, object?>
            {
                ["coins"] = level.coin, ["diamonds"] = level.dM, ["lives"] = level.Life, ["scrolls"] = level.newScroll,
                ["deaths"] = level.chet, ["paused"] = level.IsPaused,
            };
        }
        var pool = scene.FindWithTag("Pool")?.GetComponent<FiTieuPool>();
        if (pool != null)
        {
            int flying = 0, total = 0;
            foreach (var set in new[] { pool.FiL, pool.FiR })
                foreach (var star in set) { total++; if (star != null && star.ActiveSelf) flying++; }
            fields["shurikens"] = new Dictionary<string, object?> { ["flying"] = flying, ["inPool"] = total - flying };
        }
        if (scene.FindComponent<Menus.mainlv>(includeInactive: true) != null || scene.FindComponent<Menus.FirstScene>(includeInactive: true) != null)
            fields["menu"] = new Dictionary<string, object?> { [SaveKeys.Coin] = runner.Store.GetInt(SaveKeys.Coin), [SaveKeys.DM] = runner.Store.GetInt(SaveKeys.DM) };
        var rest = scene.FindComponent<Ads.RestScreen>();
        if (rest != null) fields["restScreen"] = new Dictionary<string, object?> { ["countdown"] = rest.CountdownText?.Text };
        var dropper = scene.FindComponent<Sandbox.SandboxDropper>();
        if (dropper != null) fields["sandbox"] = new Dictionary<string, object?> { ["dropped"] = dropper.Dropped, ["alive"] = dropper.Alive };
        return fields;
    }
}
