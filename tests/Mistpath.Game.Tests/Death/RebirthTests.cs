/*
 * Follows the ninja from death to rebirth against the game clock. With lives left, the camera pans
 * back at two seconds, the ninja returns at three and the controls at four and a half; with none
 * left, the out-of-lives call comes after one second and the ninja waits for iReborn. The tests
 * sample shortly before or after these moments, and also check that disguise, cooldowns and corpse
 * are reset.
 */
using Microsoft.Xna.Framework;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Death;

public class RebirthTests
{
    /// <summary>
    /// Lies six units left of the start, so a ninja reborn where it died would fail the position
    /// checks.
    /// </summary>
    static readonly Vector3 Checkpoint = new(-6f, 0.63f, 0f);

    [Fact]
    public void With_lives_left_the_ninja_pans_back_at_two_seconds_is_reborn_at_three_and_gets_the_controls_at_four_and_a_half()
    {
        var d = DeathWorld.Start();
        var camera = d.Ninja.cameraScript!;
        // Kept from before the death, because the pan raises the speed by 3 and the rebirth must
        // bring back exactly this value.
        float speed = camera.FollowSpeed;
        d.Ninja.ActiveCheckpoint = Checkpoint;
        d.Ninja.Btn_Right_bool = true;
        float died = d.Now;
        d.Hit("NinjaDies");

        Assert.False(d.ControlsShown);
        Assert.False(d.Ninja.Btn_Left_bool || d.Ninja.Btn_Right_bool);
        Assert.False(d.Ninja.trainLine!.ActiveSelf);

        d.RunTo(died + 2.02f);
        Assert.Equal(speed + 3f, camera.FollowSpeed);
        Assert.Equal(Checkpoint.X, d.Ninja.Object.Position.X, 3);
        // The body already has the checkpoint's X but is still parked high above it, so it has
        // been moved without being reborn.
        Assert.True(d.Ninja.Object.Position.Y > 60f, "still out of sight");
        Assert.Equal(new Vector2(Checkpoint.X, Checkpoint.Y), d.Fx.HoiSinhParticle!.Object.Position2);
        Assert.True(d.Ninja.isDieing);

        d.RunTo(died + 3.02f);
        Assert.False(d.Ninja.isDieing);
        Assert.Equal(speed, camera.FollowSpeed);
        Assert.Equal(Checkpoint.X, d.Ninja.Object.Position.X, 2);
        // Compared to the nearest whole unit, which leaves room for the small settling after the
        // ninja is put down.
        Assert.Equal(Checkpoint.Y, d.Ninja.Object.Position.Y, 0);
        Assert.True(d.Ninja.trainLine.ActiveSelf);
        Assert.Single(d.Calls.BackAtCheckpoint);
        Assert.False(d.ControlsShown);

        // The two samples bracket the hand-back at 4.5 seconds to within 0.04 on either side.
        d.RunTo(died + 4.46f);
        Assert.False(d.ControlsShown);
        d.RunTo(died + 4.54f);
        Assert.True(d.ControlsShown);
        Assert.Empty(d.Calls.OutOfLives);
    }

