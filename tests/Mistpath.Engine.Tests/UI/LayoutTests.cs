/*
 * Checks how UI elements are placed and shown, by building a small canvas and reading the computed
 * rectangles straight after the scene loads, with no frame run. An element's corner comes from its
 * anchor point in the parent, plus its position, less its pivot's share of its own size.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// For the centred row, left is 0.5 x 1280 - 0.5 x 100 = 590 and top is 0.5 x 720 - 0.5 x 50 =
    /// 335.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, float, float> Cases => new()
    {
        // anchor, pivot, position -> left, top of a 100 x 50 element on a 1280 x 720 canvas
        { new(0, 0), new(0, 0), new(10, 20), 10f, 20f },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, 590f, 335f },
        { new(1, 1), new(1, 1), new(-10, -10), 1170f, 660f },
        { new(1, 0), new(1, 0), Vector2.Zero, 1180f, 0f },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Anchor_pivot_and_position_place_the_rect(Vector2 anchor, Vector2 pivot, Vector2 position, float left, float top)
    {
        UIImage image = null!;
        TestRunner.Start(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            image = canvas.Add(new SceneObject("Image")).AddComponent<UIImage>();
            image.Anchor = anchor; image.Pivot = pivot; image.Position = position; image.Size = new Vector2(100, 50);
        });
        Assert.Equal((left, top), (image.Rect.Left, image.Rect.Top));
    }

    [Fact]
    public void Child_element_is_placed_in_its_parent_and_hidden_with_it()
    {
        UIImage panel = null!; UIText label = null!;
        TestRunner.Start(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var p = canvas.Add(new SceneObject("Panel"));
            panel = p.AddComponent<UIImage>();
            panel.Anchor = Vector2.Zero; panel.Pivot = Vector2.Zero; panel.Position = new Vector2(200, 100); panel.Size = new Vector2(400, 300);
            label = p.Add(new SceneObject("Label")).AddComponent<UIText>();
            label.Anchor = new Vector2(1, 1); label.Pivot = new Vector2(1, 1); label.Size = new Vector2(50, 20);
        });
        // The panel spans 200 to 600 by 100 to 400. The label's bottom right corner sits on the
        // panel's, giving 600 - 50 and 400 - 20.
        Assert.Equal((550f, 380f), (label.Rect.Left, label.Rect.Top));
        Assert.True(label.IsShown);
        // Only the panel's flag changes; the label has to find out through its parent.
        panel.Visible = false;
        Assert.False(label.IsShown);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_between_empty_and_full(float set, float expected)
    {
        // Needs no scene, as the limit applies when the property is set. NaN counts as empty.
        var image = new UIImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }
}
