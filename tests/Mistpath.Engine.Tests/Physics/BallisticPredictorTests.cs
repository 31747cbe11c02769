/*
 * Checks that the predicted flight path of a body matches what the physics then does with it, and
 * that the path ends where it should. One test predicts from a live Rigidbody and then steps the
 * scene to compare point by point. The others pass start, velocity, gravity and step time
 * directly, so the expected end can be worked out by hand. In both forms the caller owns the
 * points buffer, the prediction fills it from the start position on, and PointCount tells how much
 * of it is valid.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Ballistics;
using Mistpath.Engine.Physics;

namespace Mistpath.Engine.Tests.Physics;

public class BallisticPredictorTests
{
    /// <summary>
    /// The layer the shot is placed on. The mask below is Everything, which includes it, so the
    /// expected miss also shows that the shot does not hit itself.
    /// </summary>
    const int Shots = 7;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0.5f, 0.8f)]
    public void Predicted_points_are_the_path_the_body_then_flies(float gravityScale, float drag)
    {
        Rigidbody shot = null!;
        var runner = PhysicsFixture.Run(s =>
        {
            shot = PhysicsFixture.Ball(s, new Vector2(0, 1), 0.1f, "Shot", layer: Shots);
            shot.GravityScale = gravityScale;
            shot.LinearDrag = drag;
            shot.Velocity = new Vector2(4, 6);
        });
        // 40 steps need 41 entries, because the first holds the start position.
        var points = new Vector2[41];

        var prediction = BallisticPredictor.Predict(shot, 40, LayerMask.Everything, points);

        Assert.False(prediction.HasHit);
        Assert.Equal(41, prediction.PointCount);
        Assert.Equal(0.8f, prediction.Time, 4);
        // Starts at 1, since the body has not moved yet at points[0]; after i steps it should be
        // at points[i].
        for (int i = 1; i <= 40; i++)
        {
            runner.Steps(1);
            Assert.True(Vector2.Distance(points[i], shot.Position) < 1e-3f, $"step {i}: predicted {points[i]}, flew {shot.Position}");
        }
    }

    [Fact]
    public void Path_stops_at_the_first_collider_on_the_masked_layers()
    {
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(3, 0), new Vector2(0.5f, 20), "Glass", layer: 5);
            PhysicsFixture.Ground(s, new Vector2(6, 0), new Vector2(0.5f, 20), "Wall", layer: 6);
        });
        runner.Steps(1);
        var physics = runner.Scene.Physics;
        var points = new Vector2[200];

        // The mask holds layer 6 alone, so the glass is passed. The wall's near face is at 6 -
        // 0.25 = 5.75, reached at speed 10 after about 0.575 s. That falls inside a step, so the
        // last point is the hit point and not the end of the step.
        var throughGlass = BallisticPredictor.Predict(physics, Vector2.Zero, new Vector2(10, 0), new Vector2(0, -1), 0.02f, 199, 1 << 6, points);
        Assert.True(throughGlass.HasHit);
        Assert.Equal("Wall", throughGlass.Hit.Collider!.Object.Name);
        Assert.Equal(5.75f, points[throughGlass.PointCount - 1].X, 3);
        Assert.Equal(throughGlass.Hit.Point, points[throughGlass.PointCount - 1]);
        Assert.InRange(throughGlass.Time, 0.56f, 0.6f);

        var blocked = BallisticPredictor.Predict(physics, Vector2.Zero, new Vector2(10, 0), new Vector2(0, -1), 0.02f, 199, LayerMask.Everything, points);
        Assert.Equal("Glass", blocked.Hit.Collider!.Object.Name);
    }

    [Fact]
    public void A_short_buffer_or_step_budget_ends_the_path_without_a_hit()
    {
        var runner = PhysicsFixture.Run(s => PhysicsFixture.Ground(s, new Vector2(30, 0), new Vector2(1, 20), "Far"));
        runner.Steps(1);
        var physics = runner.Scene.Physics;

        var small = new Vector2[5];
        // Five entries take the start and 4 steps of 0.5 s, ending at x = 2. All 100 steps would
        // have gone past the collider at 29.5, so it is the buffer that ends the path here.
        var a = BallisticPredictor.Predict(physics, Vector2.Zero, Vector2.UnitX, Vector2.Zero, 0.5f, 100, LayerMask.Everything, small);
        Assert.Equal(5, a.PointCount);
        Assert.False(a.HasHit);
        Assert.Equal(new Vector2(2, 0), small[4]);

        // With no steps allowed the start position is still written and counted.
        var none = BallisticPredictor.Predict(physics, new Vector2(1, 1), Vector2.UnitX, Vector2.Zero, 0.5f, 0, LayerMask.Everything, small);
        Assert.Equal(1, none.PointCount);
        Assert.Equal(new Vector2(1, 1), small[0]);

        Assert.Throws<ArgumentOutOfRangeException>(() =>
            BallisticPredictor.Predict(physics, Vector2.Zero, Vector2.UnitX, Vector2.Zero, 0f, 10, LayerMask.Everything, small));
    }
}