    [Fact]
    public void The_last_life_leads_after_one_second_to_the_out_of_lives_offer_and_a_bought_revival_brings_the_ninja_back()
    {
        var d = DeathWorld.Start(lives: 1);
        var camera = d.Ninja.cameraScript!;
        float speed = camera.FollowSpeed;
        d.Ninja.ActiveCheckpoint = Checkpoint;
        float died = d.Now;
        d.Hit("NinjaBiXien");
        Assert.Equal(0, d.W.Manager.Life);

        d.RunTo(died + 0.98f);
        Assert.Empty(d.Calls.OutOfLives);
        d.RunTo(died + 1.04f);
        Assert.InRange(Assert.Single(d.Calls.OutOfLives), died + 1f, died + 1.03f);
        Assert.Equal(speed + 3f, camera.FollowSpeed);

        // Twice the normal rebirth delay, so a rebirth started in spite of the empty life count
        // would have shown by now.
        d.RunTo(died + 6f);
        Assert.True(d.Ninja.isDieing, "no rebirth without a revival");
        Assert.Empty(d.Calls.BackAtCheckpoint);
        Assert.False(d.ControlsShown);

        // What the level manager does when a revival is bought.
        d.W.Manager.Life = 2;
        d.Ninja.iReborn();
        Assert.False(d.Ninja.isDieing);
        Assert.Equal(speed, camera.FollowSpeed);
        Assert.Equal(Checkpoint, d.Ninja.Object.Position);
        // The controls return about 1.5 seconds after the revival, the same gap as between a
        // normal rebirth at 3 and its hand-back at 4.5.
        d.Seconds(1.6f);
        Assert.True(d.ControlsShown);
    }

    /// <summary>
    /// The second death falls at 3.5 seconds, before the first hand-back due at 4.5. At 5 the
    /// controls must still be hidden; the second rebirth comes at 6.5 and its hand-back at 8, so
    /// they show by 8.1.
    /// </summary>
    [Fact]
    public void A_trap_soon_after_a_rebirth_keeps_the_controls_hidden_until_the_next_rebirth()
    {
        var d = DeathWorld.Start();
        float died = d.Now;
        d.Hit("NinjaDies");
        d.RunTo(died + 3.5f);
        d.Hit("NinjaBiTrapDam");
        d.RunTo(died + 5f);
        Assert.False(d.ControlsShown, "the first rebirth's hand-back must not show them over the second death");
        d.RunTo(died + 3.5f + 4.6f);
        Assert.True(d.ControlsShown);
    }

    [Fact]
    public void Dying_disguised_ends_the_disguise_and_the_rebirth_restores_the_ninja_look_and_layer()
    {
        var d = DeathWorld.Start();
        var ninja = d.Ninja;
        // Sets the disguise up by hand, with its end ten seconds away and both cooldowns twenty,
        // so none of them could run out by itself within the 3.1 seconds tested.
        ninja.isTransing = true;
        ninja.tgtrans = d.Now + 10f;
        ninja.Object.Layer = GameLayers.PlayerDisguised;
        ninja.Transformer!.SetActive(true);
        ninja.ninjaroot!.SetActive(false);
        ninja.PlayerSpeed = ninja.PlayerSpeedTrans;
        ninja.timeToDash = ninja.timeToTrans = d.Now + 20f;

        d.Hit("NinjaBiMuoiDot");
        Assert.True(ninja.tgtrans <= d.Now, "the disguise runs out at the next step");

        d.Seconds(3.1f);
        Assert.False(ninja.isTransing);
        Assert.Equal(GameLayers.Player, ninja.Object.Layer);
        Assert.False(ninja.Transformer.ActiveSelf);
        Assert.True(ninja.ninjaroot.ActiveSelf);
        Assert.Equal(ninja.PlayerSpeedtg, ninja.PlayerSpeed);
        Assert.True(ninja.timeToDash <= d.Now && ninja.timeToTrans <= d.Now, "dash and disguise ready");
    }

    [Fact]
    public void The_corpse_of_a_death_with_its_own_presentation_is_parked_again_at_the_rebirth()
    {
        var d = DeathWorld.Start();
        var parking = d.Corpse.startPos;
        var stood = d.Ninja.Object.Position;
        d.Hit("NinjaBiSetGiat");
        Assert.True(d.Corpse.Object.ActiveSelf);
        Assert.Equal(stood, d.Corpse.Object.Position);
        // A death with its own corpse presentation must not spawn the ragdoll copy as well.
        Assert.Null(d.Scene.Find("Ragdoll"));

        d.Seconds(3.1f);
        Assert.False(d.Corpse.Object.ActiveSelf);
        Assert.Equal(parking, d.Corpse.Object.Position);
    }
}
