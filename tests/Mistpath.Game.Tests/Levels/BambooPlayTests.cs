using Mistpath.Game.Level;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// The real ninja in the second and third levels as shipped, played through their hard parts: the
/// first open pit, the spike runs and the finish.
/// </summary>
public class BambooPlayTests
{
    const float Ground = 6f;

    /// <summary>Each level's first killing pit: where to start the run, its near and far rims.</summary>
    public static TheoryData<string, float, float, float> FirstPits => new() { { "Truc2", 40f, 46f, 51f } };

    [Theory]
    [MemberData(nameof(FirstPits))]
    public void The_first_pit_is_cleared_by_a_jump(string level, float from, float nearRim, float farRim)
    {
        var w = ShippedLevel.Open(level);
        w.PlaceNinja(from, Ground);
        int lives = w.Manager.Life;
        w.RunAndJumpAt(nearRim, doubleJump: false);
        Assert.True(w.RunUntil(() => w.StandsOn(Ground) && w.NinjaPosition.X > farRim, 200), $"landed beyond the pit, at {w.NinjaPosition}");
        Assert.Equal(lives, w.Manager.Life);
    }

    [Theory]
    [MemberData(nameof(FirstPits))]
    public void Walking_into_the_first_pit_costs_a_life_and_returns_the_ninja_to_its_checkpoint(string level, float from, float nearRim, float _)
    {
        var w = ShippedLevel.Open(level);
        var checkpoint = w.Ninja.ActiveCheckpoint;
        w.PlaceNinja(from, Ground);
        int lives = w.Manager.Life;
        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => w.Manager.Life < lives, 300), $"died in the pit, at {w.NinjaPosition}");
        Assert.Equal(lives - 1, w.Manager.Life);
        w.Ninja.Button_Right_release();
        Assert.True(w.RunUntil(() => !w.Ninja.isDieing && w.Ninja.IsGrounded && MathF.Abs(w.NinjaPosition.X - checkpoint.X) < 1.5f, 900),
            $"back at the checkpoint {checkpoint}, at {w.NinjaPosition}");
        Assert.True(w.NinjaPosition.X < nearRim);
    }

    /// <summary>Long spike runs take a running double jump; under hanging spikes a single hop, as a double jump meets them.</summary>
    [Theory]
    [InlineData("Truc2", 58f, 66f, 77f, true)]
    [InlineData("Truc2", 150f, 156f, 166f, true)]
    [InlineData("Truc3", 17f, 23f, 25f, false)]
    [InlineData("Truc3", 109f, 114f, 116f, false)]
    public void A_running_jump_clears_the_spike_run(string level, float from, float firstSpike, float pastLast, bool doubleJump)
    {
        var w = ShippedLevel.Open(level);
        w.PlaceNinja(from, Ground);
        int lives = w.Manager.Life;
        w.RunAndJumpAt(firstSpike - 0.5f, doubleJump);
        // Short runs sit six tiles apart: let go at the top so the landing falls between them.
        if (!doubleJump && w.RunUntil(() => w.Body.Velocity.Y <= 0f, 90)) w.Ninja.Button_Right_release();
        Assert.True(w.RunUntil(() => w.StandsOn(Ground) && w.NinjaPosition.X > pastLast, 200), $"landed beyond the spikes, at {w.NinjaPosition}");
        Assert.Equal(lives, w.Manager.Life);
        Assert.False(w.Ninja.isDieing);
    }

    [Theory]
    [InlineData("Truc2", 182f, 8f)]
    [InlineData("Truc3", 193f, 6f)]
    public void Running_into_the_finish_ends_the_level(string level, float from, float ground)
    {
        var w = ShippedLevel.Open(level);
        var finish = w.Scene.Find("Exit")!.GetComponent<Finish>()!;
        w.PlaceNinja(from, ground);
        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => finish.tg, 300), $"reached the finish, at {w.NinjaPosition}");
        Assert.Empty(w.Log.Errors);
    }
}
