/*
 * Calls the ninja's kill methods directly and checks what follows: diamonds, sounds, kill
 * counters, forgotten contacts and the jumps after a kill. WithDiamondTemplate supplies the
 * diamond that a rewarded kill may drop; without it the level has no drop to make. Drops are
 * random, so tests either count over many kills or repeat until one appears. Where no frame runs
 * between the kills and the checks, the results come from the calls alone.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Tests.Pickups;

public class KillRewardTests
{
    static PickupLevel WithDiamondTemplate()
    {
        var l = PickupLevel.Start();
        l.Ninja.dm = PickupLevel.FallingPickupTemplate("Diamond", "DM", mass: 5f);
        return l;
    }

    static int Diamonds(Scene scene)
    {
        var found = new List<SceneObject>();
        scene.FindAllWithTag("DM", found);
        return found.Count;
    }

    [Fact]
    public void About_one_kill_in_three_drops_a_diamond_and_each_drop_chimes()
    {
        var l = WithDiamondTemplate();
        // One in three of 1500 is 500, with a standard deviation of about 18. The range 440 to 560
        // is therefore a little over three deviations either way, and a changed drop chance would
        // leave it.
        const int kills = 1500;
        var far = new Vector3(200f, 50f, 0f);

        // No frame runs in this loop, so no diamond can be collected or moved before the count.
        for (int i = 0; i < kills; i++) l.Ninja.NinjaKilledEnemy(far);

        int drops = Diamonds(l.Scene);
        Assert.InRange(drops, 440, 560);
        Assert.Equal(drops, l.Played("tingting"));
        Assert.Equal(kills, l.Played("enemydeath"));
    }

    [Fact]
    public void A_kill_without_reward_never_drops_but_counts_like_any_kill()
    {
        var l = WithDiamondTemplate();
        l.Ninja.dashing = true;
        // Zeroed so that the total below is exactly the 300 unrewarded kills plus the one
        // rewarded.
        l.Ninja.dashOk = 0;

        for (int i = 0; i < 300; i++) l.Ninja.NinjaKilledEnemyNoRw(new Vector3(200f, 50f, 0f));
        l.Ninja.NinjaKilledEnemy(new Vector3(200f, 50f, 0f));

        Assert.Equal(301, l.Ninja.dashOk);
        Assert.Equal(301, l.Played("enemydeath"));
        // Only the last kill can drop, hence 0 or 1. The chimes must match that number, so a chime
        // from an unrewarded kill would show up in the difference.
        Assert.InRange(Diamonds(l.Scene), 0, 1);
        Assert.Equal(0, l.Played("tingting") - Diamonds(l.Scene));
    }

    [Fact]
    public void A_kill_forgets_what_the_ninja_touched_and_the_ground_it_still_stands_on_is_found_again()
    {
        var l = WithDiamondTemplate();
        l.World.EndFadeIn();
        l.Frames(5);
        Assert.True(l.Ninja.IsGrounded);

        l.Ninja.NinjaKilledEnemyNoRw(Vector3.Zero);

        // Checked before the next frame, since the physics contacts refill the ground list as soon
        // as steps run again.
        Assert.Empty(l.Ninja.GroundedToObjectsList);
        Assert.Empty(l.Ninja.WalledToObjectsList);
        l.Frames(2);
        Assert.True(l.Ninja.IsGrounded, "standing on, the next contact report grounds it again");
        Assert.NotEmpty(l.Ninja.GroundedToObjectsList);
        Assert.Equal(1, l.Manager.kills);
    }

    [Fact]
    public void After_a_kill_while_standing_two_presses_are_a_jump_and_a_double_jump_not_two_full_jumps()
    {
        var l = WithDiamondTemplate();
        l.World.EndFadeIn();
        l.Frames(5);

        l.Ninja.NinjaKilledEnemyNoRw(Vector3.Zero);
        // Pressed in the same step as the kill, while the contact lists are still empty. The press
        // must nevertheless count as a jump from the ground.
        l.Ninja.Button_Jump_press();
        l.Frames(15);
        Assert.False(l.Ninja.IsGrounded, "the jump left the ground");
        Assert.True(l.Ninja.DJ_available);
        l.Ninja.Button_Jump_press();
        Assert.False(l.Ninja.DJ_available, "the second press was the double jump");
        // A third press with nothing left to spend must add no burst.
        l.Ninja.Button_Jump_press();
        l.Frames(1);
        // A ground jump emits 20 floor particles and a double jump 10 of its own. Two full jumps
        // would have given (40, 0).
        Assert.Equal((20, 10), (l.World.FloorBurst.ParticleCount, l.World.DoubleBurst.ParticleCount));
    }

    [Fact]
    public void A_dropped_diamond_jumps_up_lands_and_pays_only_when_the_ninja_collects_it()
    {
        var l = WithDiamondTemplate();
        var killedAt = new Vector3(l.NinjaAt.X + 4f, 0.5f, 0f);
        SceneObject? diamond = null;
        // Repeats because a kill may drop nothing; twenty misses in a row have a chance of about
        // 0.0003. Stopping at the first drop leaves a single diamond to follow.
        for (int i = 0; i < 20 && diamond == null; i++)
        {
            l.Ninja.NinjaKilledEnemy(killedAt);
            diamond = l.Scene.FindWithTag("DM");
        }
        Assert.NotNull(diamond);
        int dm = l.Manager.dM;

        float highest = diamond!.Position.Y;
        // Samples the height each frame, because the peak of the jump has passed by the time the
        // diamond lies still.
        for (int i = 0; i < 100; i++) { l.Frames(1); highest = MathF.Max(highest, diamond.Position.Y); }

        Assert.True(highest > killedAt.Y + 0.5f, $"rose only to {highest}");
        Assert.InRange(diamond.Position.Y, 0.2f, 0.3f);
        Assert.Equal(dm, l.Manager.dM);
        Assert.False(diamond.IsDestroyed);

        l.Ninja.Btn_Right_bool = true;
        Assert.True(l.RunUntil(() => diamond.IsDestroyed, 200));
        l.Ninja.Btn_Right_bool = false;
        l.Frames(10);
        // The level sets minDM to 2 and maxDM to 4, and the upper bound is exclusive, so one
        // diamond pays 2 or 3.
        Assert.InRange(l.Manager.dM - dm, 2, 3);
        Assert.Equal(0, Diamonds(l.Scene));
    }

    [Fact]
    public void A_missing_diamond_template_is_reported_and_the_kill_still_counts()
    {
        var l = PickupLevel.Start();
        l.Ninja.dm = null;

        // The error can appear only when a kill draws a reward. Thirty kills all miss with a
        // chance of about 0.000005.
        for (int i = 0; i < 30; i++) l.Ninja.NinjaKilledEnemy(Vector3.Zero);

        Assert.Equal(30, l.Ninja.dashOk);
        Assert.Contains(l.World.Log.Errors, e => e.Contains("diamond template"));
        Assert.Equal(0, l.Played("tingting"));
    }

    [Fact]
    public void Footsteps_and_critical_strikes_reach_their_sounds()
    {
        var l = PickupLevel.Start();
        // PickupLevel sets up no footstep source or clips, so the test adds its own.
        var steps = l.Manager.Object.Add(new SceneObject("FootStep")).AddComponent<Engine.Audio.AudioSource>();
        l.Manager.AudioSource_FootStep = steps;
        l.Manager.AudioClip_FootStep = Sounds.Clips("step", 2);

        l.Ninja.FootStep();
        l.Ninja.CritEnemy();

        Assert.Equal(1, l.Played("step"));
        Assert.Equal(1, l.Played("Crit"));
        Assert.True(l.Effects.timeToPlaySound > l.Now);
    }
}
