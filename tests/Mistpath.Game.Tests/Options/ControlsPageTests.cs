/*
 * Tests the controls page from the player's side: clicks, taps and focus go through MenuWorld,
 * while key and button presses go into a MemoryBindings that replaces the runner's own bindings.
 * Choosing a slot starts a capture, a press into the bindings ends it, and one frame later the
 * page has applied the outcome. Tests then compare three things: the binding table, the number of
 * saves and the texts on the page. The last two tests cover reopening the options and the timer
 * switch.
 */
using Mistpath.Engine.Native;
using Mistpath.Engine.UI;
using Mistpath.Game.Options;
using Mistpath.Game.Tests.Menus;

namespace Mistpath.Game.Tests.Options;

/// <summary>The controls page in the shipped menu, over bindings a test presses keys into.</summary>
public class ControlsPageTests
{
    const string Page = "OptionsPanel/Controls";

    /// <summary>
    /// Swaps in the in-memory bindings before the options are opened, so the page works on the same
    /// object the test gets back. With canRebind false the page is shown but starts no capture.
    /// </summary>
    static (MenuWorld w, MemoryBindings bindings) OpenOptions(TempStore store, bool canRebind = true)
    {
        var w = MenuWorld.Open(store).PastHint();
        var bindings = new MemoryBindings(PlayerBindings.Defaults()) { CanRebind = canRebind };
        w.Runner.Bindings = bindings;
        w.Click("CanvasMain/MainPanel/Options");
        Assert.True(w.Find("OptionsPanel/Main").ActiveInHierarchy);
        return (w, bindings);
    }

    static ControlsPage OpenPage(MenuWorld w)
    {
        w.Click("OptionsPanel/Main/ControlsButton");
        var page = w.Get<ControlsPage>(Page);
        Assert.True(page.IsOpen);
        Assert.False(w.Find("OptionsPanel/Main").ActiveInHierarchy);
        return page;
    }

    /// <summary>
    /// Reads the text a player sees in a slot. Slots are named by device and position, Key0 or Pad1
    /// for example, counted from zero.
    /// </summary>
    static string Slot(MenuWorld w, string action, string slot) => w.Get<UIText>($"{Page}/Rows/{action}/{slot}/Label").Text;
    static string Message(MenuWorld w) => w.Get<UIText>(Page + "/Message").Text;

