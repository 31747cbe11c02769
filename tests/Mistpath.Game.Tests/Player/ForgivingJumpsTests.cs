using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Player;

/// <summary>The assist "forgiving jumps", on by default; each case also runs with it off, where the jump rules stand as written.</summary>
public class ForgivingJumpsTests
{
    static NinjaWorld Start(bool assist, Vector2 at, Action<Mistpath.Engine.Scenes.Scene> level) =>
        NinjaWorld.Start(at, level, r => r.Store.SetInt(SaveKeys.ForgivingJumps, assist ? 1 : 0));

    [Fact]
    public void The_assist_is_on_unless_the_store_says_off()
    {
        var fresh = NinjaWorld.Start(new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(20f, 1f)),
            r => r.Store.DeleteAll());
        Assert.True(fresh.Ninja.ForgivingJumps);
        Assert.False(NinjaWorld.Start(new Vector2(0f, 0.63f), s => { }).Ninja.ForgivingJumps);
    }

    [Theory]
    [InlineData(true, 0.06f, true)]
    [InlineData(true, 0.2f, false)]
    [InlineData(false, 0.06f, false)]
    public void A_press_just_before_landing_jumps_on_landing_with_the_assist(bool assist, float early, bool jumps)
    {
        var w = Start(assist, new Vector2(0f, 4f), s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(20f, 1f)));
        w.EndFadeIn();
        // Spent in the air: no double jump left, so the press finds nothing to jump from.
        w.Ninja.j2 = 0;
        w.Ninja.DJ_available = false;
        float ground = 0.63f;
        Assert.True(w.RunUntil(() => w.NinjaPosition.Y - ground <= -w.Body.Velocity.Y * early, 200));
        w.Ninja.Button_Jump_press();
        Assert.Equal(0, w.FloorBurst.ParticleCount);

        Assert.True(w.RunUntil(() => w.Ninja.IsGrounded || w.FloorBurst.ParticleCount > 0, 60), "landed");
        w.Frames(2);
        Assert.Equal(jumps, w.FloorBurst.ParticleCount == 20);
    }

    [Theory]
    [InlineData(true, 2, 20, 0)]
    [InlineData(true, 8, 0, 10)]
    [InlineData(false, 2, 0, 10)]
    public void A_press_just_after_running_off_a_ledge_is_still_a_ground_jump_with_the_assist(bool assist, int framesLate, int floorBurst, int doubleBurst)
    {
        var w = Start(assist, new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(-8f, -0.5f), new Vector2(20f, 1f)));
        // As after a landing the contact repair found, which leaves j2 as it was: only the grace
        // can make the press a ground jump. The feet may touch the rim again as they roll off it,
        // so the late frames count from the last touch.
        int off = 0;
        for (int i = 0; i < 300 && off < framesLate; i++)
        {
            w.Frames(1);
            w.Ninja.j2 = 0;
            off = w.Ninja.IsGrounded || w.NinjaPosition.X < 1f ? 0 : off + 1;
        }
        Assert.Equal(framesLate, off);
        w.Ninja.Button_Jump_press();
        Assert.Equal((floorBurst, doubleBurst), (w.FloorBurst.ParticleCount, w.DoubleBurst.ParticleCount));
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void A_jump_off_a_moving_platform_keeps_its_speed_with_the_assist(bool assist, float keptSpeed)
    {
        Rigidbody platform = null!;
        var w = Start(assist, new Vector2(0f, 0.9f), s => platform = NinjaWorld.Platform(s, new Vector2(0f, 0f), new Vector2(4f, 0.5f), new Vector2(3f, 0f)));
        w.EndFadeIn();
        Assert.True(w.RunUntil(() => w.Ninja.IsGrounded, 60));
        w.Frames(10);

        w.Ninja.Button_Jump_press();
        w.Frames(20);

        Assert.False(w.Ninja.IsGrounded);
        Assert.InRange(w.Body.Velocity.X, keptSpeed - 0.2f, keptSpeed + 0.2f);
        if (assist) Assert.InRange(w.NinjaPosition.X - platform.Object.Position.X, -1f, 1f);
    }
}
