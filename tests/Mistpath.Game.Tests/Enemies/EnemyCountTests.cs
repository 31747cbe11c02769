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

    /// <summary>A kind that guards its death with EnemyDead but was written without <see cref="IEnemy"/>
    /// is counted all the same, so no enemy is missing from a proof's summary.</summary>
    [Fact]
    public void An_enemy_kind_without_the_interface_is_counted_by_its_death_flag()
    {
        var post = GuardPost.Start(-100f);
        var plain = post.Scene.Create("Plain").AddComponent<PlainEnemy>();
        post.Scene.Create("Fallen").AddComponent<PlainEnemy>().EnemyDead = true;

        var alive = Assert.IsAssignableFrom<IDictionary<string, int>>(GameSummary.Collect(post.Runner)["enemies"]);

        Assert.Equal(1, alive[nameof(PlainEnemy)]);
    }

    public sealed class PlainEnemy : Mistpath.Engine.Components.Component
    {
        public bool EnemyDead;
    }
}
