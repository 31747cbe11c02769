using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Timing;

namespace Mistpath.Engine.Ballistics;

/// <summary>
/// Predicts the path of a thrown body under constant acceleration, step by step as the physics
/// step integrates it (velocity first, then position), so the drawn path is the path flown.
/// Line casts between successive points find the first collider in the way.
/// </summary>
public static class BallisticPredictor
{
    /// <summary>Writes the path into <paramref name="points"/>, starting with <paramref name="start"/>, for at
    /// most <paramref name="maxSteps"/> steps or until the buffer is full, stopping at the first hit.</summary>
    public static BallisticPrediction Predict(PhysicsWorld world, Vector2 start, Vector2 velocity, Vector2 acceleration,
        float timeStep, int maxSteps, int layerMask, Span<Vector2> points, float linearDrag = 0f)
    {
        if (!(timeStep > 0f)) throw new ArgumentOutOfRangeException(nameof(timeStep), "the time step must be positive");
        if (points.Length == 0) return default;
        float damping = Math.Clamp(1f - timeStep * linearDrag, 0f, 1f);
        var p = start;
        var v = velocity;
        points[0] = p;
        int count = 1;
        for (int step = 1; step <= maxSteps && count < points.Length; step++)
        {
            v = (v + acceleration * timeStep) * damping;
            var next = p + v * timeStep;
            var hit = world.Linecast(p, next, layerMask);
            if (hit)
            {
                points[count++] = hit.Point;
                return new BallisticPrediction(count, hit, (step - 1 + hit.Fraction) * timeStep);
            }
            points[count++] = next;
            p = next;
        }
        return new BallisticPrediction(count, default, (count - 1) * timeStep);
    }

    /// <summary>The path a body would fly from where it is now, with its gravity scale and drag, at the fixed step.</summary>
    public static BallisticPrediction Predict(Rigidbody body, int maxSteps, int layerMask, Span<Vector2> points) =>
        Predict(body.Scene.Physics, body.Position, body.Velocity, body.Scene.Physics.Gravity * body.GravityScale,
            Clock.FixedStep, maxSteps, layerMask, points, body.LinearDrag);
}
