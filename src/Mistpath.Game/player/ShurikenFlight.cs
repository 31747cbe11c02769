using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.Effects;

namespace Mistpath.Game.Player;

/// <summary>
/// A thrown star's flight: each physics step it looks one step ahead with a ray and either strikes
/// what it meets or moves on. It has no body of its own, so nothing can knock it off course.
/// What a strike does to the target is the kind's own business.
/// </summary>
public abstract class ShurikenFlight : Component
{
    /// <summary>Beyond this distance from the camera a star is out of play.</summary>
    const float CameraReach = 15f;
    /// <summary>A star that jumps further than this between steps was put in a hand, not flown there.</summary>
    const float PlacedJumpSquared = 1e-6f;
    /// <summary>Per step: enough to swing a heavy loose plank out of the way.</summary>
    const float PlankPush = 200000f;

    public DirFly dirF;
    public float maxSpeed = 10f;
    public float maxLifeTime = 3f;
    public float timeToLife;
    public int layer;
    public Vector2 dir;
    public SceneObject? mainCam;
    public EffectController? effectScript;

    bool placed;
    Vector2 flownTo;

    /// <summary>Only a real activation starts the clock: a star taken back mid-flight keeps its first flight's end.</summary>
    protected override void OnEnable()
    {
        timeToLife = Time.Now + maxLifeTime;
        placed = true;
    }

    protected override void Start()
    {
        dir = dirF == DirFly.Left ? -Vector2.UnitX : Vector2.UnitX;
        mainCam = Scene.FindWithTag("Cam");
        effectScript = Scene.FindWithTag("Effect")?.GetComponent<EffectController>();
    }

    protected override void FixedUpdate()
    {
        float travel = maxSpeed * Time.DeltaTime;
        var from = Object.Position2;
        var hit = LookAhead(from, travel);
        if (hit.Hit && Strike(hit.Collider!, hit.Point))
        {
            Object.SetActive(false);
            return;
        }

        var to = from + dir * travel;
        Object.Position2 = to;
        flownTo = to;
        bool outOfView = mainCam != null && MathF.Abs(to.X - mainCam.Position.X) > CameraReach;
        if (outOfView || Time.Now > timeToLife) Object.SetActive(false);
    }

    /// <summary>True for a star that stops at the first thing it strikes: anything it finds itself inside
    /// at a step's start came to it (a fly closing faster than the star's own travel) and is struck.</summary>
    protected virtual bool StopsAtFirstStrike => false;

    /// <summary>A star put down inside something (thrown point-blank at a wall) strikes it where it
    /// stands; in flight a ray from inside a target is blind to it, so a piercing star meets each
    /// target once.</summary>
    RaycastHit LookAhead(Vector2 from, float travel)
    {
        bool fresh = placed || Vector2.DistanceSquared(from, flownTo) > PlacedJumpSquared;
        placed = false;
        if (fresh || StopsAtFirstStrike)
        {
            var inside = Scene.Physics.OverlapPoint(from, layer, includeTriggers: true);
            if (inside != null) return new RaycastHit(inside, from, -dir, 0f, 0f);
        }
        return Scene.Physics.Raycast(from, dir, travel, layer, includeTriggers: true);
    }

    /// <summary>Reacts to what the star met at <paramref name="p"/>; true when the star stops there.</summary>
    protected abstract bool Strike(Collider target, Vector2 p);

    /// <summary>A push in the flight direction for what the star knocks (a loose plank).</summary>
    protected void Knock(SceneObject target, Vector2 p)
    {
        var rb = target.GetComponent<Rigidbody>();
        rb?.AddForceAtPosition(new Vector2(dir.X >= 0f ? PlankPush : -PlankPush, 0f), p);
    }
}
