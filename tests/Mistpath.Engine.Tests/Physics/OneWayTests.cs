using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Physics;

/// <summary>
/// One-way colliders: solid to what comes down onto their top, passed by what rises into them from
/// below or moves into them from a side, with no contact heard while passing and no body left
/// stuck inside.
/// </summary>
public class OneWayTests
{
    /// <summary>A strip 4 wide and 0.5 thick, its top at y 3, over solid ground whose top is y 0.</summary>
    static (Runner runner, Rigidbody box, ContactLog log) Start(Vector2 at, Vector2 velocity, float stripRotation = 0f, float gravityScale = 1f)
    {
        Rigidbody box = null!;
        ContactLog log = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            var strip = PhysicsFixture.Ground(s, new Vector2(0f, 2.75f), new Vector2(4f, 0.5f), "Strip");
            strip.LocalRotation = stripRotation;
            strip.GetComponent<BoxCollider>()!.OneWay = true;
            box = PhysicsFixture.Box(s, at, new Vector2(0.8f, 0.8f));
            box.FreezeRotation = true;
            box.GravityScale = gravityScale;
            log = box.Object.Add<ContactLog>();
        });
        box.Velocity = velocity;
        return (runner, box, log);
    }

    static float Y(Rigidbody b) => b.Object.Position.Y;

    [Fact]
    public void A_body_rising_from_below_passes_through_unheard_and_lands_on_top()
    {
        var (runner, box, log) = Start(new Vector2(0f, 1f), new Vector2(0f, 9f));
        float lowestAbove = float.MaxValue;
        bool rose = false;
        for (int i = 0; i < 150; i++)
        {
            runner.Steps(1);
            if (Y(box) > 3.4f) rose = true;
            if (rose) lowestAbove = MathF.Min(lowestAbove, Y(box));
        }
        Assert.True(rose, $"never got above the strip, at {Y(box)}");
        Assert.Equal(3.4f, Y(box), 1);
        Assert.True(lowestAbove > 3.3f, $"sank to {lowestAbove} after clearing the top");
        Assert.DoesNotContain(log.Entries, e => e.Other == "Strip" && e.Normal.Y < 0.5f);
        Assert.Contains(log.Entries, e => e.Phase == "Begin" && e.Other == "Strip" && e.Normal.Y > 0.9f);
    }

    [Theory]
    [InlineData(0f, 6f, 0f, 0f, 3.4f)]      // dropped onto the top: stays there
    [InlineData(0f, 1f, 0f, 5.8f, 0.4f)]    // pushed up into it too weakly to clear it: falls back out below
    [InlineData(0f, 1f, 0f, 9f, 3.4f)]      // jumped up through: on top
    public void A_body_ends_on_the_strip_only_if_it_came_down_onto_it(float x, float y, float vx, float vy, float restingY)
    {
        var (runner, box, _) = Start(new Vector2(x, y), new Vector2(vx, vy));
        runner.Steps(30);
        box.Velocity = new Vector2(0f, box.Velocity.Y);
        runner.Steps(150);
        Assert.Equal(restingY, Y(box), 1);
        Assert.True(MathF.Abs(box.Velocity.Y) < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void A_body_moving_into_a_side_passes_through()
    {
        var (runner, box, log) = Start(new Vector2(-4f, 2.9f), new Vector2(6f, 0f), gravityScale: 0f);
        runner.Steps(60);
        Assert.True(box.Object.Position.X > 2.5f, $"held at {box.Object.Position}");
        Assert.DoesNotContain(log.Entries, e => e.Other == "Strip");
    }

    [Fact]
    public void A_turned_strip_holds_from_its_own_up_side()
    {
        // Upside down and without gravity: pushed up from below, the body is stopped by the strip's bottom.
        var (runner, box, _) = Start(new Vector2(0f, 1f), new Vector2(0f, 3f), stripRotation: 180f, gravityScale: 0f);
        runner.Steps(120);
        Assert.Equal(2.1f, Y(box), 1);
    }

    [Fact]
    public void Passing_leaves_nothing_behind_when_the_body_goes()
    {
        var (runner, box, _) = Start(new Vector2(0f, 1f), new Vector2(0f, 9f));
        runner.Steps(4);
        runner.Scene.Destroy(box.Object);
        runner.Steps(2);
        // A new body landing where the old one passed stands on the strip.
        var next = PhysicsFixture.Box(runner.Scene, new Vector2(0f, 5f), new Vector2(0.8f, 0.8f), "Next");
        next.FreezeRotation = true;
        runner.Steps(120);
        Assert.Equal(3.4f, next.Object.Position.Y, 1);
        Assert.Empty(runner.Errors());
    }
}
