using System.Collections;
using Microsoft.Xna.Framework;
using Mistpath.Engine.Animation;
using Mistpath.Engine.Audio;
using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;

namespace Mistpath.Game.Enemies;

/// <summary>
/// A stationary marksman watching one line of fire from <see cref="startPoint"/> towards
/// <see cref="endPoint"/>. The ninja crossing it starts the firing animation, whose events get
/// ready and then shoot along the same line; what the shot does is the kind's own.
/// </summary>
public abstract class Marksman : Component, IEnemy
{
    public SceneObject? startPoint, endPoint;
    public float maxDistance = 12f;
    public float cooldown = 2f;
    public AudioSource? audioS;
    public AudioClip? fireA, readyA, dieA;
    public int layer;
    public SceneObject? maufun;
    public Vector2 dir;
    public bool waiting = true;
    public bool alive = true;
    public Animator? anim;
    /// <summary>The drawn marksman, facing right; mirrored at start when the line of fire points left.</summary>
    public SceneObject? visual;

    readonly List<Collider> ownColliders = new(2);

    /// <summary>From seeing the ninja to the shot: what the aim line shows as the warning.</summary>
    public bool Aiming { get; private set; }

    public bool IsAlive => alive;

    protected override void Start()
    {
        waiting = true;
        alive = true;
        anim = GetComponent<Animator>();
        if (startPoint != null && endPoint != null) dir = endPoint.Position2 - startPoint.Position2;
        if (visual != null && dir.X < 0f)
        {
            var s = visual.LocalScale;
            visual.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    protected override void Update()
    {
        if (!alive || !waiting) return;
        var hit = LineOfFire();
        if (!hit.Hit || !hit.Collider!.Object.CompareTag("Player")) return;
        waiting = false;
        Aiming = true;
        anim?.SetTrigger("ban");
    }

    RaycastHit LineOfFire() =>
        startPoint == null ? default : Scene.Physics.Raycast(startPoint.Position2, dir, maxDistance, layer);

    public void ReadyToFire()
    {
        if (alive) audioS?.Play(readyA);
    }

    /// <summary>The firing animation's event. A dead marksman's animation may still reach it; it fires nothing.</summary>
    public void FireOneShot()
    {
        if (!alive) return;
        Aiming = false;
        audioS?.Play(fireA);
        var hit = LineOfFire();
        Fired(hit);
        if (hit.Hit && hit.Collider!.Object.CompareTag("Player")) Struck(hit.Collider.Object, hit.Point);
        StartRoutine(CoolDown());
    }

    /// <summary>Every shot, hit or miss: the muzzle flash, the arrow in flight.</summary>
    protected abstract void Fired(RaycastHit hit);

    /// <summary>The shot found the ninja at <paramref name="point"/>.</summary>
    protected abstract void Struck(SceneObject ninja, Vector2 point);

    IEnumerator CoolDown()
    {
        yield return Wait.Seconds(cooldown);
        waiting = true;
    }

    /// <summary>The body stays where it fell, but no longer stands in the ninja's way nor takes blows.</summary>
    public void die(Vector2 point)
    {
        if (!alive) return;
        alive = false;
        Aiming = false;
        Object.GetComponents(ownColliders);
        for (int i = 0; i < ownColliders.Count; i++) ownColliders[i].Enabled = false;
        ownColliders.Clear();
        audioS?.Play(dieA);
        maufun?.SetActive(true);
        anim?.SetTrigger("die");
    }

    /// <summary>Where the shot ends: what it met, or the far end of its range.</summary>
    protected Vector2 ShotEnd(RaycastHit hit)
    {
        if (hit.Hit) return hit.Point;
        float len = dir.Length();
        var from = startPoint != null ? startPoint.Position2 : Object.Position2;
        return len > 0f ? from + dir / len * maxDistance : from;
    }
}
