/*
 * Plays the shipped level through named input actions and checks that a key works only while its
 * on-screen control is offered. Each test gets a level from FlatLevelBase.Start, takes controls
 * away by a death, a disguise, an exit gate or a hidden button, and then tries the keys. The last
 * two tests cover the display: keys hide the touch controls without switching them off, and the
 * HUD repeats the state of the skills.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.Content;

/// <summary>The shipped level played on keys: a key acts exactly while the level offers its on-screen control.</summary>
public class KeysFollowControlsTests
{
    const string Skills = "Cam/Controls/ControlsCanvas/PlaySkills";

    /// <summary>
    /// Each half gets a frame of its own, because a press and a release within the same frame might
    /// not be seen as a tap.
    /// </summary>
    static void Tap(FlatLevelBase level, string action)
    {
        level.Runner.Input.Press(action);
        level.Frames(1);
        level.Runner.Input.Release(action);
        level.Frames(1);
    }

    [Fact]
    public void While_dead_no_key_runs_or_disguises_the_ninja_and_the_skill_buttons_come_back_after_rebirth()
    {
        var level = FlatLevelBase.Start();
        var ninja = level.Controller;
        ninja.NinjaDies();
        level.Frames(1);
        // Taken after the death has had its frame, so the later comparison shows movement caused
        // by the keys alone.
        float hiddenX = level.Ninja.Position.X;

        // Right stays held through both taps and ten more frames, long enough for any run to show
        // in the position.
        level.Runner.Input.Press("Right");
        Tap(level, "Trans");
        Tap(level, "Fi");
        level.Frames(10);
        level.Runner.Input.Release("Right");
        level.Frames(1);

        Assert.False(ninja.isTransing);
        // canFi turns false when a star is thrown, so a value that is still true shows that the
        // key was refused.
        Assert.True(ninja.canFi);
        Assert.False(ninja.Btn_Right_bool);
        Assert.Equal(hiddenX, level.Ninja.Position.X, 2);
        Assert.True(level.RunUntil(() => level.Controls.ActiveSelf, 400), "the controls return after rebirth");
        Assert.True(level.Find(Skills).ActiveSelf, "the skill buttons are offered again");
        Tap(level, "Trans");
        Assert.True(ninja.isTransing, "and the disguise key works again");
    }

    [Fact]
    public void While_disguised_throw_and_dash_keys_are_refused_and_the_disguise_key_ends_the_disguise()
    {
        var level = FlatLevelBase.Start();
        var ninja = level.Controller;
        Tap(level, "Trans");
        Assert.True(ninja.isTransing);

        Tap(level, "Fi");
        Tap(level, "Dash");
        Assert.True(ninja.canFi);
        Assert.False(ninja.dashing);

        // The same key that was used to put the disguise on is still accepted while throw and dash
        // are not. Ending the disguise brings the skill buttons back, and the throw works again.
        Tap(level, "Trans");
        Assert.False(ninja.isTransing);
        Tap(level, "Fi");
        Assert.False(ninja.canFi, "with the skill buttons back, the throw key throws");
    }

    [Fact]
    public void The_check_key_buys_nothing_in_a_level_without_the_check_button()
    {
        var level = FlatLevelBase.Start();
        // The check can be paid for, so the missing button is the only thing left that can refuse
        // the key.
        level.Manager.enoughToCheck = true;
        level.Manager.checkButton!.SetActive(false);

        level.Runner.Input.Press("Check");
        level.Frames(2);
        Assert.False(level.Controller.Checking);

        // Let go before the button returns, so that the second half starts with a fresh press and
        // not with a key that was already down.
        level.Runner.Input.Release("Check");
        level.Manager.checkButton.SetActive(true);
        level.Frames(1);
        level.Runner.Input.Press("Check");
        level.Frames(2);
        Assert.True(level.Controller.Checking, "with the button offered the key holds the check");
    }

    [Fact]
    public void Letting_go_of_right_does_not_stop_the_run_out_after_an_exit_gate()
    {
        var level = FlatLevelBase.Start();
        level.Runner.Input.Press("Right");
        level.Frames(5);
        // From here the level runs the ninja out to the right by itself. Releasing Right must not
        // clear that run, and pressing Left must not turn him round.
        level.Controller.CongFinish(level.Find("Cam"));
        level.Frames(1);
        level.Runner.Input.Release("Right");
        level.Runner.Input.Press("Left");
        level.Frames(20);

        Assert.True(level.Controller.Btn_Right_bool);
        Assert.False(level.Controller.Btn_Left_bool);
    }

    [Fact]
    public void A_direction_held_through_a_death_runs_the_ninja_from_the_moment_the_pad_returns()
    {
        var level = FlatLevelBase.Start();
        level.Controller.NinjaDies();
        level.Frames(1);
        // Pressed while the pad is gone and not pressed again later. The level therefore has to
        // look at which keys are held when the pad returns, not only at new presses.
        level.Runner.Input.Press("Left");
        Assert.True(level.RunUntil(() => level.Controls.ActiveSelf, 400));
        level.Frames(2);

        Assert.True(level.Controller.Btn_Left_bool);
        level.Frames(20);
        // The flag alone would not show that he moves, so his speed has to point left as well.
        Assert.True(level.Ninja.GetComponent<Mistpath.Engine.Physics.Rigidbody>()!.Velocity.X < 0f);
    }

    [Fact]
    public void Keys_hide_the_pad_and_buttons_and_the_first_touch_brings_them_back_and_still_acts()
    {
        var level = FlatLevelBase.Start();
        var display = level.Find("Cam").GetComponent<TouchControlsDisplay>()!;
        var jumpSprite = level.Find("Cam/Controls/JumpButton/Plain").GetComponent<SpriteRenderer>()!;
        var canvas = level.UI<Canvas>("Cam/Controls/ControlsCanvas");
        Assert.False(display.Hidden);

        Tap(level, "Right");
        Assert.True(display.Hidden);
        Assert.False(jumpSprite.IsDrawn);
        Assert.False(canvas.IsShown);
        // Hiding affects drawing only. The controls stay active, which is what lets the first
        // touch below find the jump button.
        Assert.True(level.Controls.ActiveInHierarchy, "hidden, not taken away");
        Assert.Equal(1, level.Runner.Store.GetInt(Mistpath.Game.Level.SaveKeys.TouchControlsHidden));
        Assert.True(level.Find("HUD/Skills/FiIcon").GetComponent<UIImage>()!.IsShown, "the cool-downs stay on the HUD");

        var cam = level.Find("Cam").GetComponent<Camera2D>()!;
        var jump = level.Find("Cam/Controls/JumpButton");
        // The jump button is placed in the world and not on a canvas, so its position goes through
        // the camera to get the screen point for the finger.
        level.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Began, Position = cam.WorldToScreen(jump.Position2) });
        level.Frames(1);

        Assert.False(display.Hidden);
        Assert.True(jumpSprite.IsDrawn);
        Assert.True(level.Controller.Btn_Jump_bool, "the touch on the hidden jump button jumped");
    }

    [Fact]
    public void The_HUD_skill_icons_repeat_the_button_wipes_and_light_while_disguised()
    {
        var level = FlatLevelBase.Start();
        Tap(level, "Fi");
        level.Frames(3);
        float button = level.UI<UIImage>(Skills + "/FiButton/FiCoolDown").FillAmount;
        // Strictly between empty and full, so the wipe is in the middle of its run. Otherwise the
        // two images could agree just by standing at rest.
        Assert.InRange(button, 0.01f, 0.99f);
        Assert.Equal(button, level.UI<UIImage>("HUD/Skills/FiIcon/Wipe").FillAmount, 3);

        var active = level.UI<UIImage>("HUD/Skills/TransIcon/Active");
        Assert.False(active.IsShown);
        Tap(level, "Trans");
        level.Frames(1);
        Assert.True(active.IsShown);
        // Shortly after the disguise starts, most of its time must still be left on the icon.
        Assert.InRange(active.FillAmount, 0.5f, 1f);
    }
}