    [Fact]
    public void The_keys_and_pad_alone_reach_the_page_rebind_jump_swap_with_throw_and_go_back()
    {
        using var store = new TempStore();
        var (w, bindings) = OpenOptions(store);
        Assert.Equal("Slider", w.Focused);
        // Walks the focus from the slider to the button using direction taps alone, so this breaks
        // if rows of the options panel are added or reordered.
        for (int i = 0; i < 8; i++) w.Tap("Down");
        w.Tap("Left");
        Assert.Equal("ControlsButton", w.Focused);
        w.Tap("Submit");
        var page = w.Get<ControlsPage>(Page);
        Assert.True(page.IsOpen);
        Assert.Equal("Key0", w.Focused);
        Assert.Equal("Left", Slot(w, "Left", "Key0"));
        Assert.Equal("DPadLeft", Slot(w, "Left", "Pad1"));
        // Throw (Fi) has one default key, so its second key slot shows "-" for empty.
        Assert.Equal("-", Slot(w, "Fi", "Key1"));

        // Four rows down from Left is Jump, in the same Key0 column.
        for (int i = 0; i < 4; i++) w.Tap("Down");
        w.Tap("Submit");
        Assert.Equal(InputDevice.Keyboard, bindings.Capturing);
        Assert.Equal("...", Slot(w, "Jump", "Key0"));
        Assert.Contains("Jump", Message(w));

        // J belongs to Fi, so Jump takes it and hands over the Space it held in that slot: Jump
        // becomes "J W Up" and Fi becomes "Space".
        bindings.Press("J");
        w.Frames(1);
        Assert.Null(bindings.Capturing);
        // Two actions changed, yet the swap is saved once.
        Assert.Equal(1, bindings.Saves);
        var now = bindings.Current();
        Assert.Equal("J W Up", PlayerBindings.Keys(now, "Jump"));
        Assert.Equal("Space", PlayerBindings.Keys(now, "Fi"));
        Assert.Equal("J", Slot(w, "Jump", "Key0"));
        Assert.Equal("Space", Slot(w, "Fi", "Key0"));
        Assert.Contains("Throw", Message(w));
        // After a swap the row labels of the two actions differ in colour.
        Assert.NotEqual(w.Get<UIText>($"{Page}/Rows/Jump/Label").Color, w.Get<UIText>($"{Page}/Rows/Fi/Label").Color);

        // A gamepad slot waits on the pad.
        w.Tap("Right"); w.Tap("Right"); w.Tap("Right");
        // Three steps right from Key0 pass Key1 and Key2, so a row has three keyboard slots before
        // its first pad slot.
        Assert.Equal("Pad0", w.Focused);
        w.Tap("Submit");
        Assert.Equal(InputDevice.Gamepad, bindings.Capturing);
        // Y is Trans's button, so Trans receives Jump's A. Submit also uses A, but menu and play
        // actions may share a control.
        bindings.Press("Y");
        w.Frames(1);
        Assert.Equal("Y", PlayerBindings.Pad(bindings.Current(), "Jump"));
        Assert.Equal("A", PlayerBindings.Pad(bindings.Current(), "Trans"));

        w.Tap("Cancel");
        Assert.False(page.IsOpen);
        Assert.True(w.Find("OptionsPanel/Main").ActiveInHierarchy);
        // Focus returns to the first control of the options, not to the button that opened the
        // page.
        Assert.Equal("Slider", w.Focused);
    }

    public enum Abort { Cancelled, TimedOut, Clicked, Closed }

    /// <summary>
    /// Runs the same wait through four ways of ending it without a key; the checks after the switch
    /// are common to them.
    /// </summary>
    [Theory]
    [InlineData(Abort.Cancelled)]
    [InlineData(Abort.TimedOut)]
    [InlineData(Abort.Clicked)]
    [InlineData(Abort.Closed)]
    public void A_wait_given_up_changes_and_saves_nothing(Abort how)
    {
        using var store = new TempStore();
        var (w, bindings) = OpenOptions(store);
        var page = OpenPage(w);
        w.Click($"{Page}/Rows/Dash/Key0");
        Assert.NotNull(bindings.Capturing);
        switch (how)
        {
            case Abort.Cancelled: bindings.Cancel(); w.Frames(1); break;
            // Uses the page's own limit plus a small margin, so the test still holds if the limit
            // is changed.
            case Abort.TimedOut: w.Seconds(page.waitSeconds + 0.1f); break;
            case Abort.Clicked:
                w.Runner.Input.AddTouch(new TouchPoint { Id = 0, Phase = TouchPhase.Began, Position = new(20, 20) });
                w.Frames(1);
                break;
            case Abort.Closed: w.Click($"{Page}/Back"); break;
        }
        Assert.Null(bindings.Capturing);
        // A key pressed after the wait has ended must not land in the slot: Dash keeps K and
        // nothing is saved.
        bindings.Press("Q");
        w.Frames(1);
        Assert.Equal(0, bindings.Saves);
        Assert.Equal("K", PlayerBindings.Keys(bindings.Current(), "Dash"));
        // With the page closed its label and message are not checked; the bindings above are
        // checked in all four cases.
        if (how != Abort.Closed)
        {
            Assert.Equal("K", Slot(w, "Dash", "Key0"));
            Assert.Equal("Unchanged", Message(w));
        }
    }

