using Microsoft.Xna.Framework;
using Mistpath.Engine.Ballistics;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.Enemies;

/// <summary>
/// Where a throw would first land: the engine's ballistic path, stepped at 1 − <see cref="accuracy"/>
/// seconds, looking past the thrower's own colliders so a throw from inside its hand is not cut short.
/// </summary>
public sealed class TrajectoryPredictor : Component
{
    public float accuracy = 0.95f;
    public int iterationLimit = 150;
    /// <summary>The last landing found; a prediction that meets nothing leaves it as it was.</summary>
    public Vector2 hitPoint;

    Vector2[] points = new Vector2[2];

    public float TimeStep => 1f - accuracy;

    /// <summary>True when the path met a collider not on this object within the step limit.</summary>
    public bool Predict(Vector2 start, Vector2 velocity, Vector2 acceleration)
    {
        if (points.Length < iterationLimit + 1) points = new Vector2[iterationLimit + 1];
        float h = TimeStep;
        var p = start;
        var v = velocity;
        int left = iterationLimit;
        while (left > 0)
        {
            var path = BallisticPredictor.Predict(Scene.Physics, p, v, acceleration, h, left, LayerMask.Everything, points);
            if (!path.HasHit) return false;
            if (path.Hit.Collider!.Object != Object)
            {
                hitPoint = path.Hit.Point;
                return true;
            }
            // The step that met our own collider counts as flown: go on from its full end point.
            int steps = path.PointCount - 1;
            var before = points[steps - 1];
            v += acceleration * (h * steps);
            p = before + v * h;
            left -= steps;
        }
        return false;
    }
}
