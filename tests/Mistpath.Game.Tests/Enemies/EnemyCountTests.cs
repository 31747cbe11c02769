using System.Reflection;
using Microsoft.Xna.Framework;
using Mistpath.Game.Enemies;
using Mistpath.Game.LevelObjects;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>The run summary's kills, living enemies by class and unbroken containers.</summary>
public class EnemyCountTests
{
    [Fact]
    public void The_summary_counts_kills_the_living_by_class_and_the_unbroken_containers()
    {
        LinhCamKiem first = null!;
        var post = GuardPost.Start(-100f, p =>
        {
            first = p.Soldier<LinhCamKiem>(0f, -1f, 1f, -5f, 5f);
            p.Soldier<LinhCamKiem>(20f, 19f, 21f, 15f, 25f);
            p.Soldier<LinhGacSung>(40f, 39f, 41f, 35f, 45f);
            p.Place("Barrel", new Vector2(10f, 0.5f));
            p.Place("Jar", new Vector2(12f, 0.5f)).GetComponent<Chum>()!.Object.SendMessage("Exp");
        });

        first.Object.SendMessage("Hit2", Vector2.Zero);
        var summary = GameSummary.Collect(post.Runner);

        Assert.Equal(1, summary["kills"]);
        var alive = Assert.IsAssignableFrom<IDictionary<string, int>>(summary["enemies"]);
        Assert.Equal(1, alive["LinhCamKiem"]);
        Assert.Equal(1, alive["LinhGacSung"]);
        Assert.Equal(1, summary["containers"]);
    }

    /// <summary>Every enemy kind, whoever writes it, must be counted: a component of the enemies that
    /// guards its death with EnemyDead is an enemy and implements <see cref="IEnemy"/>.</summary>
    [Fact]
    public void Every_enemy_class_is_counted_by_the_summary()
    {
        var game = typeof(Linh).Assembly;
        var uncounted = new List<string>();
        foreach (var type in game.GetTypes())
        {
            if (type.IsAbstract || !typeof(Mistpath.Engine.Components.Component).IsAssignableFrom(type)) continue;
            bool enemyLike = type.GetField("EnemyDead", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance) != null;
            if (enemyLike && !typeof(IEnemy).IsAssignableFrom(type)) uncounted.Add(type.Name);
        }
        Assert.Empty(uncounted);
    }
}
