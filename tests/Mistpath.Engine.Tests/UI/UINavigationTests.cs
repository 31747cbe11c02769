/*
 * Plays input actions into a running scene and checks which control UINavigation focuses, clicks
 * or steps. Each test builds a Fixture, whose constructor lays out the panel and runs one frame,
 * so a first focus exists before the test acts. Tap then sends one action and runs one frame,
 * while changes made straight to a control, panel or canvas are followed by a frame before the
 * focus is read. Each button made by the Fixture logs its name in Clicks, so tests can also prove
 * that nothing was clicked.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Engine.Tests.UI;

public class UINavigationTests
{
    /// <summary>
    /// A panel laid out as
    /// <code>
    ///   A   (hidden)   B
    ///   C   (locked)   D
    ///          E
    ///   S (slider, far below)
    /// </code>
    /// listed in tree order A, Hidden, B, C, Locked, D, E, S.
    /// </summary>
    sealed class Fixture
    {
        public readonly Runner Runner;
        /// <summary>
        /// Keyed by object name; a second control of the same name would replace the first here.
        /// Hidden and Locked are in it too, so a loop over the values reaches unusable controls as
        /// well.
        /// </summary>
        public readonly Dictionary<string, UIControl> Controls = new();
        /// <summary>
        /// Set inside the scene callback, where C# does not let a lambda assign readonly fields,
        /// hence the plain field and the null! start.
        /// </summary>
        public UIPanel Panel = null!;
        public UINavigation Navigation = null!;
        public readonly List<string> Clicks = new();

        /// <summary>
        /// The extra callback runs last in the scene build, when Panel and Controls are filled, and
        /// before the first frame, so what it adds takes part in the first choice of focus.
        /// </summary>
        public Fixture(Action<Scene, Fixture>? extra = null)
        {
            Runner = TestRunner.Start(s =>
            {
                Navigation = s.Create("Navigation").AddComponent<UINavigation>();
                var canvas = s.Create("Canvas");
                canvas.AddComponent<Canvas>();
                var panelObject = canvas.Add(new SceneObject("Panel"));
                Panel = panelObject.AddComponent<UIPanel>();
                Button(panelObject, "A", 100, 100);
                Button(panelObject, "Hidden", 200, 100).Visible = false;
                Button(panelObject, "B", 300, 100);
                Button(panelObject, "C", 100, 300);
                Button(panelObject, "Locked", 200, 300).Interactable = false;
                Button(panelObject, "D", 300, 300);
                Button(panelObject, "E", 200, 500);
                var slider = panelObject.Add(new SceneObject("S")).AddComponent<UISlider>();
                Place(slider, 200, 650);
                Controls["S"] = slider;
                extra?.Invoke(s, this);
            });
            Runner.Frame(TestRunner.Frame);
        }

        public UIButton Button(SceneObject parent, string name, float x, float y)
        {
            var b = parent.Add(new SceneObject(name)).AddComponent<UIButton>();
            Place(b, x, y);
            b.Clicked += _ => Clicks.Add(name);
            Controls[name] = b;
            return b;
        }

        static void Place(UIElement e, float x, float y)
        {
            // With one anchor, a centred pivot and one size for all, positions compare as centres:
            // A at 100 and B at 300 are 200 apart.
            e.Anchor = Vector2.Zero; e.Pivot = new Vector2(0.5f, 0.5f); e.Position = new Vector2(x, y); e.Size = new Vector2(80, 40);
        }

        public void Tap(string action)
        {
            // Press and release both come before the frame, so the whole tap falls within a single
            // frame.
            Runner.Input.Press(action);
            Runner.Input.Release(action);
            Runner.Frame(TestRunner.Frame);
        }

        public string? FocusedName => Navigation.Focused?.Object.Name;
    }

    /// <summary>
    /// Moves are separated by spaces, and the empty row checks the starting focus. "Right Down Down
    /// Up" goes A, B, D, E, C: seen from E at (200, 500), C and D both lie 200 up and 100 aside.
    /// "Down Down" goes A, C, E, because S is 150 further down than E.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData("Right", "B")]            // past the hidden button
    [InlineData("Down", "C")]
    [InlineData("Down Right", "D")]       // past the locked button
    [InlineData("Right Down", "D")]
    [InlineData("Right Left", "A")]
    [InlineData("Down Down", "E")]
    [InlineData("Right Down Down", "E")]
    [InlineData("Right Down Down Up", "C")] // C and D are as near: the earlier wins
    [InlineData("Down Down Down", "S")]
    [InlineData("Up", "A")]               // nothing above: the focus stays
    [InlineData("Left", "A")]
    [InlineData("Right Right", "B")]      // no wrapping round
    [InlineData("Down Down Down Down", "S")]
    public void Direction_actions_move_the_focus_to_the_nearest_usable_control_that_way(string moves, string expected)
    {
        var f = new Fixture();
        // Without RemoveEmptyEntries the empty row would yield one empty string and tap it as an
        // action.
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries)) f.Tap(move);
        Assert.Equal(expected, f.FocusedName);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void Submit_clicks_the_focused_button_once_however_long_it_is_held()
    {
        var f = new Fixture();
        var calls = new List<string>();
        var d = (UIButton)f.Controls["D"];
        d.Pressed += _ => calls.Add("pressed");
        d.Released += _ => calls.Add("released");
        // The Fixture has already subscribed to Clicked, so one click must show up once in calls
        // and once in Clicks.
        d.Clicked += _ => calls.Add("clicked");
        f.Tap("Down"); f.Tap("Right");

        f.Runner.Input.Press("Submit");
        // Five frames with the action held would expose a click that repeats per frame.
        f.Runner.Frames(5);
        f.Runner.Input.Release("Submit");
        f.Runner.Frames(2);

        Assert.Equal(new[] { "pressed", "released", "clicked" }, calls);
        Assert.Equal(new[] { "D" }, f.Clicks);
        Assert.False(d.IsPressed);
    }

    [Fact]
    public void The_focus_leaves_a_button_that_is_hidden_or_locked_and_a_panel_whose_first_control_is_hidden_starts_on_the_next()
    {
        var f = new Fixture();
        f.Tap("Right");
        f.Controls["B"].Visible = false;
        f.Runner.Frame(TestRunner.Frame);
        Assert.Equal("A", f.FocusedName);

        // The focus falls back in tree order, not by distance: with B hidden the first usable
        // control is A, and with A locked too, Hidden and B are skipped and C is next.
        f.Controls["A"].Interactable = false;
        f.Runner.Frame(TestRunner.Frame);
        Assert.Equal("C", f.FocusedName);
        f.Tap("Submit");
        Assert.Equal(new[] { "C" }, f.Clicks);
    }

    [Fact]
    public void Nothing_holds_the_input_while_no_panel_is_shown_and_a_panel_without_usable_controls_is_passed_over()
    {
        var f = new Fixture();
        Assert.True(f.Navigation.HoldsInput);

        f.Panel.Object.SetActive(false);
        // The tap's own frame is the first since the panel went inactive, so that same frame must
        // drop the focus and ignore Submit.
        f.Tap("Submit");
        Assert.Null(f.Navigation.Panel);
        Assert.Null(f.Navigation.Focused);
        Assert.False(f.Navigation.HoldsInput);
        Assert.Empty(f.Clicks);

        f.Panel.Object.SetActive(true);
        // The panel is active again, but with each control locked it offers nothing to focus and
        // must not count as the current panel.
        foreach (var c in f.Controls.Values) c.Interactable = false;
        f.Runner.Frame(TestRunner.Frame);
        Assert.Null(f.Navigation.Panel);
        Assert.False(f.Navigation.HoldsInput);
    }

    /// <summary>
    /// The step is (Max - Min) / 10, held within the ends: 0.95 + 0.1 stops at 1. With whole
    /// numbers it is at least 1, so 0 to 5 goes from 2 to 3, and 10 to 0 gives a step of -1, so
    /// Right goes from 5 to 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, "Left", 0.4f)]
    [InlineData(0f, 1f, false, 0.95f, "Right", 1f)]
    [InlineData(0f, 1f, false, 0.05f, "Left Left", 0f)]
    [InlineData(0f, 100f, true, 0f, "Right Right", 20f)]
    [InlineData(0f, 5f, true, 2f, "Right", 3f)]           // a tenth of 5 would round to no step at all
    [InlineData(10f, 0f, false, 5f, "Right", 4f)]          // a reversed range runs towards its right end, Max
    public void Left_and_right_step_a_focused_slider_by_a_tenth_of_its_range_within_its_ends(
        float min, float max, bool whole, float start, string moves, float expected)
    {
        var f = new Fixture();
        var slider = (UISlider)f.Controls["S"];
        slider.Min = min; slider.Max = max; slider.WholeNumbers = whole;
        slider.SetValueWithoutNotify(start);
        Assert.True(f.Navigation.Focus(slider));
        foreach (var move in moves.Split(' ')) f.Tap(move);
        // Compared to four decimals because a tenth has no exact float value.
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal("S", f.FocusedName);
    }

    [Fact]
    public void Cancel_clicks_the_panels_back_button_only_when_it_has_a_usable_one()
    {
        var f = new Fixture();
        f.Tap("Cancel");
        Assert.Empty(f.Clicks);

        // The back button is clicked without being focused: E logs the click while the focus stays
        // on A.
        f.Panel.BackButton = (UIButton)f.Controls["E"];
        f.Tap("Cancel");
        Assert.Equal(new[] { "E" }, f.Clicks);
        Assert.Equal("A", f.FocusedName);

        f.Controls["E"].Visible = false;
        f.Tap("Cancel");
        // The one entry is the click from before E was hidden.
        Assert.Single(f.Clicks);
    }

    [Fact]
    public void The_topmost_panel_takes_the_focus_and_hands_it_back_when_it_closes()
    {
        UIPanel dialog = null!;
        var f = new Fixture((s, fx) =>
        {
            // On the same canvas but later in the tree, so drawn on top.
            var o = fx.Panel.Object.Parent!.Add(new SceneObject("Dialog"));
            dialog = o.AddComponent<UIPanel>();
            fx.Button(o, "Ok", 600, 100);
            // Back is second in the dialog's tree order, so starting on it shows that FirstFocus
            // outranks the first usable control.
            dialog.FirstFocus = fx.Button(o, "Back", 600, 200);
            dialog.BackButton = (UIButton)fx.Controls["Back"];
            ((UIButton)fx.Controls["Back"]).Clicked += _ => o.SetActive(false);
        });
        Assert.Same(dialog, f.Navigation.Panel);
        Assert.Equal("Back", f.FocusedName);
        f.Tap("Up");
        Assert.Equal("Ok", f.FocusedName);
        // A is usable, but its panel is not the current one, so the request is refused.
        Assert.False(f.Navigation.Focus(f.Controls["A"]));

        // Cancel clicks Back, whose handler deactivates the dialog, and within the same tap the
        // lower panel must take over.
        f.Tap("Cancel");
        Assert.Same(f.Panel, f.Navigation.Panel);
        Assert.Equal("A", f.FocusedName);
    }

    [Fact]
    public void A_higher_canvas_wins_over_a_panel_later_in_the_tree()
    {
        var f = new Fixture((s, fx) =>
        {
            // LowCanvas is created later, so tree order alone would favour it; 50 against 10 must
            // decide instead.
            fx.Panel.Object.Parent!.GetComponent<Canvas>()!.SortOrder = 50;
            var low = s.Create("LowCanvas");
            low.AddComponent<Canvas>().SortOrder = 10;
            var o = low.Add(new SceneObject("Low"));
            o.AddComponent<UIPanel>();
            fx.Button(o, "LowButton", 100, 100);
        });
        Assert.Equal("A", f.FocusedName);
        // Only the canvas is hidden and the panel object stays active, so the canvas's visibility
        // has to count as well.
        f.Panel.Object.Parent!.GetComponent<Canvas>()!.Visible = false;
        f.Runner.Frame(TestRunner.Frame);
        Assert.Equal("LowButton", f.FocusedName);
    }
}
