/*
 * Puts the ninja at chosen points around a guarding soldier and checks whether the soldier notices
 * it, chases it or gives up. Guard builds the post with the ninja far away and the soldier facing
 * right; a test then moves the ninja, runs a few frames and reads canSeePlayer, the Follow flag of
 * the animator and the target. Many tests set a speed, distance or attack time to an extreme
 * first, so that only the rule under test can decide the outcome.
 */
using Microsoft.Xna.Framework;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>How soldiers notice the ninja, chase it and give up: the zone, the height limit, walls and the disguise.</summary>
public class SoldierSightTests
{
    /// <summary>
    /// Far outside the zone of -8 to 8, so no soldier has noticed the ninja before a test moves it.
    /// </summary>
    const float Away = -100f;

    /// <summary>A swordsman at x = 0 facing right, patrolling (-2, 2) and guarding (-8, 8).</summary>
    static (GuardPost post, T soldier) Guard<T>(Action<GuardPost>? more = null) where T : Linh
    {
        T soldier = null!;
        var post = GuardPost.Start(Away, p =>
        {
            soldier = p.Soldier<T>(0f, -2f, 2f, -8f, 8f);
            // Runs after the soldier is placed but still during setup, so a wall added here stands
            // before the ninja arrives.
            more?.Invoke(p);
        });
        GuardPost.Face(soldier, right: true);
        return (post, soldier);
    }

    [Fact]
    public void A_soldier_that_sees_the_ninja_ahead_chases_it_at_its_chase_speed()
    {
        var (post, soldier) = Guard<LinhCamKiem>();
        // With no patrol speed, the distance measured below can come only from the chase.
        soldier.speed = 0f;
        post.PutNinja(4f);
        post.Frames(2);

        Assert.True(soldier.canSeePlayer);
        Assert.True(soldier.anim.GetBool(SoldierNames.Follow));
        float x = soldier.Object.Position.X;
        post.Seconds(0.5f);
        // Half a second should cover half of speedFollow; the margin of a tenth either way allows
        // for starting up. A chase speed of 2 would pass with 0.8 to 1.2 units.
        Assert.InRange(soldier.Object.Position.X - x, 0.4f * soldier.speedFollow, 0.6f * soldier.speedFollow);
        Assert.Same(post.Ninja.Object, soldier.target);
    }

    /// <summary>The zone is open at both ends: a ninja standing exactly on an edge is outside it.</summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(7.9f, true)]
    [InlineData(-8f, false)]
    [InlineData(-7.9f, true)]
    public void The_ninja_is_engaged_only_strictly_inside_the_zone(float ninjaX, bool engaged)
    {
        var (post, soldier) = Guard<LinhCamKiem>();
        // A watch distance of 10 reaches past both edges at 8, so the zone alone decides.
        soldier.watchDistance = 10f;
        soldier.speed = 0f;
        GuardPost.Face(soldier, right: ninjaX > 0f);
        post.PutNinja(ninjaX);
        // Any sideways drift would move the ninja off the exact edge value; the first assertion
        // below confirms that it stayed there.
        post.NinjaBody.FreezeX = true;
        post.Frames(3);

        Assert.Equal(ninjaX, post.Ninja.Object.Position.X);
        Assert.Equal(engaged, soldier.NinjaInZone());
        Assert.Equal(engaged, soldier.canSeePlayer);
    }

    /// <summary>Every soldier ignores a ninja at height 30 or above, even one it was chasing.</summary>
    [Theory]
    [InlineData(29.9f, true)]
    [InlineData(30f, false)]
    public void A_chased_ninja_that_rises_to_height_30_is_given_up(float ninjaY, bool stillChased)
    {
        // The perch holds the ninja up, as a fall from exactly 30 would bring it back under the
        // limit. The relentless LinhDash is used because losing sight does not end its chase,
        // which leaves height as the only reason to give up.
        var (post, soldier) = Guard<LinhDash>(p => GuardPost.Wall(p.Scene, new Vector2(5f, ninjaY - 0.7f), new Vector2(4f, 0.2f), "Perch"));
        post.PutNinja(3f);
        post.Frames(2);
        Assert.True(soldier.canSeePlayer);

        post.Ninja.Object.Position = new Vector3(5f, ninjaY, 0f);
        post.Frames(2);

        Assert.Equal(stillChased, soldier.canSeePlayer);
        Assert.Equal(stillChased, soldier.anim.GetBool(SoldierNames.Follow));
    }

