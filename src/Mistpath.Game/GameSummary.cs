/*
 * Takes a snapshot of a running scene as nested dictionaries keyed by field name. Collect looks
 * for each known object by tag or component and adds its section only if it is there, so the keys
 * present depend on the scene. Enemies and containers are counted by walking every root's tree
 * through EveryComponent. Nothing in the scene is changed, so it can be called at any point of a
 * run.
 */
using System.Reflection;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Enemies;
using Mistpath.Game.Level;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;

namespace Mistpath.Game;

/// <summary>What a headless run reports at exit: the ninja, the level's counters, how many scrolls it holds,
/// its finish once reached, kills and the enemies and containers left in a level; the stored coins and
/// diamonds in the menus.</summary>
public static class GameSummary
{
    /// <summary>The finish kind of a boss arena, after the level ends' 0 finish line, 1 exit gate, 2 portal.</summary>
    public const int BossFinishKind = 3;

    public static IReadOnlyDictionary<string, object?> Collect(Runner runner)
    {
        var fields = new Dictionary<string, object?>();
        var scene = runner.Scene;
        var ninja = scene.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        if (ninja != null)
        {
            // A ninja without a rigidbody still gets its section, with a velocity of zero.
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
            fields["scrollsInLevel"] = level.scrollsInLevel;
            // With a level present the key is always written, and null means not finished yet;
            // without a level or a defeated boss the key is missing altogether.
            fields["finished"] = level.IsFinished
                ? new Dictionary<string, object?> { ["kind"] = level.kieucong, ["time"] = Math.Round(level.FinishedAt, 3) }
                : null;
        }
        var pool = scene.FindWithTag("Pool")?.GetComponent<FiTieuPool>();
        if (pool != null)
        {
            // Empty slots in the two sets count towards the total but never as flying, so they are
            // reported as in the pool. Two sets of 5 with 3 active stars give flying 3 and inPool
            // 7.
            int flying = 0, total = 0;
            foreach (var set in new[] { pool.FiL, pool.FiR })
                foreach (var star in set) { total++; if (star != null && star.ActiveSelf) flying++; }
            fields["shurikens"] = new Dictionary<string, object?> { ["flying"] = flying, ["inPool"] = total - flying };
        }
        // Kills are kept on the ninja, not the level, so they are reported even in a scene without
        // level counters.
        if (ninja != null) fields["kills"] = ninja.enemiesKilled;
        if (level != null)
        {
            fields["enemies"] = LivingEnemies(scene);
            fields["containers"] = UnbrokenContainers(scene);
        }
        var boss = scene.FindComponent<Bosses.OrochiBoss>();
        if (boss != null)
        {
            fields["boss"] = new Dictionary<string, object?>
            {
                ["hp"] = boss.hp, ["maxHp"] = boss.maxHP, ["state"] = boss.StateName, ["style"] = boss.StyleName,
                ["x"] = Math.Round(boss.Object.Position.X, 3), ["y"] = Math.Round(boss.Object.Position.Y, 3),
                ["soul"] = boss.soul?.StateName,
            };
            // Must come after the level section: a defeated boss replaces the level's finish,
            // including a null one, with kind 3 and the time of the defeat.
            if (boss.IsDefeated) fields["finished"] = new Dictionary<string, object?> { ["kind"] = BossFinishKind, ["time"] = Math.Round(boss.DefeatedAt, 3) };
        }
        // Inactive menu components count too, so a menu that is hidden at exit still reports the
        // stored amounts.
        if (scene.FindComponent<Menus.mainlv>(includeInactive: true) != null || scene.FindComponent<Menus.FirstScene>(includeInactive: true) != null)
            fields["menu"] = new Dictionary<string, object?> { [SaveKeys.Coin] = runner.Store.GetInt(SaveKeys.Coin), [SaveKeys.DM] = runner.Store.GetInt(SaveKeys.DM) };
        var rest = scene.FindComponent<Ads.RestScreen>();
        if (rest != null) fields["restScreen"] = new Dictionary<string, object?> { ["countdown"] = rest.CountdownText?.Text };
        var dropper = scene.FindComponent<Sandbox.SandboxDropper>();
        if (dropper != null) fields["sandbox"] = new Dictionary<string, object?> { ["dropped"] = dropper.Dropped, ["alive"] = dropper.Alive };
        return fields;
    }

    /// <summary>Every living enemy by its class name, whatever kind: anything implementing <see cref="IEnemy"/>,
    /// or, for a kind that does not, any component guarding its death with a bool field EnemyDead.</summary>
    static SortedDictionary<string, int> LivingEnemies(Scene scene)
    {
        // Sorted by ordinal name, so the order of the entries does not depend on the scene's tree
        // order or the machine's culture.
        var alive = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var c in EveryComponent(scene))
        {
            if (c.IsDestroyed) continue;
            // The interface decides when it is implemented, and the field is not looked at.
            // Otherwise a component counts only if it has a bool EnemyDead that is false; one
            // without the field is no enemy. The name is matched as a string, so renaming the
            // field silently drops that kind from the count. Reflection also does not return a
            // private field declared in a base class, so such a field must be at least protected
            // for subclasses to be counted.
            bool living = c is IEnemy enemy ? enemy.IsAlive
                : c.GetType().GetField("EnemyDead", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance) is { } dead
                  && dead.FieldType == typeof(bool) && !(bool)dead.GetValue(c)!;
            if (!living) continue;
            // The name carries no namespace, so two classes with the same simple name share one
            // count. A kind with no living member has no entry rather than a zero.
            var name = c.GetType().Name;
            alive[name] = alive.TryGetValue(name, out int n) ? n + 1 : 1;
        }
        return alive;
    }

    static int UnbrokenContainers(Scene scene)
    {
        int n = 0;
        foreach (var c in EveryComponent(scene))
            if (c is Chum { broken: false } && !c.IsDestroyed) n++;
        return n;
    }

    /// <summary>
    /// Walks lazily, one root at a time, so callers should only read while enumerating and not add
    /// or remove objects.
    /// </summary>
    static IEnumerable<Component> EveryComponent(Scene scene)
    {
        var tree = new List<SceneObject>();
        foreach (var root in scene.Roots)
        {
            // The list is reused between roots; without clearing it, the objects of earlier roots
            // would be yielded again and counted twice.
            tree.Clear();
            root.CollectTree(tree);
            foreach (var o in tree)
                foreach (var c in o.Components) yield return c;
        }
    }
}