    [Fact]
    public void Taking_the_only_key_of_confirm_is_refused_and_says_why()
    {
        using var store = new TempStore();
        var (w, bindings) = OpenOptions(store);
        OpenPage(w);
        // Key1 of Cancel is empty, so there is nothing to give Submit in exchange for Enter, its
        // only key. The bind is refused rather than leaving Submit without one.
        w.Click($"{Page}/Rows/Cancel/Key1");
        bindings.Press("Enter");
        w.Frames(1);
        Assert.Equal(0, bindings.Saves);
        Assert.Equal("Enter", PlayerBindings.Keys(bindings.Current(), "Submit"));
        Assert.Contains("Confirm", Message(w));
        Assert.Equal("-", Slot(w, "Cancel", "Key1"));
    }

    [Fact]
    public void Delete_empties_a_slot_and_reset_brings_every_default_back()
    {
        using var store = new TempStore();
        var (w, bindings) = OpenOptions(store);
        OpenPage(w);
        w.Click($"{Page}/Rows/Jump/Key1");
        bindings.Clear();
        w.Frames(1);
        w.Click($"{Page}/Rows/Check/Pad0");
        bindings.Press("LeftShoulder");
        w.Frames(1);
        // The cleared slot closes up: without W, Up moves from the third slot to the second.
        Assert.Equal("Space Up", PlayerBindings.Keys(bindings.Current(), "Jump"));
        Assert.Equal("LeftShoulder", PlayerBindings.Pad(bindings.Current(), "Check"));

        w.Click($"{Page}/Reset");
        // The clear, the rebind and the reset save once each, which makes 3.
        Assert.Equal(3, bindings.Saves);
        var defaults = PlayerBindings.Defaults();
        foreach (var action in ControlActions.Shown)
        {
            Assert.Equal(PlayerBindings.Keys(defaults, action), PlayerBindings.Keys(bindings.Current(), action));
            Assert.Equal(PlayerBindings.Pad(defaults, action), PlayerBindings.Pad(bindings.Current(), action));
        }
        Assert.Equal("W", Slot(w, "Jump", "Key1"));
        Assert.Equal("RightShoulder", Slot(w, "Check", "Pad0"));
    }

    [Fact]
    public void Without_live_devices_the_page_shows_the_bindings_and_waits_for_nothing()
    {
        using var store = new TempStore();
        var (w, bindings) = OpenOptions(store, canRebind: false);
        OpenPage(w);
        Assert.Equal("Space", Slot(w, "Jump", "Key0"));
        w.Click($"{Page}/Rows/Jump/Key0");
        w.Click($"{Page}/Reset");
        Assert.Null(bindings.Capturing);
        Assert.Equal(0, bindings.Saves);
        Assert.Contains("shown only", Message(w));
    }

    [Fact]
    public void Options_closed_from_the_controls_page_open_again_on_their_own_rows()
    {
        using var store = new TempStore();
        var (w, _) = OpenOptions(store);
        OpenPage(w);
        // Hides the whole panel with the controls page still open, so the reopening below has to
        // restore the main rows itself.
        w.Find("OptionsPanel").SetActive(false);
        w.Frames(1);
        w.Click("CanvasMain/MainPanel/Options");
        Assert.True(w.Find("OptionsPanel/Main").ActiveInHierarchy);
        Assert.False(w.Find(Page).ActiveSelf);
    }

    [Fact]
    public void The_show_timer_switch_is_saved_at_once()
    {
        using var store = new TempStore();
        var (w, _) = OpenOptions(store);
        Assert.Equal("Off", w.Get<UIText>("OptionsPanel/Main/Timer/Switch/Label").Text);
        w.Click("OptionsPanel/Main/Timer/Switch");
        Assert.Equal("On", w.Get<UIText>("OptionsPanel/Main/Timer/Switch/Label").Text);
        // Read from a freshly opened store while the options are still on screen, so the switch
        // saves without waiting for the panel to close.
        Assert.Equal(1, store.Open().GetInt("ShowTimer"));
    }
}
