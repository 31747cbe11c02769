/*
 * Follows the serpent through its fight in the shipped arena: waking with or without the story,
 * damage from stars and dashes, then the stab, leap, lob and teleport with the rules that choose
 * between them. Most tests start from BossArena.Fighting, set the distance with Place, and either
 * start an attack by its style number or call its strike directly. Waits are in game seconds and
 * are chosen to fall just before or just after a timer. Fields such as attackStyle and maxTimeWait
 * are written directly to put the boss in the state a rule needs.
 */
using Microsoft.Xna.Framework;
using Mistpath.Game.Bosses;

namespace Mistpath.Game.Tests.Bosses;

/// <summary>The serpent in its shipped arena: waking, damage, the four attacks and their rests.</summary>
public class OrochiBossTests
{
    [Fact]
    public void With_the_story_seen_the_bar_shows_at_once_and_the_fight_starts_a_second_later()
    {
        var a = BossArena.Open();
        a.W.Runner.Store.SetInt("S1", 1);
        var bar = a.Boss.HpImage[0];
        Assert.False(bar.ActiveSelf);
        a.Boss.Active();
        Assert.True(bar.ActiveSelf);
        a.Seconds(0.9f);
        // EnemyDead is also true before the fight begins, so it means that the boss is out of play
        // and not only that he was beaten. It clears between 0.9 s and 1.1 s after Active.
        Assert.Equal(("waiting", true), (a.Boss.StateName, a.Boss.EnemyDead));
        a.Seconds(0.2f);
        Assert.False(a.Boss.EnemyDead);
        Assert.False(a.Boss.Telling);
    }

    [Fact]
    public void The_first_time_the_story_is_stored_before_it_plays_and_its_button_starts_the_fight()
    {
        var a = BossArena.Open();
        var store = a.W.Runner.Store;
        Assert.False(store.HasKey("S1"));
        a.Boss.Active();
        // Read before any frame runs: the story counts as seen from the moment it is started, even
        // if the player leaves halfway through.
        Assert.Equal(1, store.GetInt("S1"));
        Assert.Equal("story", a.Boss.StateName);
        // Time alone does not start the fight on this path. The boss stays out of play until the
        // story's Chien is called.
        a.Seconds(3f);
        Assert.True(a.Boss.EnemyDead);
        var story = a.W.Scene.FindComponent<ChatStory>()!;
        Assert.True(story.panel!.ActiveSelf);
        story.Chien();
        a.W.Frames(2);
        Assert.False(a.Boss.EnemyDead);
        Assert.False(story.panel.ActiveSelf);
        Assert.True(a.Boss.HpImage[0].ActiveSelf);
    }

    /// <summary>
    /// The columns are the points before the hit, the points after it and whether he is beaten. One
    /// point goes to 0 and kills, two go to 1 and the fight goes on.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, false)]
    public void A_shuriken_takes_one_point_and_kills_below_two(int hp, int left, bool dead)
    {
        var a = BossArena.Fighting();
        a.Boss.hp = a.Boss.hpcu = hp;
        a.Boss.Hit(Vector2.Zero);
        Assert.Equal((left, dead), (a.Boss.hp, a.Boss.IsDefeated));
    }

    /// <summary>
    /// The limit lies between 5 and 6: five points are used up exactly, while six leave him alive
    /// with 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(6, 1, false)]
    public void A_dash_takes_five_points_and_kills_at_five_or_less(int hp, int left, bool dead)
    {
        var a = BossArena.Fighting();
        a.Boss.hp = a.Boss.hpcu = hp;
        a.Boss.DashOver();
        Assert.Equal((left, dead), (a.Boss.hp, a.Boss.IsDefeated));
    }

    [Fact]
    public void Two_dashes_within_a_second_take_five_points_and_a_third_after_it_five_more()
    {
        var a = BossArena.Fighting();
        a.Boss.DashOver();
        a.Seconds(0.5f);
        a.Boss.DashOver();
        Assert.Equal(15, a.Boss.hp);
        // 1.1 s after the first dash but only 0.6 s after the ignored one. The third dash still
        // counts, so an ignored dash does not restart the second of protection.
        a.Seconds(0.6f);
        a.Boss.DashOver();
        Assert.Equal(10, a.Boss.hp);
    }

