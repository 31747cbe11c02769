using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.LevelObjects;

/// <summary>A platform that shuttles for ever between where it starts and <see cref="MovePosition"/>.</summary>
public sealed class MovingPlatform : Component
{
    /// <summary>Travel speed in units per second.</summary>
    public float speed = 2f;
    /// <summary>The far end of the run.</summary>
    public SceneObject? MovePosition;
    public Vector3 StartPosition;
    public Vector3 EndPosition;
    /// <summary>False while heading for the end, true while heading back.</summary>
    public bool OnTheMove;

    protected override void Start()
    {
        StartPosition = Object.Position;
        EndPosition = MovePosition != null ? MovePosition.Position : StartPosition;
    }

    protected override void FixedUpdate()
    {
        var goal = OnTheMove ? StartPosition : EndPosition;
        var here = Object.Position;
        var delta = new Vector2(goal.X - here.X, goal.Y - here.Y);
        float step = speed * Time.DeltaTime;
        // Clamping onto the goal makes the exact comparison below reachable.
        Object.Position = delta.LengthSquared() <= step * step
            ? new Vector3(goal.X, goal.Y, here.Z)
            : here + new Vector3(Vector2.Normalize(delta) * step, 0f);
        var now = Object.Position;
        if (!OnTheMove && now.X == EndPosition.X && now.Y == EndPosition.Y) OnTheMove = true;
        else if (OnTheMove && now.X == StartPosition.X && now.Y == StartPosition.Y) OnTheMove = false;
    }
}
