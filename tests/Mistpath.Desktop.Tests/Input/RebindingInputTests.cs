/*
 * Checks rebinding from the wait for a press, through the saved bindings file, to the events the
 * game then receives. The first two tests drive BindingCapture alone; the others put a
 * HostBindings over a DesktopInput and a temporary folder, and feed in made-up keyboard and pad
 * states one frame at a time. A wait runs BeginCapture, ReadKeysAndPad, PollCapture and
 * EndCapture, with Apply before EndCapture when a choice was made. The same InputState is passed
 * to each read of a test, and Events empties it between checks.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Mistpath.Desktop.Input;
using Mistpath.Engine.Native;
using Mistpath.Game.Options;

namespace Mistpath.Desktop.Tests.Input;

/// <summary>The controls page's host side: waiting for a key or button, saving to bindings.json, and
/// the live input playing by the new bindings at once.</summary>
public class RebindingInputTests
{
    static readonly GamePadState NoPad = GamePadState.Default;

    /// <summary>
    /// Builds a pad state with centred sticks and both triggers at zero, so only the button flags
    /// differ. Passing Buttons.LeftTrigger therefore sets the flag without any pull on the
    /// trigger's axis.
    /// </summary>
    static GamePadState Pad(Buttons buttons) =>
        new(new GamePadThumbSticks(Vector2.Zero, Vector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons), new GamePadDPad());

    /// <summary>
    /// Gives the frame's events in order as text such as "+Jump" or "-Left", then ends the frame so
    /// that the next call shows only newer events. Reading twice without an input update between
    /// would give nothing the second time.
    /// </summary>
    static string Events(InputState input)
    {
        var list = new List<string>();
        foreach (var (action, pressed) in input.Events) list.Add((pressed ? "+" : "-") + action);
        input.EndFrame();
        return string.Join(" ", list);
    }

    /// <summary>
    /// Turns "Enter Q" into the two keys. Zero length is handled apart because Split would still
    /// give one empty entry, on which Enum.Parse throws.
    /// </summary>
    static Keys[] K(string keys) => keys.Length == 0 ? Array.Empty<Keys>() : Array.ConvertAll(keys.Split(' '), Enum.Parse<Keys>);

    /// <summary>
    /// The same control can mean different things by device: pad B cancels a keyboard wait but is
    /// the answer to a gamepad wait, where Back cancels instead. F11 is passed over and Delete
    /// clears the slot. The LeftTrigger row has only the flag, with its axis at zero, so the wait
    /// goes on.
    /// </summary>
    [Theory]
    // device waited on, keys held as the wait began, then keys and pad buttons pressed: what the wait came to
    [InlineData(InputDevice.Keyboard, "Enter", "Enter", (Buttons)0, CaptureState.Waiting, "")]
    [InlineData(InputDevice.Keyboard, "Enter", "J", (Buttons)0, CaptureState.Pressed, "J")]
    [InlineData(InputDevice.Keyboard, "", "F11", (Buttons)0, CaptureState.Waiting, "")]
    [InlineData(InputDevice.Keyboard, "", "Escape", (Buttons)0, CaptureState.Cancelled, "")]
    [InlineData(InputDevice.Keyboard, "", "Delete", (Buttons)0, CaptureState.Cleared, "")]
    [InlineData(InputDevice.Keyboard, "", "", Buttons.B, CaptureState.Cancelled, "")]
    [InlineData(InputDevice.Keyboard, "", "", Buttons.A, CaptureState.Waiting, "")]
    [InlineData(InputDevice.Gamepad, "", "", Buttons.B, CaptureState.Pressed, "B")]
    [InlineData(InputDevice.Gamepad, "", "", Buttons.Back, CaptureState.Cancelled, "")]
    [InlineData(InputDevice.Gamepad, "", "Back", (Buttons)0, CaptureState.Cancelled, "")]
    [InlineData(InputDevice.Gamepad, "", "J", (Buttons)0, CaptureState.Waiting, "")]
    [InlineData(InputDevice.Gamepad, "", "", Buttons.LeftTrigger, CaptureState.Waiting, "")]
    public void A_wait_takes_the_next_press_of_its_device_and_gives_up_on_escape_or_the_other_device_s_back(
        InputDevice device, string heldAtStart, string pressed, Buttons pad, CaptureState state, string control)
    {
        var capture = new BindingCapture();
        var bindings = Bindings.Defaults();
        capture.Begin(device);
        // The first update shows the capture what is already down. Enter held here and again in
        // the next update is no new press, while J replacing it is.
        capture.Update(new KeyboardState(K(heldAtStart)), NoPad, bindings);
        capture.Update(new KeyboardState(K(pressed)), pad == 0 ? NoPad : Pad(pad), bindings);
        Assert.Equal(state, capture.State);
        Assert.Equal(control, capture.Control);
    }

    [Fact]
    public void A_trigger_pulled_past_half_way_is_taken_on_the_pad()
    {
        var capture = new BindingCapture();
        capture.Begin(InputDevice.Gamepad);
        // An update with nothing pulled comes first, so that the trigger is seen going from rest
        // to 0.9.
        capture.Update(new KeyboardState(), NoPad, Bindings.Defaults());
        var pulled = new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(0.9f, 0), new GamePadButtons(), new GamePadDPad());
        capture.Update(new KeyboardState(), pulled, Bindings.Defaults());
        Assert.Equal("LeftTrigger", capture.Control);
    }

    [Fact]
    public void A_key_chosen_on_the_page_is_saved_to_the_bindings_file_and_plays_at_once()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        var input = new DesktopInput(BindingsFile.Load(dir.Path, log));
        // The host is given the folder the bindings were loaded from, so what Apply saves can be
        // read back with BindingsFile.Load.
        var host = new HostBindings(input, dir.Path, log);
        var state = new InputState();

        // Enter on the focused slot began the wait; it is still held as the player presses Q.
        host.BeginCapture(InputDevice.Keyboard);
        input.ReadKeysAndPad(new KeyboardState(Keys.Enter), NoPad, state);
        input.ReadKeysAndPad(new KeyboardState(Keys.Enter, Keys.Q), NoPad, state);
        Assert.Equal(CaptureState.Pressed, host.PollCapture(out string control));
        Assert.Equal("Q", control);
        // Neither Enter nor Q reaches the game as an action while the wait is on.
        Assert.Equal("", Events(state));

        var table = host.Current();
        // Slot 0 is the first of Jump's keys. Only that one becomes Q, which is why W and Up are
        // still expected after it in the saved list.
        Assert.True(Rebinding.Bind(table, "Jump", InputDevice.Keyboard, 0, control, c => host.NameOf(c, InputDevice.Keyboard)).Changed);
        host.Apply(table);
        host.EndCapture();

        // Reading the folder afresh checks the file itself, not the bindings held in memory.
        var saved = BindingsFile.Load(dir.Path, log);
        Assert.Equal(new[] { Keys.Q, Keys.W, Keys.Up }, saved.KeysFor("Jump"));
        Assert.Empty(log.Errors);

        // Q and Enter, held through the change, press nothing until let go.
        input.ReadKeysAndPad(new KeyboardState(Keys.Enter, Keys.Q), NoPad, state);
        Assert.Equal("", Events(state));
        input.ReadKeysAndPad(new KeyboardState(), NoPad, state);
        Assert.Equal("", Events(state));
        input.ReadKeysAndPad(new KeyboardState(Keys.Q), NoPad, state);
        Assert.Equal("+Jump", Events(state));
        // Going from Q to Space in one frame releases Jump and presses nothing, which shows that
        // Space no longer plays it.
        input.ReadKeysAndPad(new KeyboardState(Keys.Space), NoPad, state);
        Assert.Equal("-Jump", Events(state));

        // The hints name the new key as well.
        Assert.Equal("Q", new BoundControlNames(input).NamesOf("Jump")[0]);
    }

    [Fact]
    public void Escape_while_waiting_gives_up_without_pausing_and_pauses_again_once_pressed_anew()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        var input = new DesktopInput(BindingsFile.Load(dir.Path, log));
        var host = new HostBindings(input, dir.Path, log);
        var state = new InputState();
        input.ReadKeysAndPad(new KeyboardState(Keys.Left), NoPad, state);
        Assert.Equal("+Left", Events(state));

        host.BeginCapture(InputDevice.Keyboard);
        // Left is still down, yet the wait releases it. Without that the game would go on moving
        // left while the player chooses a key.
        input.ReadKeysAndPad(new KeyboardState(Keys.Left), NoPad, state);
        Assert.Equal("-Left", Events(state));
        input.ReadKeysAndPad(new KeyboardState(Keys.Escape), NoPad, state);
        Assert.Equal(CaptureState.Cancelled, host.PollCapture(out _));
        host.EndCapture();
        Assert.Equal("", Events(state));

        // Escape is still held after the wait has ended, so it must not pause. Only the empty
        // frame that follows lets the next Escape count as a press.
        input.ReadKeysAndPad(new KeyboardState(Keys.Escape), NoPad, state);
        Assert.Equal("", Events(state));
        input.ReadKeysAndPad(new KeyboardState(), NoPad, state);
        input.ReadKeysAndPad(new KeyboardState(Keys.Escape), NoPad, state);
        Assert.Equal("+Pause", Events(state));
        // A cancelled wait never reaches Apply, so loading the folder still gives the default
        // Pause keys.
        Assert.Equal(Bindings.Defaults().KeysFor("Pause"), BindingsFile.Load(dir.Path, log).KeysFor("Pause"));
    }

    [Fact]
    public void A_table_that_leaves_an_essential_action_bare_keeps_its_default_and_says_so()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        var input = new DesktopInput(BindingsFile.Load(dir.Path, log));
        var host = new HostBindings(input, dir.Path, log);
        var table = host.Current();
        // Three slots are emptied, but only Pause on the keyboard and Submit on the pad are
        // restored. Fi may stay without a key.
        table.Set("Pause", InputDevice.Keyboard, Array.Empty<string>());
        table.Set("Submit", InputDevice.Gamepad, Array.Empty<string>());
        table.Set("Fi", InputDevice.Keyboard, Array.Empty<string>());

        // Apply returns the table really in use, which can differ from the one passed in, so a
        // caller should show the returned one.
        var used = host.Apply(table);
        Assert.Equal(new[] { "Escape" }, used.Get("Pause", InputDevice.Keyboard));
        Assert.Equal(new[] { "A" }, used.Get("Submit", InputDevice.Gamepad));
        Assert.Empty(used.Get("Fi", InputDevice.Keyboard));
        // One error is logged for each default put back, and none for Fi.
        Assert.Equal(2, log.Errors.Count);
        var saved = BindingsFile.Load(dir.Path, new MemoryLog());
        Assert.Equal(new[] { Keys.Escape }, saved.KeysFor("Pause"));
        Assert.Empty(saved.KeysFor("Fi"));
    }

    [Fact]
    public void Reset_to_defaults_writes_the_default_file_back()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("bindings.json"), """{ "keyboard": { "Jump": ["Z"] }, "gamepad": { "Dash": ["LeftShoulder"] } }""");
        var log = new MemoryLog();
        var input = new DesktopInput(BindingsFile.Load(dir.Path, log));
        var host = new HostBindings(input, dir.Path, log);
        // Confirms that the custom file was read first; otherwise the reset would have nothing to
        // undo and the test would prove little.
        Assert.Equal(new[] { "Z" }, host.Current().Get("Jump", InputDevice.Keyboard));
        host.Apply(host.Defaults());
        var saved = BindingsFile.Load(dir.Path, log);
        var defaults = Bindings.Defaults();
        foreach (var action in GameActions.All)
        {
            Assert.Equal(defaults.KeysFor(action), saved.KeysFor(action));
            Assert.Equal(defaults.PadFor(action), saved.PadFor(action));
        }
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(dir.File("bindings.json.tmp")));
    }

    [Fact]
    public void A_bindings_file_that_cannot_be_written_is_logged_and_the_change_still_plays()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        var input = new DesktopInput(Bindings.Defaults());
        // A folder where the file should be: no save can replace it.
        Directory.CreateDirectory(dir.File("bindings.json"));
        var host = new HostBindings(input, dir.Path, log);
        var table = host.Current();
        table.Set("Fi", InputDevice.Keyboard, new[] { "F" });
        host.Apply(table);
        Assert.Contains(log.Errors, e => e.Contains("bindings.json") && e.Contains("could not save"));
        var state = new InputState();
        // A frame with no keys comes first, since a key already down through a change of bindings
        // does not count as pressed.
        input.ReadKeysAndPad(new KeyboardState(), NoPad, state);
        input.ReadKeysAndPad(new KeyboardState(Keys.F), NoPad, state);
        Assert.Equal("+Fi", Events(state));
    }
}
