using Microsoft.Xna.Framework;

namespace Mistpath.Game.Tests.Levels;

/// <summary>
/// The shipped ninja and one-way platforms: it jumps up through a plank from below without
/// bumping its head or landing inside it, stands on it from above, and runs off it onto the
/// ground below.
/// </summary>
public class OneWayPlatformTests
{
    // A plank from x 12 to 20, its top at y 4, two units over the ground.
    const string Sketch = """
        level Planks
        next Truc1
        camera 7
        map
        .
        .
        .
        .
        .
        .
        .
        .
        .
        ............========
        ..P
        ########################################
        ########################################
        """;

    /// <summary>The same plank as an object: the one-way platform template, its top at the cell's top.</summary>
    static readonly string Template = Sketch.Replace("map\n", "legend\nT = OneWayPlatform dy=0.5\nmap\n").Replace("............========", "...............T");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ninja_jumps_up_through_a_plank_and_lands_on_it(bool template)
    {
        var w = ShippedLevel.FromSketch(template ? Template : Sketch);
        if (template) Assert.NotNull(w.Scene.Find("OneWayPlatform"));
        Assert.Empty(w.Errors);
        w.PlaceNinja(16f, 2f);
        Assert.True(w.StandsOn(2f), $"stands on the ground, at {w.NinjaPosition}");

        w.Ninja.Button_Jump_press();
        float top = 0f;
        bool passedThrough = false;
        for (int i = 0; i < 120 && !(passedThrough && w.Ninja.IsGrounded); i++)
        {
            w.Frames(1);
            top = MathF.Max(top, w.Feet);
            if (w.Feet < 3.8f && w.NinjaPosition.Y > 3.5f)
            {
                passedThrough = true;
                Assert.False(w.Ninja.IsGrounded, $"took the plank it rises through for ground, at {w.NinjaPosition}");
            }
        }
        Assert.True(passedThrough, $"never rose into the plank; its feet got to {top}");
        Assert.True(top > 4.5f, $"the jump was cut short at {top}, as though the plank were a ceiling");
        Assert.True(w.RunUntil(() => w.StandsOn(4f), 120), $"did not land on the plank, at {w.NinjaPosition}");
        w.Frames(30);
        Assert.True(w.StandsOn(4f), $"sank through the plank, at {w.NinjaPosition}");
    }

    [Fact]
    public void The_ninja_stands_on_a_plank_from_above_and_runs_off_it_to_the_ground()
    {
        var w = ShippedLevel.FromSketch(Sketch);
        w.Ninja.Object.Position = new Vector3(15f, 8f, 0f);
        w.Body.Velocity = Vector2.Zero;
        Assert.True(w.RunUntil(() => w.StandsOn(4f), 120), $"fell through the plank, at {w.NinjaPosition}");

        w.Ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => w.NinjaPosition.X > 21f, 240), $"never ran off the plank's end, at {w.NinjaPosition}");
        w.Ninja.Button_Right_release();
        Assert.True(w.RunUntil(() => w.StandsOn(2f), 120), $"did not come down to the ground, at {w.NinjaPosition}");
    }
}
