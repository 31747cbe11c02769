using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Game.Enemies;

/// <summary>
/// A walker that shuttles for ever between where it was placed and <see cref="MovePosition"/>,
/// mirroring itself at each end. It has no senses and takes no damage: what touching it does is
/// up to the colliders and tags its template gives it.
/// </summary>
public sealed class EnemyOnGround : Component, IEnemy
{
    public float speed = 1f;
    public SceneObject? MovePosition;
    public Vector3 StartPosition;
    public Vector3 EndPosition;
    public bool OnTheMove;

    /// <summary>The walker never dies.</summary>
    public bool IsAlive => true;

    protected override void Start()
    {
        StartPosition = Object.Position;
        EndPosition = MovePosition != null ? MovePosition.Position : StartPosition;
    }

    protected override void FixedUpdate()
    {
        var target = OnTheMove ? StartPosition : EndPosition;
        var from = Object.Position;
        var d = target - from;
        float step = speed * Time.DeltaTime;
        float len = d.Length();
        var at = len <= step ? target : from + d / len * step;
        Object.Position = at;

        if (!OnTheMove && at.X == EndPosition.X && at.Y == EndPosition.Y) { OnTheMove = true; TurnBack(); }
        else if (OnTheMove && at.X == StartPosition.X && at.Y == StartPosition.Y) { OnTheMove = false; TurnBack(); }
    }

    void TurnBack()
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
