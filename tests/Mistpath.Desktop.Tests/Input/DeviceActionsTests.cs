/*
 * Feeds made-up keyboard and gamepad snapshots to DeviceActions and checks the press and release
 * events that reach an InputState. DeviceActions remembers what was held at the last Update, so a
 * test that calls it several times is a sequence whose order matters. Events reads and clears the
 * events between updates, written as "+Left" for a press and "-Left" for a release. The default
 * bindings are used throughout.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mistpath.Desktop.Input;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Input;

public class DeviceActionsTests
{
    static readonly GamePadState NoPad = GamePadState.Default;

    /// <summary>
    /// Builds a snapshot with only the left stick and the given buttons in use. The direction pad
    /// has its own part in a GamePadState, so its four flags are picked out of the mask and passed
    /// separately.
    /// </summary>
    static GamePadState Pad(Vector2 stick = default, Buttons buttons = 0) =>
        new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons),
            new GamePadDPad(
                (buttons & Buttons.DPadUp) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadDown) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadLeft) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadRight) != 0 ? ButtonState.Pressed : ButtonState.Released));

    /// <summary>
    /// Copies the events before EndFrame clears them. Without that call the next check would see
    /// this update's events again.
    /// </summary>
    static List<string> Events(InputState input)
    {
        var list = new List<string>();
        foreach (var (action, pressed) in input.Events) list.Add((pressed ? "+" : "-") + action);
        input.EndFrame();
        return list;
    }

    [Fact]
    public void An_action_held_by_a_key_and_the_pad_is_released_only_when_both_let_go()
    {
        var input = new InputState();
        var d = new DeviceActions(Bindings.Defaults());
        d.Update(new KeyboardState(Keys.Left), NoPad, input);
        Assert.Equal(new[] { "+Left" }, Events(input));
        d.Update(new KeyboardState(Keys.Left), Pad(buttons: Buttons.DPadLeft), input);
        Assert.Empty(Events(input));
        d.Update(new KeyboardState(), Pad(buttons: Buttons.DPadLeft), input);
        Assert.Empty(Events(input));
        // The pad lets go in the same update in which A goes down. Left is held before and after,
        // so neither a release nor a press may appear.
        d.Update(new KeyboardState(Keys.A), Pad(), input); // a second key for the same action
        Assert.Empty(Events(input));
        d.Update(new KeyboardState(), Pad(), input);
        Assert.Equal(new[] { "-Left" }, Events(input));
    }

    /// <summary>
    /// With the default dead zone, a lean of 0.34 does nothing and 0.6 presses. The axes are judged
    /// apart: at (0.9, 0.1) Right is pressed, but the slight upward lean gives no Up.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, "")]
    [InlineData(-0.34f, 0f, "")]
    [InlineData(-0.6f, 0f, "+Left")]
    [InlineData(0.9f, 0.1f, "+Right")]
    public void The_stick_runs_only_past_the_dead_zone(float x, float y, string expected)
    {
        var input = new InputState();
        var d = new DeviceActions(Bindings.Defaults());
        d.Update(new KeyboardState(), Pad(new Vector2(x, y)), input);
        Assert.Equal(expected, string.Join(" ", Events(input)));
    }

    [Fact]
    public void Buttons_press_their_actions_and_a_lost_focus_releases_everything()
    {
        var input = new InputState();
        var d = new DeviceActions(Bindings.Defaults());
        d.Update(new KeyboardState(Keys.K), Pad(buttons: Buttons.A | Buttons.X | Buttons.Y | Buttons.RightShoulder | Buttons.Start), input);
        // Dash comes from the K key, as pad button B is not down, and button A gives both Jump and
        // Submit. Events come in a fixed order of actions and not in the order of the buttons,
        // which is why Submit stands last.
        Assert.Equal(new[] { "+Jump", "+Fi", "+Dash", "+Trans", "+Check", "+Pause", "+Submit" }, Events(input));
        d.ReleaseAll(input);
        Assert.Equal(new[] { "-Jump", "-Fi", "-Dash", "-Trans", "-Check", "-Pause", "-Submit" }, Events(input));
        // ReleaseAll also forgets what was held, so K, down all the time, counts as a new press.
        // The pad is now empty, and the other actions stay released.
        d.Update(new KeyboardState(Keys.K), Pad(), input);
        Assert.Equal(new[] { "+Dash" }, Events(input)); // still held after focus returns: pressed again
    }

    /// <summary>
    /// One key may serve two actions, as Up does for Jump and Up. Enter gives no Submit while
    /// either Alt key is down, so switching to fullscreen cannot also click a button.
    /// </summary>
    [Theory]
    [InlineData(new[] { Keys.Enter }, "+Submit")]
    [InlineData(new[] { Keys.LeftAlt, Keys.Enter }, "")]     // the fullscreen shortcut
    [InlineData(new[] { Keys.RightAlt, Keys.Enter }, "")]
    [InlineData(new[] { Keys.Back }, "+Cancel")]
    [InlineData(new[] { Keys.Space }, "+Jump")]              // Space never clicks a panel's button
    [InlineData(new[] { Keys.Up }, "+Jump +Up")]
    [InlineData(new[] { Keys.S }, "+Down")]
    [InlineData(new[] { Keys.Escape }, "+Pause")]
    public void Panel_keys_press_their_actions(Keys[] keys, string expected)
    {
        var input = new InputState();
        var d = new DeviceActions(Bindings.Defaults());
        d.Update(new KeyboardState(keys), NoPad, input);
        Assert.Equal(expected, string.Join(" ", Events(input)));
    }

    /// <summary>
    /// Unlike the Up key, the pad's up direction does not jump; on the pad that is left to A.
    /// </summary>
    [Theory]
    [InlineData(Buttons.A, "+Jump +Submit")]
    [InlineData(Buttons.B, "+Dash +Cancel")]
    [InlineData(Buttons.DPadUp, "+Up")]
    [InlineData(Buttons.DPadDown, "+Down")]
    public void Pad_buttons_press_the_panel_actions_too(Buttons buttons, string expected)
    {
        var input = new InputState();
        var d = new DeviceActions(Bindings.Defaults());
        d.Update(new KeyboardState(), Pad(buttons: buttons), input);
        Assert.Equal(expected, string.Join(" ", Events(input)));
    }

    [Fact]
    public void The_stick_leaning_up_or_down_moves_the_panel_focus()
    {
        var input = new InputState();
        var d = new DeviceActions(Bindings.Defaults());
        // Positive Y is up on a gamepad stick.
        d.Update(new KeyboardState(), Pad(new Vector2(0f, 0.8f)), input);
        Assert.Equal("+Up", string.Join(" ", Events(input)));
        // The stick swings from up to down between two updates without a centred one in between.
        // The release must come before the new press, so the two directions are never held
        // together.
        d.Update(new KeyboardState(), Pad(new Vector2(0f, -0.8f)), input);
        Assert.Equal("-Up +Down", string.Join(" ", Events(input)));
    }
}