    [Theory]
    [InlineData(0, 0f)]    // right of him would be past the arena's edge: his own x
    [InlineData(1, -2.5f)]
    public void A_teleport_beside_a_ninja_near_the_arena_edge_stays_inside_it(int coin, float offset)
    {
        var a = BossArena.Fighting();
        float edge = a.Boss.boderOutR!.Position.X;
        // The ninja stands 2 units from the edge and the teleport aims 2.5 beside him. The right
        // side would be 0.5 past the edge, so the boss takes the ninja's own x, while the left
        // side gives ninjaX - 2.5.
        a.Place(edge - 2f, edge - 12f);
        float ninjaX = a.W.NinjaPosition.X;
        // Reseeded right before the attack, since any other draw in between would use up the
        // chosen side.
        a.NextCoinIs(coin);
        a.Boss.Attack(OrochiBoss.StyleTeleport);
        a.Seconds(0.25f);
        Assert.True(a.Boss.Object.Position.Y > 20f, "out of play between the two effects");
        a.Seconds(0.25f);
        Assert.Equal(ninjaX + offset, a.Boss.newpos.X, 3);
        Assert.Equal(ninjaX + offset, a.Boss.Object.Position.X, 0);
    }

    [Fact]
    public void After_a_lob_the_boss_stands_on_the_ninjas_old_spot_and_rests_the_lob_ten_seconds()
    {
        var a = BossArena.Fighting();
        a.Place(30f, 40f);
        // Raised to y 6 after Place, so that the landing check also shows him coming down to the
        // floor.
        a.Boss.Object.Position = new Vector3(40f, 6f, 0f);
        float ninjaX = a.W.NinjaPosition.X;
        a.Boss.attackStyle = OrochiBoss.StyleLob;
        a.Boss.Attack(OrochiBoss.StyleLob);
        Assert.True(a.Boss.skillEff!.ActiveSelf, "the landing mark shows at once");
        Assert.Equal(ninjaX, a.Boss.skillEff.Position.X, 3);
        // The ninja leaves once the mark is set. A boss landing on the old x proves that the
        // target was fixed when the attack began.
        a.W.PlaceNinja(22f, a.Floor);
        Assert.True(a.W.RunUntil(() => !a.Boss.attacking, 400));
        var p = a.Boss.Object.Position;
        Assert.Equal(ninjaX, p.X, 2);
        Assert.Equal((1f, 0f), (MathF.Round(p.Y, 1), p.Z));
        // timeSkill3 is the clock time at which the lob may be chosen again, compared here to the
        // nearest whole second.
        Assert.Equal(a.Now + 10f, a.Boss.timeSkill3, 0);
        Assert.Equal(OrochiBoss.StyleStab, a.Boss.attackStyle);

        // Within the rest, every choice after a stab skips the lob.
        for (int seed = 0; seed < 5; seed++)
        {
            a.W.Runner.Random.Reseed(seed);
            a.Boss.attackStyle = OrochiBoss.StyleStab;
            a.Boss.Attack(OrochiBoss.StyleStab);
            // The next style is chosen when the stab's time is up, so the wait runs 0.05 s past it
            // before looking.
            a.Seconds(a.Boss.attackingTime[OrochiBoss.StyleStab] + 0.05f);
            Assert.NotEqual(OrochiBoss.StyleLob, a.Boss.attackStyle);
            a.Boss.attackStyle = OrochiBoss.StyleStab;
        }
        // Confirms that the five rounds fitted inside the rest. Had it run out, the checks in the
        // loop would prove nothing.
        Assert.True(a.Now < a.Boss.timeSkill3);
    }

    [Fact]
    public void The_lob_erupts_under_a_ninja_who_stays_on_its_mark()
    {
        var a = BossArena.Fighting();
        a.Place(30f, 40f);
        a.Boss.Attack(OrochiBoss.StyleLob);
        // The mark gives a warning: the ninja is still alive after 1.2 s and dead by 1.6 s.
        a.Seconds(1.2f);
        Assert.False(a.W.Ninja.isDieing);
        a.Seconds(0.4f);
        Assert.True(a.W.Ninja.isDieing);
    }

