using Mistpath.Engine.Native;
using Mistpath.Game.Options;

namespace Mistpath.Game.Tests.Options;

public class RebindingTests
{
    static string Same(string control) => control;

    [Theory]
    // action, slot, new key: what the action and the other one hold afterwards, and which was taken from
    [InlineData("Fi", 0, "F", "Fi=F", null)]
    [InlineData("Dash", 1, "Q", "Dash=K Q", null)]
    // J is Throw's: Jump's Space goes to Throw in its place
    [InlineData("Jump", 0, "J", "Jump=J W Up;Fi=Space", "Fi")]
    // an empty slot has nothing to give back: Throw loses J and is left with nothing
    [InlineData("Dash", 1, "J", "Dash=K J;Fi=", "Fi")]
    // Jump's own W moved to its first slot trades places with Space
    [InlineData("Jump", 0, "W", "Jump=W Space Up", null)]
    // play and menus never listen together: Jump may share Enter with Confirm, Confirm keeps it
    [InlineData("Jump", 2, "Enter", "Jump=Space W Enter;Submit=Enter", null)]
    // Back swaps with Confirm, both in the menus
    [InlineData("Cancel", 0, "Enter", "Cancel=Enter;Submit=Back", "Submit")]
    public void A_key_is_bound_and_a_clash_in_the_same_place_is_swapped(string action, int slot, string key, string expected, string? other)
    {
        var t = PlayerBindings.Defaults();
        var outcome = Rebinding.Bind(t, action, InputDevice.Keyboard, slot, key, Same);
        Assert.True(outcome.Changed, outcome.Message);
        Assert.Equal(other, outcome.Other);
        foreach (var part in expected.Split(';'))
        {
            var (name, keys) = (part[..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]);
            Assert.Equal(keys, PlayerBindings.Keys(t, name));
        }
        if (other != null) Assert.Contains(ControlActions.Label(other), outcome.Message);
    }

    [Fact]
    public void A_clash_on_the_pad_swaps_buttons_and_leaves_the_keyboard_alone()
    {
        var t = PlayerBindings.Defaults();
        var outcome = Rebinding.Bind(t, "Fi", InputDevice.Gamepad, 0, "Y", Same);
        Assert.Equal("Trans", outcome.Other);
        Assert.Equal("Y", PlayerBindings.Pad(t, "Fi"));
        Assert.Equal("X", PlayerBindings.Pad(t, "Trans"));
        Assert.Equal("J", PlayerBindings.Keys(t, "Fi"));
        Assert.Equal("Y was Disguise's: Disguise now uses X", outcome.Message);
    }

    [Theory]
    // taking Confirm's only key into an empty slot would leave Confirm with none
    [InlineData("Cancel", 1, "Enter", "Submit")]
    [InlineData("Fi", 1, "Escape", "Pause")]
    public void A_change_that_would_leave_an_essential_action_without_a_key_is_refused(string action, int slot, string key, string essential)
    {
        var t = PlayerBindings.Defaults();
        var outcome = Rebinding.Bind(t, action, InputDevice.Keyboard, slot, key, Same);
        Assert.False(outcome.Changed);
        Assert.Equal(essential, outcome.Other);
        Assert.Contains(ControlActions.Label(essential), outcome.Message);
        Assert.Equal(PlayerBindings.Keys(PlayerBindings.Defaults(), action), PlayerBindings.Keys(t, action));
        Assert.Equal(PlayerBindings.Keys(PlayerBindings.Defaults(), essential), PlayerBindings.Keys(t, essential));
    }

    [Fact]
    public void Clearing_empties_a_slot_but_never_an_essential_action_s_last_key()
    {
        var t = PlayerBindings.Defaults();
        Assert.True(Rebinding.Clear(t, "Jump", InputDevice.Keyboard, 1).Changed);
        Assert.Equal("Space Up", PlayerBindings.Keys(t, "Jump"));
        Assert.True(Rebinding.Clear(t, "Fi", InputDevice.Keyboard, 0).Changed);
        Assert.Equal("", PlayerBindings.Keys(t, "Fi"));

        Assert.False(Rebinding.Clear(t, "Pause", InputDevice.Keyboard, 0).Changed);
        Assert.False(Rebinding.Clear(t, "Submit", InputDevice.Gamepad, 0).Changed);
        Assert.False(Rebinding.Clear(t, "Fi", InputDevice.Keyboard, 2).Changed);
        Assert.Equal("Escape", PlayerBindings.Keys(t, "Pause"));
        Assert.Equal("A", PlayerBindings.Pad(t, "Submit"));
    }

    /// <summary>However a player rebinds and clears, in whatever order, every action needed to leave a
    /// panel keeps a key and a button, and no two actions that listen together share a control.</summary>
    [Fact]
    public void No_run_of_rebinds_and_clears_leaves_an_essential_action_unbound_or_two_actions_clashing()
    {
        string[] keys = { "Enter", "Escape", "Back", "Up", "Down", "Left", "Right", "W", "A", "S", "D", "J", "Space", "Q" };
        string[] pads = { "A", "B", "Start", "DPadUp", "DPadDown", "DPadLeft", "DPadRight", "LeftStickUp", "X", "Y" };
        var random = new Random(11);
        var t = PlayerBindings.Defaults();
        for (int i = 0; i < 5000; i++)
        {
            string action = ControlActions.Shown[random.Next(ControlActions.Shown.Length)];
            var device = random.Next(2) == 0 ? InputDevice.Keyboard : InputDevice.Gamepad;
            int slot = random.Next(device == InputDevice.Keyboard ? 3 : 2);
            if (random.Next(5) == 0) Rebinding.Clear(t, action, device, slot);
            else Rebinding.Bind(t, action, device, slot, device == InputDevice.Keyboard ? keys[random.Next(keys.Length)] : pads[random.Next(pads.Length)], Same);
            foreach (var essential in ControlActions.Essential)
            {
                Assert.NotEmpty(t.Get(essential, InputDevice.Keyboard));
                Assert.NotEmpty(t.Get(essential, InputDevice.Gamepad));
            }
            foreach (var a in ControlActions.Shown)
                foreach (var b in ControlActions.Shown)
                    if (ControlActions.Clash(a, b))
                        Assert.True(!t.Get(a, device).Intersect(t.Get(b, device)).Any(), $"step {i}: {a} and {b} share on {device}: {string.Join(" ", t.Get(a, device))} / {string.Join(" ", t.Get(b, device))}");
            Assert.Equal(t.Get(action, device).Distinct().Count(), t.Get(action, device).Count);
        }
    }
}
