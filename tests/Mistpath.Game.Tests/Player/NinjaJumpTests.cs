/*
 * Checks the jump rules by pressing the ninja's jump button in a small simulated level: off a
 * ledge, twice in the air, tapped, and under a ceiling. Each test starts its own NinjaWorld, steps
 * it by frames and reads body velocity, the ninja's counters and burst particle counts. The
 * particles outlive the test, so 20 on the floor emitter means one full jump and 10 on the
 * double-jump emitter means one double jump.
 */
using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Player;

public class NinjaJumpTests
{
    const float JumpForce = NinjaTuning.JumpForce;

    [Fact]
    public void Walking_off_a_ledge_leaves_a_full_jump_and_then_a_double_jump()
    {
        // Ground ends at x = 2; the ninja runs right off it from the level start.
        var w = NinjaWorld.Start(new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(-8f, -0.5f), new Vector2(20f, 1f)));
        Assert.True(w.RunUntil(() => !w.Ninja.IsGrounded && w.NinjaPosition.Y < 0.4f));
        Assert.True(w.Ninja.DJ_available, "leaving the ground arms the double jump");
        Assert.Equal(2, w.Ninja.j2);

        float runSpeed = w.Body.Velocity.X;
        w.Ninja.Button_Jump_press();
        Assert.Equal(20, w.FloorBurst.ParticleCount);
        // The press counts as a full jump although the ground is gone: it spends j2 from 2 to 0
        // and leaves the double jump for the next press.
        Assert.Equal(0, w.Ninja.j2);
        Assert.True(w.Ninja.DJ_available);
        // A full jump leaves along the ninja's own up, however it tipped over the edge.
        Assert.Equal(JumpForce, (w.Body.Velocity - new Vector2(runSpeed, 0f)).Length(), 3);
        Assert.True(w.Body.Velocity.Y > 0f);

        w.Frames(5);
        w.Ninja.Button_Jump_press();
        Assert.Equal(10, w.DoubleBurst.ParticleCount);
        Assert.False(w.Ninja.DJ_available);
        Assert.Equal(JumpForce, w.Body.Velocity.Y);

        w.Frames(5);
        var before = w.Body.Velocity;
        // With both jumps spent, a third press must change neither the particle counts nor the
        // velocity.
        w.Ninja.Button_Jump_press();
        Assert.Equal((20, 10), (w.FloorBurst.ParticleCount, w.DoubleBurst.ParticleCount));
        Assert.Equal(before, w.Body.Velocity);
    }

    static float PeakOfJump(bool releaseAtOnce)
    {
        var w = NinjaWorld.Start(new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f)));
        w.EndFadeIn();
        w.Frames(10);
        w.Ninja.Button_Jump_press();
        if (releaseAtOnce) w.Ninja.Button_Jump_release();
        float peak = w.NinjaPosition.Y;
        // Sixty frames are 1.2 s, well past the top of the arc, so the running maximum is the true
        // peak.
        for (int i = 0; i < 60; i++) { w.Frames(1); peak = MathF.Max(peak, w.NinjaPosition.Y); }
        return peak;
    }

    [Fact]
    public void Letting_go_of_jump_does_not_shorten_the_jump()
    {
        float held = PeakOfJump(releaseAtOnce: false);
        float tapped = PeakOfJump(releaseAtOnce: true);
        // Without this floor, two jumps that both failed to leave the ground would compare as
        // equal and pass.
        Assert.True(held > 3f, $"a jump rises to {held}");
        Assert.Equal(held, tapped, 4);
    }

    [Fact]
    public void A_ceiling_ends_the_rise_at_once()
    {
        var w = NinjaWorld.Start(new Vector2(0f, 0.63f), s =>
        {
            NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            // The ceiling's underside is at 2.5 - 0.5 = 2, so the ninja, 0.625 from centre to
            // head, stops near y = 1.375. That is about 0.75 above its start, or four steps at 10
            // units/s.
            NinjaWorld.Ground(s, new Vector2(0f, 2.5f), new Vector2(10f, 1f), "Ceiling");
        });
        w.EndFadeIn();
        w.Frames(10);
        w.Ninja.Button_Jump_press();
        // A free rise lasts ten steps; the ceiling is reached well before.
        Assert.True(w.RunUntil(() => w.Ninja.JumpForceCount <= 0f, 8));
        Assert.True(w.Ninja.Object.Position.Y > 1.2f);
        w.Frames(2);
        Assert.True(w.Body.Velocity.Y < 0f, $"falling again at {w.Body.Velocity.Y}");
    }
}
