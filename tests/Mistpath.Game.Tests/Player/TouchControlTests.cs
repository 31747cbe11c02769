/*
 * Checks the on-screen arrows and jump button from finger to ninja: a queued touch goes through
 * the camera's touch control to the button under it, which sets the ninja's flags and its own
 * light. Still supplies a world whose fade-in is over and whose ninja is frozen, so a flag that
 * changes was changed by a finger. Each touch phase is queued first and takes effect in the frames
 * that follow.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Native;

namespace Mistpath.Game.Tests.Player;

public class TouchControlTests
{
    /// <summary>A ninja held in place, so the camera and its controls stay put while fingers move.</summary>
    static NinjaWorld Still()
    {
        var w = NinjaWorld.Start(new Vector2(0f, 0.63f), s => NinjaWorld.Ground(s, new Vector2(0f, -0.5f), new Vector2(60f, 1f)));
        // Clears the run flags of the level start; otherwise the right flag would already be set
        // before any finger came down.
        w.EndFadeIn();
        w.Ninja.Freezz = true;
        w.Frames(1);
        return w;
    }

    /// <summary>
    /// Measured from the centre of the arrows: negative dx is the left half, positive the right,
    /// and the edge lies at 2.
    /// </summary>
    static Vector2 ArrowsAt(NinjaWorld w, float dx) => w.Arrows.Object.Position2 + new Vector2(dx, 0f);

    [Fact]
    public void A_finger_sliding_across_the_middle_of_the_arrows_turns_without_lifting()
    {
        var w = Still();
        var a = w.Arrows;

        w.Touching(0, TouchPhase.Began, ArrowsAt(w, 1f));
        w.Frames(1);
        Assert.True(a.IsPressed && a.RightSide);
        Assert.True(w.Ninja.Btn_Right_bool);
        // Mind the names: ButtonLeft_EnableSprite is lit while the right side is held, and
        // ButtonRight_EnableSprite while the left side is.
        Assert.Equal(a.ColorON, a.ButtonLeft_EnableSprite!.Color);

        // The same finger moves over without an Ended phase, so the change of side must come from
        // the move alone.
        w.Touching(0, TouchPhase.Moved, ArrowsAt(w, -1f));
        w.Frames(2);
        Assert.True(a.LeftSide && !a.RightSide);
        Assert.Equal((true, false), (w.Ninja.Btn_Left_bool, w.Ninja.Btn_Right_bool));
        Assert.Equal(a.ColorON, a.ButtonRight_EnableSprite!.Color);
        Assert.Equal(a.ColorOFF, a.ButtonLeft_EnableSprite.Color);

        w.Touching(0, TouchPhase.Moved, ArrowsAt(w, 1.5f));
        w.Frames(2);
        Assert.Equal((false, true), (w.Ninja.Btn_Left_bool, w.Ninja.Btn_Right_bool));

        w.Touching(0, TouchPhase.Ended, ArrowsAt(w, 1.5f));
        w.Frames(1);
        Assert.False(a.IsPressed);
        Assert.False(w.Ninja.Btn_Right_bool);
        Assert.Equal(a.ColorOFF, a.ButtonLeft_EnableSprite.Color);
    }

    [Fact]
    public void A_touch_on_no_control_does_nothing_and_a_release_over_empty_space_leaves_the_arrows_held()
    {
        var w = Still();
        var a = w.Arrows;

        // The middle of the view is empty: the arrows are centred 8 units to the left and 4 below
        // it, the jump button 8 to the right.
        w.Touching(0, TouchPhase.Began, w.Camera.Position);
        w.Frames(1);
        Assert.False(a.IsPressed);
        Assert.False(w.Ninja.Btn_Left_bool || w.Ninja.Btn_Right_bool || w.Ninja.Btn_Jump_bool);

        w.Touching(1, TouchPhase.Began, ArrowsAt(w, -1f));
        w.Frames(1);
        // The release goes to whatever lies under the finger, here nothing, so the arrows stay
        // pressed until a finger is lifted over them, as the second half shows.
        w.Touching(1, TouchPhase.Ended, w.Camera.Position);
        w.Frames(1);
        Assert.True(a.IsPressed);
        Assert.True(w.Ninja.Btn_Left_bool);

        w.Touching(1, TouchPhase.Began, ArrowsAt(w, -1f));
        w.Frames(1);
        w.Touching(1, TouchPhase.Ended, ArrowsAt(w, -1f));
        w.Frames(1);
        Assert.False(a.IsPressed);
        Assert.False(w.Ninja.Btn_Left_bool);
    }

    [Fact]
    public void The_jump_control_jumps_and_lights_while_held()
    {
        var w = Still();
        // The frozen ninja would not take off, and the floor burst below needs a real jump.
        w.Ninja.Freezz = false;
        var jump = w.JumpButton;
        var at = jump.Object.Position2;

        w.Touching(3, TouchPhase.Began, at);
        w.Frames(1);
        Assert.True(w.Ninja.Btn_Jump_bool);
        Assert.Equal(jump.ColorON, jump.ButtonEnabledSprite!.Color);
        Assert.Equal(20, w.FloorBurst.ParticleCount);

        w.Touching(3, TouchPhase.Ended, at);
        w.Frames(1);
        Assert.Equal(jump.ColorOFF, jump.ButtonEnabledSprite.Color);
    }

    [Fact]
    public void A_finger_numbered_beyond_the_tracked_twenty_is_ignored()
    {
        var w = Still();
        // Tracked fingers are 0 to 19, so 20 is the first one outside and 57 lies far beyond;
        // neither may press the arrows or log an error.
        w.Touching(20, TouchPhase.Began, ArrowsAt(w, 1f));
        w.Touching(57, TouchPhase.Began, ArrowsAt(w, 1f));
        w.Frames(1);
        Assert.False(w.Arrows.IsPressed);
        Assert.Empty(w.Log.Errors);
    }
}
