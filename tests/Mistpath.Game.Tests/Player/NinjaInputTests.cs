/*
 * Drives the ninja in two ways: by calling the button methods that touch controls use, and by
 * pressing named actions that NinjaKeyboardInput turns into the same state. Button calls take
 * effect at once, while key presses need a frame to be read. An action stays held until it is
 * released, so tests can overlap keys.
 */
using Microsoft.Xna.Framework;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Player;

public class NinjaInputTests
{
    static NinjaWorld OnFlatGround() =>
        NinjaWorld.Start(new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f)));

    /// <summary>
    /// In "L+ R+ L-" the right press has already cleared left, so the late left release finds
    /// nothing of its own to clear and right stays set.
    /// </summary>
    [Theory]
    [InlineData("L+ R+", false, true)]
    [InlineData("L+ R+ L-", false, true)]
    [InlineData("R+ L+ R-", true, false)]
    [InlineData("L+ L-", false, false)]
    [InlineData("R+ R- L+", true, false)]
    public void A_direction_press_lets_go_of_the_other_and_a_release_clears_only_its_own(string presses, bool left, bool right)
    {
        var w = OnFlatGround();
        w.EndFadeIn();
        foreach (var p in presses.Split(' '))
        {
            switch (p)
            {
                case "L+": w.Ninja.Button_Left_press(); break;
                case "L-": w.Ninja.Button_Left_release(); break;
                case "R+": w.Ninja.Button_Right_press(); break;
                case "R-": w.Ninja.Button_Right_release(); break;
            }
        }
        Assert.Equal((left, right), (w.Ninja.Btn_Left_bool, w.Ninja.Btn_Right_bool));
    }

    [Fact]
    public void Keys_steer_the_ninja_as_the_touch_controls_do()
    {
        var w = OnFlatGround();
        w.Ninja.Object.AddComponent<NinjaKeyboardInput>();
        w.EndFadeIn();
        var input = w.Runner.Input;

        input.Press("Left");
        w.Frames(1);
        Assert.True(w.Ninja.Btn_Left_bool);
        input.Press("Right");
        w.Frames(1);
        // Right is still held, so this release must not stop the run; ten frames then give the
        // body time to show its speed.
        input.Release("Left");
        w.Frames(10);
        Assert.True(w.Ninja.Btn_Right_bool, "letting go of left while right is held keeps running");
        Assert.True(w.Body.Velocity.X > 0f);

        input.Press("Jump");
        w.Frames(1);
        Assert.True(w.Ninja.Btn_Jump_bool);
        // Accepts either sign of a jump, having left the ground or moving upwards, since the
        // ground contact may outlast the first frame.
        Assert.False(w.Ninja.IsGrounded && w.Body.Velocity.Y <= 0f);
    }

    [Fact]
    public void Skill_check_and_pause_keys_reach_the_ninja_and_the_level_manager()
    {
        var w = OnFlatGround();
        w.Ninja.Object.AddComponent<NinjaKeyboardInput>();
        w.EndFadeIn();
        var input = w.Runner.Input;

        // The three actions are pressed together and must all be picked up in the same frame.
        foreach (var action in new[] { "Fi", "Dash", "Trans" }) input.Press(action);
        w.Frames(1);
        Assert.False(w.Ninja.canFi);
        Assert.True(w.Ninja.dashing);
        Assert.True(w.Ninja.isTransing);

        // Set by hand before the key is pressed; Checking then follows the key, on while held and
        // off a frame after release.
        w.Manager.enoughToCheck = true;
        input.Press("Check");
        w.Frames(1);
        Assert.True(w.Ninja.Checking);
        input.Release("Check");
        w.Frames(1);
        Assert.False(w.Ninja.Checking);

        input.Press("Pause");
        w.Frames(1);
        Assert.True(w.Manager.IsPaused);
    }
}
