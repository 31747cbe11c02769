/*
 * Tests the two soldiers that charge the ninja, LinhGacKK with a spear and LinhGai with a spiked
 * shield. Charger starts a guard post with one soldier, turned to the right, and puts the ninja
 * where the test wants it. The tests then wait for canSeePlayer, a state that starts the charge,
 * and check targets, speeds, sounds and deaths. Setting the ninja's tgbv to float.MaxValue
 * protects it for the whole test, though not against the shield's spikes.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Game.Enemies;

namespace Mistpath.Game.Tests.Enemies;

/// <summary>The spear charger and the spiked-shield charger: their runs over the whole zone, impaling, the shield's spikes.</summary>
public class ChargerTests
{
    /// <summary>
    /// The soldier is made inside the callback of GuardPost.Start, with the ninja far off at -100,
    /// and faced before the ninja is moved, so it cannot see it early. The soldier stands at 0 with
    /// inner markers at -1 and 1 and outer ones at -10 and 10.
    /// </summary>
    static (GuardPost post, T soldier) Charger<T>(float ninjaX) where T : LinhXung
    {
        T soldier = null!;
        var post = GuardPost.Start(-100f, p => soldier = p.Soldier<T>(0f, -1f, 1f, -10f, 10f));
        GuardPost.Face(soldier, right: true);
        post.PutNinja(ninjaX);
        return (post, soldier);
    }

    [Fact]
    public void A_charger_that_sees_the_ninja_runs_to_the_end_of_its_zone_and_back()
    {
        var (post, charger) = Charger<LinhGacKK>(6f);
        // Without protection the soldier could kill the ninja and end the charge before it reaches
        // the end of the zone.
        post.Ninja.tgbv = float.MaxValue;
        Assert.True(post.RunUntil(() => charger.canSeePlayer, 10));
        // Held in the air in plain sight, so the charge runs under it rather than into it.
        post.NinjaBody.IsKinematic = true;
        post.Ninja.Object.Position = new Vector3(6f, 2.5f, 0f);
        post.Frames(1);
        Assert.False(charger.speak);
        // Taken after the first sighting, so the later comparison shows that turning round at the
        // marker brings no second cry.
        int cries = post.Played("board.enemy_stab_cry");

        Assert.True(post.RunUntil(() => charger.Object.Position.X >= 9.99f, 240), "reached the far end");
        Assert.Same(charger.boderOutL, charger.target);
        post.Seconds(0.5f);
        Assert.True(charger.Object.Position.X < 9f, "and runs back");
        Assert.Equal(cries, post.Played("board.enemy_stab_cry"));
        Assert.False(charger.attacking);
    }

    [Fact]
    public void A_charger_impales_the_ninja_in_its_path_but_passes_a_protected_one_without_a_spark()
    {
        var (post, charger) = Charger<LinhGacKK>(4f);
        Assert.True(post.RunUntil(() => post.Ninja.isDieing, 120), "impaled");

        var (safe, other) = Charger<LinhGacKK>(4f);
        safe.Ninja.tgbv = float.MaxValue;
        // The spark emitter is moved to where a spark is shown, so an unchanged position means
        // there was none.
        var sparks = safe.Effects.TiaLua!.Object.Position2;
        safe.Seconds(2f);
        Assert.False(safe.Ninja.isDieing);
        Assert.Equal(sparks, safe.Effects.TiaLua!.Object.Position2);
    }

    [Fact]
    public void A_wound_turns_a_patrolling_spear_charger_towards_the_ninja()
    {
        var (post, charger) = Charger<LinhGacKK>(-20f);
        post.Frames(2);
        // A crit of -1 rules out a critical kill and hp 5 survives one hit, so the blow only
        // wounds. The target is then set to the right marker, away from the ninja at -20, so that
        // the turn shows.
        charger.crit = -1;
        charger.hp = 5;
        charger.target = charger.boderInR;

        charger.Object.SendMessage("Hit", Vector2.Zero);

        Assert.Same(charger.boderInL, charger.target);
        Assert.Equal(0, post.Played("board.enemy_retreat"));
    }

    /// <summary>The shield takes 30 from the level's critical chance.</summary>
    [Theory]
    [InlineData(25, -5)]
    [InlineData(40, 10)]
    public void The_shield_soldiers_critical_threshold(int managerCrit, int threshold)
    {
        var post = GuardPost.Start(-100f);
        // Must be set before the soldier is placed, since it works out its threshold when it
        // starts: 25 - 30 = -5, which is kept negative rather than raised to 0. The manager's own
        // value must stay as it was.
        post.Manager.crit = managerCrit;
        var gai = post.Soldier<LinhGai>(0f, -1f, 1f, -10f, 10f);
        post.Frames(1);
        Assert.Equal(managerCrit, post.Manager.crit);
        Assert.Equal(threshold, gai.crit);
    }

    [Fact]
    public void The_shield_soldier_stands_a_second_lowering_its_shield_then_charges()
    {
        var (post, gai) = Charger<LinhGai>(6f);
        post.Ninja.tgbv = float.MaxValue;
        Assert.True(post.RunUntil(() => gai.canSeePlayer, 10));
        post.Frames(2);
        Assert.False(gai.up);
        // The follow speed is held at 0 during the wait and afterwards restored from
        // speedFollowtg. The checks at 0.9 s and 1.2 s lie on either side of the one-second wait.
        Assert.Equal(0f, gai.speedFollow);
        float x = gai.Object.Position.X;
        post.Seconds(0.9f);
        Assert.Equal(x, gai.Object.Position.X, 3);

        post.Seconds(0.3f);
        Assert.Equal(gai.speedFollowtg, gai.speedFollow);
        Assert.True(gai.Object.Position.X > x + 0.1f, "charging");
    }

    /// <summary>The spikes take even a protected ninja, and the soldier raises its shield a second later.</summary>
    [Fact]
    public void The_shields_spikes_kill_a_protected_ninja_and_the_shield_goes_back_up()
    {
        var (post, gai) = Charger<LinhGai>(6f);
        Assert.True(post.RunUntil(() => gai.canSeePlayer, 10));
        post.Seconds(1.2f);
        Assert.False(gai.up);
        // Protection is given only now, with the shield down and the charge under way, and it
        // still does not save the ninja from the spikes.
        post.Ninja.tgbv = float.MaxValue;
        var shield = gai.Object.GetComponentInChildren<LinhGaiShield>()!;
        Assert.Equal("Trap2", shield.Object.Tag);

        Assert.True(post.RunUntil(() => post.Ninja.isDieing, 180), "the spikes took the ninja");
        float died = post.Runner.Clock.Now;
        Assert.True(post.RunUntil(() => gai.up, 120));
        Assert.InRange(post.Runner.Clock.Now - died, 0.95f, 1.1f);
        // The soldier stands still when the shield comes up and gets its walking speed back from
        // speedtg within the next 1.3 s.
        Assert.Equal(0f, gai.speed);
        post.Seconds(1.3f);
        Assert.Equal(gai.speedtg, gai.speed);
    }

    [Fact]
    public void Killing_the_shield_soldier_grants_no_reward_and_leaves_its_body_but_not_its_shield()
    {
        var (post, gai) = Charger<LinhGai>(-20f);
        post.Frames(2);
        var shield = gai.Object.GetComponentInChildren<LinhGaiShield>()!.Object;
        int kills = post.Ninja.enemiesKilled;

        gai.Object.SendMessage("DashOver");
        // The second blow meets a dead soldier and must not count as another kill.
        gai.Object.SendMessage("DashOver");
        post.Frames(1);
        Assert.Equal(kills + 1, post.Ninja.enemiesKilled);
        // A shield relayed after death moves nothing on the body.
        gai.up = false;
        shield.SendMessage(nameof(LinhGaiShield.KilledPlayer));
        post.Seconds(1.1f);
        Assert.False(gai.up);
        // No object tagged "DM" in the scene means that no reward was dropped.
        Assert.Null(post.Scene.FindWithTag("DM"));
        Assert.True(gai.anim.GetBool(SoldierNames.Died));

        // By now 4.3 s have passed since the death: the shield is destroyed, while the body stays
        // with its animator off and its height frozen.
        post.Seconds(3.2f);
        Assert.True(shield.IsDestroyed);
        Assert.False(gai.Object.IsDestroyed);
        Assert.False(gai.anim.Enabled);
        Assert.True(gai.Object.GetComponent<Rigidbody>()!.FreezeY);
    }

    [Fact]
    public void A_wounded_shield_soldier_charging_turns_to_the_outer_marker_on_the_ninjas_side()
    {
        var (post, gai) = Charger<LinhGai>(6f);
        post.Ninja.tgbv = float.MaxValue;
        Assert.True(post.RunUntil(() => gai.canSeePlayer, 10));
        gai.crit = -1;
        gai.hp = 5;
        // Sends the charge away from the ninja at 6, so that the wound has to turn it back. A
        // charging soldier goes to the outer marker, where a patrolling one takes the inner
        // marker.
        gai.target = gai.boderOutL;

        gai.Object.SendMessage("Hit", Vector2.Zero);

        Assert.Same(gai.boderOutR, gai.target);
    }

    /// <summary>A dash cuts the shield soldier down before the ninja reaches its spikes, and carries it on
    /// through where the shield was: a dead soldier's shield kills no one.</summary>
    [Fact]
    public void A_dash_through_the_shield_soldier_kills_it_and_the_ninja_passes_its_dead_shield()
    {
        var (post, gai) = Charger<LinhGai>(-3.5f);
        // Stops the patrol, so the soldier stays put with its shield towards the ninja at -3.5.
        gai.speed = 0f;
        GuardPost.Face(gai, right: false);
        post.Frames(2);
        // Right is held for one frame to turn the ninja towards the soldier, so that the dash goes
        // that way.
        post.Ninja.Button_Right_press();
        post.Frames(1);
        post.Ninja.Button_Right_release();
        post.Ninja.Button_Dash_press();
        post.Seconds(0.6f);

        Assert.True(gai.EnemyDead);
        Assert.False(post.Ninja.isDieing);
        Assert.True(post.Ninja.Object.Position.X > gai.Object.Position.X, "passed through");
    }
}