    [Fact]
    public void Chasing_longer_than_timeWait_out_of_reach_switches_the_next_attack_to_the_teleport()
    {
        var a = BossArena.Fighting();
        a.Place(30f, 45f);
        a.Boss.canSeePlayer = true;
        a.Boss.startTrans = true;
        // Backdates the start of the chase, so that it has lasted timeWait + 0.1 s. The ninja is
        // 15 units away and the teleport's reach is cut to 5, so the style changes but no attack
        // starts.
        a.Boss.maxTimeWait = a.Now - a.Boss.timeWait - 0.1f;
        a.Boss.attackDistance[OrochiBoss.StyleTeleport] = 5f;
        a.W.Frames(2);
        Assert.Equal(OrochiBoss.StyleTeleport, a.Boss.attackStyle);
        Assert.False(a.Boss.attacking, "out of the teleport's reach it keeps chasing");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_stab_impales_the_ninja_in_reach_and_only_sparks_on_a_shield(bool shielded, bool dies)
    {
        var a = BossArena.Fighting();
        a.Place(30f, 33f);
        if (shielded) a.Shield(5f);
        a.Boss.attackStyle = OrochiBoss.StyleStab;
        // Calls the strike itself without the wind-up, with the ninja 3 units away, so only reach
        // and shield decide the outcome.
        a.Boss.Xien();
        a.W.Frames(1);
        Assert.Equal(dies, a.W.Ninja.isDieing);
    }

    /// <summary>
    /// At 1.5 units the blast kills, a shield stops it at the same distance, and at 4 units it no
    /// longer reaches.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, true)]
    [InlineData(true, 1.5f, false)]
    [InlineData(false, 4f, false)]
    public void The_leap_lands_with_a_blast_that_burns_within_its_radius_unless_shielded(bool shielded, float distance, bool dies)
    {
        var a = BossArena.Fighting();
        a.Place(30f, 30f + distance);
        if (shielded) a.Shield(5f);
        a.Boss.RoiXuong();
        a.W.Frames(1);
        Assert.Equal(dies, a.W.Ninja.isDieing);
    }

    [Fact]
    public void A_ninja_standing_inside_the_serpents_body_is_still_stabbed()
    {
        var a = BossArena.Fighting();
        a.Place(30f, 30f);
        a.Boss.canSeePlayer = true;
        a.Boss.attackStyle = OrochiBoss.StyleStab;
        // No attack is called here. The boss has to start the stab himself with no distance
        // between him and the ninja.
        a.Seconds(1.2f);
        Assert.True(a.W.Ninja.isDieing);
    }

    [Fact]
    public void A_disguised_ninja_makes_the_boss_drop_the_chase_at_once_even_mid_attack()
    {
        var a = BossArena.Fighting();
        a.Place(30f, 33f);
        a.Boss.canSeePlayer = true;
        // The disguise comes while the stab is under way, and two frames later the boss must
        // already be patrolling.
        a.Boss.Attack(OrochiBoss.StyleStab);
        a.W.Ninja.bienhinhxuoi();
        Assert.True(a.W.Ninja.isTransing);
        a.W.Frames(2);
        Assert.False(a.Boss.canSeePlayer);
        Assert.True(a.Boss.IsPatrolling);
    }

    [Fact]
    public void A_leap_takes_off_at_its_angle_and_lands_with_its_clip()
    {
        var a = BossArena.Fighting();
        a.Place(30f, 40f);
        a.Boss.Attack(OrochiBoss.StyleLeap);
        a.W.Frames(3);
        var v = a.Boss.GetComponent<Mistpath.Engine.Physics.Rigidbody>()!.Velocity;
        // The ninja is 10 units to the left, so a leap toward him has a negative x speed and a
        // positive y speed.
        Assert.True(v.X < 0f && v.Y > 0f, $"up and toward the ninja, {v}");
        a.Seconds(1f);
        Assert.Equal(a.Floor, a.Boss.Object.Position.Y, 1);
    }
}
