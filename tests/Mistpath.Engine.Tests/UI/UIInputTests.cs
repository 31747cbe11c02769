/*
 * Sends touches through the runner's input and checks which button or slider reacts, and in what
 * order its events and messages arrive. Each test builds a scene holding a UIInput and at least
 * one canvas, then feeds one touch phase per frame. A control keeps the finger that began on it
 * until that touch ends or is cancelled. Buttons record into lists or counters, so the tests can
 * also show that nothing extra happened.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Engine.Tests.UI;

public class UIInputTests
{
    /// <summary>Receives the messages content wires buttons to.</summary>
    public class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void OnPress() => Calls.Add("press");
        public void OnRelease() => Calls.Add("release");
        public void OnClick() => Calls.Add("click");
    }

    /// <summary>
    /// Zero anchor and pivot make the position the button's top left corner in canvas pixels, so
    /// touch points can be worked out directly.
    /// </summary>
    static UIButton AddButton(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.Add(new SceneObject(name));
        var b = o.AddComponent<UIButton>();
        b.Anchor = Vector2.Zero; b.Pivot = Vector2.Zero; b.Position = position; b.Size = size;
        return b;
    }

    /// <summary>
    /// Queues one touch and runs one frame to process it. Calls with the same id are one finger, so
    /// a gesture has to go through its phases in order.
    /// </summary>
    static void Touch(Runner r, TouchPhase phase, float x, float y, int id = 0)
    {
        r.Input.AddTouch(new TouchPoint { Id = id, Phase = phase, Position = new Vector2(x, y) });
        r.Frame(TestRunner.Frame);
    }

    /// <summary>
    /// The button covers X 100 to 300 and Y 100 to 180. Its events and its messages to the receiver
    /// write to one list, which therefore shows their order relative to each other.
    /// </summary>
    static (Runner, UIButton, List<string>) OneButton()
    {
        UIButton button = null!;
        Receiver receiver = null!;
        var r = TestRunner.Start(s =>
        {
            s.Create("Input").AddComponent<UIInput>();
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            button = AddButton(canvas, "Play", new Vector2(100, 100), new Vector2(200, 80));
            receiver = s.Create("Menu").AddComponent<Receiver>();
            button.Target = receiver.Object;
            button.PressMessage = "OnPress"; button.ReleaseMessage = "OnRelease"; button.ClickMessage = "OnClick";
            button.Pressed += _ => receiver.Calls.Add("pressed event");
            button.Clicked += _ => receiver.Calls.Add("clicked event");
        });
        return (r, button, receiver.Calls);
    }

    [Fact]
    public void Tap_on_a_button_presses_then_releases_and_clicks()
    {
        var (r, button, calls) = OneButton();
        Touch(r, TouchPhase.Began, 150, 120);
        Assert.True(button.IsPressed);
        Assert.Equal(new[] { "pressed event", "press" }, calls);
        Touch(r, TouchPhase.Moved, 160, 130);
        // One pixel inside the bottom right corner. The finger has moved since it went down, but a
        // click only needs it to end over the button.
        Touch(r, TouchPhase.Ended, 299, 179);
        Assert.False(button.IsPressed);
        // On each side the event comes before the message, and the release comes before the click.
        Assert.Equal(new[] { "pressed event", "press", "release", "clicked event", "click" }, calls);
    }

    /// <summary>
    /// The point is used for both the move and the end. The cancelled touch stays over the button,
    /// so it shows that the phase alone rules out the click.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Ended, 400f, 120f)]   // dragged off before letting go
    [InlineData(TouchPhase.Canceled, 150f, 120f)] // the system took the touch
    public void Touch_that_does_not_end_over_the_button_releases_without_a_click(TouchPhase end, float x, float y)
    {
        var (r, button, calls) = OneButton();
        Touch(r, TouchPhase.Began, 150, 120);
        Touch(r, TouchPhase.Moved, x, y);
        Touch(r, end, x, y);
        Assert.False(button.IsPressed);
        Assert.Equal(new[] { "pressed event", "press", "release" }, calls);
    }

    [Fact]
    public void Touches_that_miss_or_hit_a_switched_off_button_do_nothing()
    {
        var (r, button, calls) = OneButton();
        Touch(r, TouchPhase.Began, 50, 50);
        // This touch ends over the button but began outside it, so it neither presses nor clicks.
        Touch(r, TouchPhase.Ended, 150, 120);
        button.Interactable = false;
        Touch(r, TouchPhase.Began, 150, 120);
        Touch(r, TouchPhase.Ended, 150, 120);
        // Restored so that the next touches test invisibility by itself.
        button.Interactable = true;
        button.Visible = false;
        Touch(r, TouchPhase.Began, 150, 120);
        Touch(r, TouchPhase.Ended, 150, 120);
        Assert.Empty(calls);
    }

    [Fact]
    public void Button_switched_off_while_held_lets_go_without_a_click()
    {
        var (r, button, calls) = OneButton();
        Touch(r, TouchPhase.Began, 150, 120);
        // The press has already been reported, so the receiver must still get its release or it
        // would be left believing the button is held.
        button.Object.SetActive(false);
        Touch(r, TouchPhase.Ended, 150, 120);
        Assert.False(button.IsPressed);
        Assert.Equal(new[] { "pressed event", "press", "release" }, calls);
    }

    [Fact]
    public void Touch_goes_to_the_topmost_interactable_control_only()
    {
        UIButton low = null!, high = null!, lateSibling = null!, locked = null!;
        var r = TestRunner.Start(s =>
        {
            s.Create("Input").AddComponent<UIInput>();
            var front = s.Create("Front");
            front.AddComponent<Canvas>().SortOrder = 5;
            var back = s.Create("Back");
            back.AddComponent<Canvas>().SortOrder = 1;
            // The canvas with the higher sort order wins even though it comes first in the scene.
            high = AddButton(front, "High", new Vector2(0, 0), new Vector2(100, 100));
            low = AddButton(back, "Low", new Vector2(0, 0), new Vector2(100, 100));
            // Within one canvas the later control draws on top; a locked one lets the touch through.
            AddButton(back, "Under", new Vector2(500, 0), new Vector2(100, 100));
            lateSibling = AddButton(back, "Over", new Vector2(500, 0), new Vector2(100, 100));
            // Drawn last at this spot, so it would be hit first if it were interactable.
            locked = AddButton(back, "Locked", new Vector2(500, 0), new Vector2(100, 100));
            locked.Interactable = false;
        });
        int highClicks = 0, lowClicks = 0, lateClicks = 0;
        high.Clicked += _ => highClicks++;
        low.Clicked += _ => lowClicks++;
        lateSibling.Clicked += _ => lateClicks++;

        Touch(r, TouchPhase.Began, 50, 50);
        Touch(r, TouchPhase.Ended, 50, 50);
        Touch(r, TouchPhase.Began, 550, 50);
        Touch(r, TouchPhase.Ended, 550, 50);
        // The touch at (50, 50) reaches only the front canvas. The one at (550, 50) passes the
        // locked button and lands on "Over".
        Assert.Equal((1, 0, 1), (highClicks, lowClicks, lateClicks));
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_independently()
    {
        UIButton left = null!, right = null!;
        var r = TestRunner.Start(s =>
        {
            s.Create("Input").AddComponent<UIInput>();
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            left = AddButton(canvas, "Left", new Vector2(0, 600), new Vector2(100, 100));
            right = AddButton(canvas, "Right", new Vector2(1100, 600), new Vector2(100, 100));
        });
        Touch(r, TouchPhase.Began, 50, 650, id: 0);
        Touch(r, TouchPhase.Began, 1150, 650, id: 1);
        Assert.True(left.IsPressed && right.IsPressed);
        // Only finger 0 is reported in this frame; finger 1 sends nothing and must still count as
        // held.
        Touch(r, TouchPhase.Ended, 50, 650, id: 0);
        Assert.False(left.IsPressed);
        Assert.True(right.IsPressed);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_finger_and_clamps_at_the_ends()
    {
        UISlider slider = null!;
        var r = TestRunner.Start(s =>
        {
            s.Create("Input").AddComponent<UIInput>();
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var o = canvas.Add(new SceneObject("Volume"));
            slider = o.AddComponent<UISlider>();
            slider.Anchor = Vector2.Zero; slider.Pivot = Vector2.Zero;
            // The track runs from X 100 to 300 for values 0 to 10, so 20 pixels make one unit.
            slider.Position = new Vector2(100, 100); slider.Size = new Vector2(200, 20);
            slider.Min = 0; slider.Max = 10;
        });
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        Touch(r, TouchPhase.Began, 150, 110);
        Touch(r, TouchPhase.Moved, 200, 300);   // off the slider vertically: still dragging it
        Touch(r, TouchPhase.Stationary, 200, 300);
        Touch(r, TouchPhase.Moved, 900, 300);
        Touch(r, TouchPhase.Moved, -50, 300);
        Touch(r, TouchPhase.Ended, -50, 300);
        // X 150 gives (150 - 100) / 200 x 10 = 2.5 and X 200 gives 5, while 900 and -50 clamp to
        // 10 and 0. The stationary and ending touches leave the value unchanged and raise no
        // event, hence four entries for six touches.
        Assert.Equal(new[] { 2.5f, 5f, 10f, 0f }, seen);

        // Another touch beginning off the slider does not move it.
        Touch(r, TouchPhase.Began, 600, 600);
        Touch(r, TouchPhase.Ended, 600, 600);
        // Had the slider followed this touch, X 600 would have clamped it to 10.
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Touches_are_scaled_into_a_canvas_of_another_size()
    {
        UIButton button = null!;
        var r = TestRunner.Start(s =>
        {
            s.Create("Input").AddComponent<UIInput>();
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>().Size = new Point(640, 360);
            // Covers X 300 to 340, so an unscaled touch at X 640 would miss it.
            button = AddButton(canvas, "Half", new Vector2(300, 0), new Vector2(40, 40));
        });
        Touch(r, TouchPhase.Began, 640, 40);  // screen (640, 40) is canvas (320, 20)
        Assert.True(button.IsPressed);
    }
}
