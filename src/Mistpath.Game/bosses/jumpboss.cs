using Microsoft.Xna.Framework;
using Mistpath.Engine.Ballistics;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;

namespace Mistpath.Game.Bosses;

/// <summary>
/// A designer's tool for tuning boss leaps: it throws its body toward a target at a set angle and
/// speed, by the same rule as the serpent's leap, and keeps the predicted flight path for drawing.
/// Fired by the designer's "Launch" action (key T) or by name.
/// </summary>
public sealed class jumpboss : Component
{
    public const string LaunchAction = "Launch";
    const int PathSteps = 300;

    public SceneObject? target;
    public float gocban = 60f;
    public SceneObject? dir;
    public float force = 9f;
    /// <summary>What the predicted path stops at.</summary>
    public int pathLayer = 1 << GameLayers.Ground;

    readonly Vector2[] path = new Vector2[PathSteps];

    /// <summary>The predicted flight from where the body stands, refreshed every frame.</summary>
    public ReadOnlySpan<Vector2> Path => new(path, 0, PathLength);
    public int PathLength { get; private set; }

    protected override void Update()
    {
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].pressed && events[i].action == LaunchAction) Launch();
        Predict();
    }

    public void Launch()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        bool right = target == null || Object.Position.X <= target.Position.X;
        if (dir != null) dir.Rotation = right ? gocban : 180f - gocban;
        body.Velocity = OrochiBoss.LaunchVelocity(right, gocban, force);
    }

    void Predict()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        bool right = target == null || Object.Position.X <= target.Position.X;
        var v = OrochiBoss.LaunchVelocity(right, gocban, force);
        var g = Scene.Physics.Gravity * body.GravityScale;
        var prediction = BallisticPredictor.Predict(Scene.Physics, Object.Position2, v, g, Clock.FixedStep, PathSteps, pathLayer, path, body.LinearDrag);
        PathLength = prediction.PointCount;
    }
}
