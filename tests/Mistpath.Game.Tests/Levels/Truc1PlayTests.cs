using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Levels;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Tests.Player;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// The real ninja, with its shipped tuning, played through each lesson of the first level: every
/// obstacle needs the move it teaches and yields to it, and every fall can be climbed back from.
/// </summary>
public class Truc1PlayTests
{
    // Landmarks of the map, in world units (one tile each, y up from the map's bottom).
    const float RunGround = 8f;
    const float GapNearRim = 48f, GapFarRim = 53f;
    const float LedgeFace = 64f, LedgeTop = 12f;
    const float SlideTop = 13f, SlideWall = 82f, ShaftFloor = 7f, ShaftLeft = 84f, ShaftRight = 87f, HighGround = 14f;
    const float PlatformPitFloor = 7f, FarSide = 122f;
    const float Standing = 0.625f;

    static NinjaWorld At(float x, float feet) => NinjaWorld.Start(new Vector2(x, feet + Standing + 0.02f), scene =>
    {
        var content = Truc1Tests.Content.Value;
        new LevelLoader(content.Templates, n => content.Sprites.TryGet(n, out var s) ? s : null).Load(Truc1Tests.LevelPath, scene);
    });

    /// <summary>Jumps whenever the ninja stands and again at the top of each jump, holding the direction it
    /// already runs in: a player hopping up steps.</summary>
    static bool HopUntil(NinjaWorld w, Func<bool> done, int maxFrames) => w.RunUntil(() =>
    {
        if (done()) return true;
        if (w.Ninja.IsGrounded || (w.Ninja.DJ_available && !w.Ninja.WallTouch && w.Body.Velocity.Y <= 0f)) w.Ninja.Button_Jump_press();
        return false;
    }, maxFrames);

    static bool StandsOn(NinjaWorld w, float ground) => w.Ninja.IsGrounded && MathF.Abs(w.NinjaPosition.Y - Standing - ground) < 0.1f;

    /// <summary>With the ninja running right, as it does from the level's start, presses jump when its front reaches the edge.</summary>
    static void RunAndJumpAt(NinjaWorld w, float edge, bool doubleJump)
    {
        Assert.True(w.RunUntil(() => w.NinjaPosition.X + 0.5f >= edge, 200), "reached the edge");
        w.Ninja.Button_Jump_press();
        if (!doubleJump) return;
        Assert.True(w.RunUntil(() => w.Body.Velocity.Y <= 0f, 60), "reached the top of the first jump");
        w.Ninja.Button_Jump_press();
    }

    [Fact]
    public void A_full_jump_clears_the_gap_and_a_fall_into_it_climbs_back_out()
    {
        var over = At(GapNearRim - 6f, RunGround);
        RunAndJumpAt(over, GapNearRim, doubleJump: false);
        Assert.True(over.RunUntil(() => StandsOn(over, RunGround) && over.NinjaPosition.X > GapFarRim, 100), $"landed beyond the gap, at {over.NinjaPosition}");

        var fallen = At(GapNearRim - 3f, RunGround);
        Assert.True(fallen.RunUntil(() => fallen.Ninja.IsGrounded && fallen.NinjaPosition.Y < RunGround, 100), "walked into the pit");
        Assert.True(HopUntil(fallen, () => StandsOn(fallen, RunGround) && fallen.NinjaPosition.X > GapFarRim, 300), $"climbed out, at {fallen.NinjaPosition}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ledge_is_out_of_reach_of_one_jump_and_within_reach_of_two(bool doubleJump)
    {
        var w = At(LedgeFace - 8f, RunGround);
        RunAndJumpAt(w, LedgeFace - 3f, doubleJump);
        bool onTop = w.RunUntil(() => StandsOn(w, LedgeTop) && w.NinjaPosition.X > LedgeFace, 100);
        Assert.True(onTop == doubleJump, $"at {w.NinjaPosition}");
    }

    [Fact]
    public void Running_off_the_ledge_slides_down_the_wall_to_the_shaft_floor()
    {
        var w = At(SlideWall - 5f, SlideTop);
        Assert.True(w.RunUntil(() => w.Ninja.WallTouch, 100), "caught the wall");
        Assert.True(w.NinjaPosition.X < SlideWall);
        w.Seconds(1f);
        Assert.True(w.Ninja.WallTouch && w.NinjaPosition.Y > ShaftFloor + 3f, $"still sliding, at {w.NinjaPosition}");
        Assert.True(w.RunUntil(() => StandsOn(w, ShaftFloor), 400), $"reached the floor, at {w.NinjaPosition}");
        Assert.True(w.RunUntil(() => w.NinjaPosition.X > ShaftLeft, 200), "walked under the wall into the shaft");
    }

    [Fact]
    public void Wall_jumps_climb_the_shaft_onto_the_high_ground()
    {
        var w = At((ShaftLeft + ShaftRight) / 2f, ShaftFloor);
        w.Frames(10);
        w.Ninja.Button_Jump_press();
        bool wasWalled = false;
        int hops = 0;
        for (int frame = 0; frame < 600 && !StandsOn(w, HighGround); frame++)
        {
            w.Frames(1);
            bool walled = w.Ninja.WallTouch && !w.Ninja.IsGrounded;
            if (walled && !wasWalled)
            {
                // Lean towards the other wall, as a player does, and kick off.
                if (w.NinjaPosition.X > (ShaftLeft + ShaftRight) / 2f) w.Ninja.Button_Left_press(); else w.Ninja.Button_Right_press();
                w.Ninja.Button_Jump_press();
                hops++;
            }
            wasWalled = walled;
        }
        Assert.True(StandsOn(w, HighGround) && w.NinjaPosition.X > ShaftRight, $"on the high ground after {hops} wall jumps, at {w.NinjaPosition}");
        Assert.InRange(hops, 2, 6);
    }

    [Fact]
    public void The_moving_platform_carries_the_ninja_across_to_the_far_side()
    {
        var w = At(104.5f, HighGround);
        w.EndFadeIn();
        var platform = w.Scene.FindComponent<MovingPlatform>()!;
        // Wait at the edge for the platform to dock, and step on as it sets off again.
        Assert.True(w.RunUntil(() => !platform.OnTheMove && platform.Object.Position.X - platform.StartPosition.X < 0.3f, 800), "the platform came back");
        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => w.NinjaPosition.X >= platform.Object.Position.X, 100), "ran onto the platform");
        w.Ninja.Button_Right_release();
        Assert.True(w.RunUntil(() => platform.OnTheMove, 600), "the platform reached the far side");
        Assert.True(w.Ninja.IsGrounded && w.NinjaPosition.Y > HighGround, $"rode the platform, at {w.NinjaPosition}");
        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => StandsOn(w, HighGround) && w.NinjaPosition.X > FarSide, 200), $"stepped off onto the far side, at {w.NinjaPosition}");
    }

    [Fact]
    public void A_fall_from_the_platform_climbs_back_by_the_steps_and_not_up_the_far_side()
    {
        var back = At(112f, PlatformPitFloor);
        back.Ninja.Button_Left_press();
        Assert.True(HopUntil(back, () => StandsOn(back, HighGround), 800), $"hopped up the steps, at {back.NinjaPosition}");

        var forward = At(FarSide - 4f, PlatformPitFloor);
        RunAndJumpAt(forward, FarSide - 1.5f, doubleJump: true);
        Assert.False(forward.RunUntil(() => forward.NinjaPosition.Y - Standing > HighGround - 0.5f, 150), "the far side is out of reach from below");
    }
}