    [Fact]
    public void A_wall_in_the_way_hides_the_ninja_behind_it()
    {
        var (post, soldier) = Guard<LinhCamKiem>(p => p.Wall(2.5f));
        post.PutNinja(4f);
        // Half a second gives the soldier ample time to notice, so a sighting that is merely late
        // would fail the test too.
        post.Seconds(0.5f);

        Assert.False(soldier.canSeePlayer);
    }

    /// <summary>A swordsman gives up a ninja that goes behind a wall; the relentless one keeps after it.</summary>
    [Theory]
    [InlineData(typeof(LinhCamKiem), false)]
    [InlineData(typeof(LinhDash), true)]
    public void Losing_sight_behind_a_wall(Type kind, bool keepsChasing)
    {
        GuardPost post = null!;
        Linh soldier = null!;
        post = GuardPost.Start(Away, p =>
        {
            soldier = kind == typeof(LinhDash) ? p.Soldier<LinhDash>(0f, -2f, 2f, -8f, 8f) : p.Soldier<LinhCamKiem>(0f, -2f, 2f, -8f, 8f);
        });
        GuardPost.Face(soldier, right: true);
        // Without chase speed the soldier stays near x = 0 and cannot run past 2.5, where the wall
        // is about to go up.
        soldier.speedFollow = 0f;
        post.PutNinja(4f);
        post.Frames(2);
        Assert.True(soldier.canSeePlayer);

        // The wall appears only after the chase has begun, so this tests losing the ninja, not
        // failing to notice it.
        post.Wall(2.5f);
        post.Frames(2);

        Assert.Equal(keepsChasing, soldier.canSeePlayer);
    }

    [Fact]
    public void A_disguise_during_a_chase_sends_the_soldier_back_to_its_patrol()
    {
        var (post, soldier) = Guard<LinhCamKiem>();
        post.PutNinja(5f);
        post.Frames(2);
        Assert.True(soldier.canSeePlayer);

        post.Ninja.Button_Trans_press();
        post.Frames(1);

        Assert.True(post.Ninja.isTransing);
        Assert.False(soldier.canSeePlayer);
        Assert.False(soldier.anim.GetBool(SoldierNames.Follow));
        // The soldier was facing right, so it resumes towards the right marker of its patrol.
        Assert.Same(soldier.boderInR, soldier.target);
        float x = soldier.Object.Position.X;
        post.Frames(6);
        Assert.True(soldier.Object.Position.X > x, "walks on its patrol the way it faced");
    }

    /// <summary>A disguise ends the attack's standstill at once, though the attack itself runs out its time.</summary>
    [Fact]
    public void A_disguise_during_an_attack_sends_the_soldier_patrolling_at_once()
    {
        var (post, soldier) = Guard<LinhCamKiem>();
        // Five seconds outlast the whole test, so movement after the disguise cannot be explained
        // by the attack having ended.
        soldier.attackingTime = 5f;
        post.PutNinja(1.2f);
        Assert.True(post.RunUntil(() => soldier.attacking, 30), "started its attack");
        float x = soldier.Object.Position.X;
        post.Frames(5);
        // Exact equality holds because an attacking soldier does not move at all.
        Assert.Equal(x, soldier.Object.Position.X);

        post.Ninja.Button_Trans_press();
        post.Frames(10);

        Assert.True(soldier.attacking);
        Assert.False(soldier.canSeePlayer);
        Assert.NotEqual(x, soldier.Object.Position.X);
    }

    [Fact]
    public void A_disguised_ninja_is_not_seen_at_all()
    {
        var (post, soldier) = Guard<LinhCamKiem>();
        // The disguise goes on while the ninja is still far away, so the soldier has no earlier
        // sighting to give up.
        post.Ninja.Button_Trans_press();
        post.Frames(1);
        post.PutNinja(4f);
        post.Frames(2);

        Assert.False(soldier.canSeePlayer);
    }
}
