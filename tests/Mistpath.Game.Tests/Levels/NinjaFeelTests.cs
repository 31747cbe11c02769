namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// How the shipped ninja carries itself on real level ground: it leaves a ledge at a run without
/// pitching over, and a hard landing puts it straight back on its feet.
/// </summary>
public class NinjaFeelTests
{
    /// <summary>The ninja's lean from upright, in degrees, either way.</summary>
    static float Lean(ShippedLevel w)
    {
        float r = w.Ninja.Object.Rotation % 360f;
        if (r > 180f) r -= 360f;
        if (r < -180f) r += 360f;
        return MathF.Abs(r);
    }

    /// <summary>A run-up on the level's ground that ends in a drop: a pit's rim or the top of a ledge, either way.</summary>
    [Theory]
    [InlineData("Truc1", 40f, 8f, 48f, false)]
    [InlineData("Truc1", 72f, 12f, 64f, true)]
    [InlineData("Truc2", 40f, 6f, 46f, false)]
    public void Running_off_an_edge_keeps_the_ninja_upright_in_the_air(string level, float from, float ground, float edge, bool leftwards)
    {
        var w = ShippedLevel.Open(level);
        w.PlaceNinja(from, ground);
        if (leftwards) w.Ninja.Button_Left_press(); else w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => !w.Ninja.IsGrounded && (leftwards ? w.NinjaPosition.X < edge : w.NinjaPosition.X > edge), 300),
            $"ran off the edge at {edge}, at {w.NinjaPosition}");
        Assert.True(MathF.Abs(w.Body.Velocity.X) > 6.5f, $"left the edge at a run, at {w.Body.Velocity}");

        int airborne = 0;
        float worst = 0f;
        while (!w.Ninja.IsGrounded && !w.Ninja.isDieing && airborne < 120)
        {
            worst = MathF.Max(worst, Lean(w));
            w.Frames(1);
            airborne++;
        }
        Assert.True(airborne >= 15, $"fell for only {airborne} steps");
        Assert.True(worst <= 15f, $"leaned {worst:F1} degrees off upright in the air");
    }

    /// <summary>A double jump falls nearly six units; running or straight down, the landing settles at once.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Landing_from_a_double_jump_settles_upright_within_a_few_steps(bool running)
    {
        var w = ShippedLevel.Open("Truc1");
        w.PlaceNinja(running ? 40f : 44f, 8f);
        if (running) w.RunAndJumpAt(48f, doubleJump: true);
        else
        {
            w.Ninja.Button_Jump_press();
            Assert.True(w.RunUntil(() => w.Body.Velocity.Y <= 0f, 90), "reached the top of the first jump");
            w.Ninja.Button_Jump_press();
        }
        float top = w.NinjaPosition.Y;
        Assert.True(w.RunUntil(() => w.Body.Velocity.Y < 0f, 90), "came over the top of the second jump");
        Assert.True(w.RunUntil(() => w.StandsOn(8f), 200), $"landed, at {w.NinjaPosition}");
        // Let go on landing, short of the ledge wall ahead.
        w.Ninja.Button_Right_release();
        Assert.True(top < w.NinjaPosition.Y + 6f, "came down from the second jump");

        w.Frames(4);
        for (int i = 0; i < 30; i++)
        {
            Assert.True(Lean(w) <= 3f, $"leaning {Lean(w):F1} degrees {i + 4} steps after landing");
            Assert.True(w.StandsOn(8f), $"bounced off the ground {i + 4} steps after landing, at {w.NinjaPosition}");
            w.Frames(1);
        }
    }
}

/// <summary>Contact with walls and steps is steady: no pixel-sized shaking while the ninja presses against them.</summary>
public class NinjaContactFeelTests
{
    /// <summary>How far the ninja's x and lean wander over some steps, in units and degrees.</summary>
    static (float x, float lean) Wander(ShippedLevel w, int steps, Func<bool> holds, string what)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minR = float.MaxValue, maxR = float.MinValue;
        for (int i = 0; i < steps; i++)
        {
            w.Frames(1);
            Assert.True(holds(), $"{what} let go after {i} steps, at {w.NinjaPosition}");
            float r = w.Ninja.Object.Rotation % 360f;
            if (r > 180f) r -= 360f;
            if (r < -180f) r += 360f;
            minX = MathF.Min(minX, w.NinjaPosition.X); maxX = MathF.Max(maxX, w.NinjaPosition.X);
            minR = MathF.Min(minR, r); maxR = MathF.Max(maxR, r);
        }
        return (maxX - minX, maxR - minR);
    }

    // Truc1: the start's left wall rises from the ground at x = 10; a one-tile step up at x = 75.
    [Theory]
    [InlineData(14f, 8f, true)]
    [InlineData(71f, 12f, false)]
    public void Running_into_a_wall_or_a_one_tile_step_stands_still_against_it(float from, float ground, bool leftwards)
    {
        var w = ShippedLevel.Open("Truc1");
        w.PlaceNinja(from, ground);
        if (leftwards) w.Ninja.Button_Left_press(); else w.Ninja.Button_Right_press();
        w.Frames(50);

        var (x, lean) = Wander(w, 60, () => w.Ninja.IsGrounded, "the ground");

        Assert.True(x < 0.01f, $"wandered {x:F3} units against the face");
        Assert.True(lean < 1f, $"rocked {lean:F1} degrees");
    }

    [Fact]
    public void A_wall_slide_keeps_one_lean_and_one_distance_from_the_wall()
    {
        var w = ShippedLevel.Open("Truc1");
        w.PlaceNinja(14f, 8f);
        w.Ninja.Button_Left_press();
        w.Frames(50);
        w.Ninja.Button_Jump_press();
        Assert.True(w.RunUntil(() => w.Ninja.WallTouch, 60), "gripped the wall");
        w.Frames(15);

        var (x, lean) = Wander(w, 45, () => w.Ninja.WallTouch && !w.Ninja.IsGrounded, "the wall");

        Assert.True(x < 0.01f, $"wandered {x:F3} units off and on the wall");
        Assert.True(lean < 1f, $"rocked {lean:F1} degrees");
    }
}
