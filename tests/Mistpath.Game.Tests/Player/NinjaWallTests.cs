/*
 * Checks clinging to a wall, sliding off it and the wall jump, including the short grace in which
 * a jump after leaving the wall still counts as one. Clinging brings the ninja to the wall and
 * DriftOff takes it away again, so each test starts from a known contact state. The fade-in is not
 * ended in these tests, so the rightward run from the level start keeps pressing the ninja to the
 * wall until left is pressed.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Player;

public class NinjaWallTests
{
    /// <summary>The ninja runs right into a tall wall whose face is at x = 3 and clings to it,
    /// dropped from the air or after a jump from the ground.</summary>
    static NinjaWorld Clinging(bool jumpFromGround)
    {
        // The air start is 1.5 units short of where the ninja's centre meets the wall, and high
        // enough to cling before it lands.
        var start = jumpFromGround ? new Vector2(0f, 0.63f) : new Vector2(1.5f, 5f);
        var w = NinjaWorld.Start(start, s =>
        {
            NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            NinjaWorld.Ground(s, new Vector2(3.5f, 6f), new Vector2(1f, 12f), "Wall");
        });
        if (jumpFromGround) w.Ninja.Button_Jump_press();
        Assert.True(w.RunUntil(() => w.Ninja.WallTouch, 100), "reached the wall");
        return w;
    }

    /// <summary>Holding the way the ninja faces (away from the wall) lifts the press-in, so it drifts off.</summary>
    static void DriftOff(NinjaWorld w)
    {
        w.Ninja.Button_Left_press();
        Assert.True(w.RunUntil(() => w.Ninja.WalledToObjectsList.Count == 0, 50), "drifted off the wall");
    }

    [Fact]
    public void A_falling_ninja_clings_facing_away_and_holding_towards_the_wall_keeps_it_there()
    {
        var w = Clinging(jumpFromGround: false);
        // It ran right into the wall, so facing left shows that clinging turned it round.
        Assert.False(w.Ninja.PlayerLooksRight);
        Assert.Same(w.Scene.Find("Wall"), w.Ninja.NinjaPlatformRoot!.RootedTo);
        Assert.Equal(10f, w.Ninja.WallGripParticles!.RateOverTime);

        w.Seconds(1f);
        Assert.True(w.Ninja.WallTouch, "still clinging while right is held");
        Assert.True(w.Body.Velocity.Y > -1f, $"slides slowly at {w.Body.Velocity.Y}");
        Assert.True(w.NinjaPosition.Y > 3.5f);
    }

    /// <summary>
    /// The grace must outlast 0.12 s (6 frames) and be over by 0.2 s (10 frames), counted from the
    /// first frame without wall contact.
    /// </summary>
    [Theory]
    [InlineData(0.06f, true)]
    [InlineData(0.12f, true)]
    [InlineData(0.2f, false)]
    public void For_a_moment_after_sliding_off_a_wall_a_jump_is_still_a_wall_jump(float after, bool wallJump)
    {
        var w = Clinging(jumpFromGround: false);
        DriftOff(w);
        Assert.True(w.Ninja.walljump_count > 0f);
        w.Seconds(after);
        w.Ninja.Button_Jump_press();
        Assert.Equal(wallJump ? 20 : 0, w.WallBurst.ParticleCount);
    }

    [Fact]
    public void A_wall_jump_from_the_wall_grants_no_grace_afterwards()
    {
        var w = Clinging(jumpFromGround: false);
        w.Ninja.Button_Left_press();
        w.Ninja.Button_Jump_press();
        Assert.Equal(20, w.WallBurst.ParticleCount);
        // The jump sets this flag while the wall is still in the contact list; when the list
        // empties, the flag is cleared and no grace is started.
        Assert.True(w.Ninja.NoNeedForSafeJump_bool);
        Assert.False(w.Ninja.WallTouch);

        Assert.True(w.RunUntil(() => w.Ninja.WalledToObjectsList.Count == 0, 20));
        Assert.True(w.Ninja.walljump_count <= 0f);
        Assert.False(w.Ninja.NoNeedForSafeJump_bool);
        // Touching the wall puts the centre at 3 - 0.5 = 2.5, so below 2.4 there is a real gap.
        Assert.True(w.NinjaPosition.X < 2.4f, "pushed away from the wall");

        w.Frames(2);
        w.Ninja.Button_Jump_press();
        Assert.Equal(20, w.WallBurst.ParticleCount);
    }

    [Fact]
    public void A_double_jump_inside_the_grace_is_followed_by_the_wall_jump_in_the_same_press()
    {
        var w = Clinging(jumpFromGround: true);
        Assert.Equal(0, w.Ninja.j2);
        DriftOff(w);
        Assert.True(w.Ninja.DJ_available);

        w.Ninja.Button_Jump_press();
        // The jump from the ground already threw 20 floor particles, so they are subtracted; this
        // press adds 10 for the double jump and 20 for the wall jump.
        Assert.Equal((0, 10, 20), (w.FloorBurst.ParticleCount - 20, w.DoubleBurst.ParticleCount, w.WallBurst.ParticleCount));
        // The push is a force and shows only after the next step: 320 N for 0.02 s on 2 kg gives
        // about 3.2 units/s to the left.
        Assert.Equal(Vector2.Zero, w.Body.Velocity);

        w.Frames(1);
        Assert.True(w.Body.Velocity.X < -1f, $"pushed sideways at {w.Body.Velocity}");
    }
}
