using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>
/// Makes its object a moving body: dynamic (pushed by gravity, forces and contacts) or kinematic
/// (moved only by its velocity). The body exists while the component is enabled; settings made
/// before then are kept and applied when it is made. Rotation is in degrees, as on the transform;
/// torques are physical (newton metres).
/// </summary>
public sealed class Rigidbody : Component
{
    internal Body? body;
    internal List<Collider> colliders = new();
    internal int worldIndex = -1;
    internal int depth;
    internal Vector2 velocityBeforeStep;
    /// <summary>Asleep where the last step began, with nothing pending: the step passes it by until it wakes.</summary>
    internal bool settled;
    float radiansBeforeStep;

    bool isKinematic;
    float gravityScale = 1f;
    float mass = 1f;
    float linearDrag;
    float angularDrag = 0.05f;
    bool freezeRotation, freezeX, freezeY;
    bool canSleep = true;
    bool isBullet;
    Vector2 velocity;
    float angularVelocity;
    Vector2 pendingForce, pendingImpulse;
    float pendingTorque, pendingAngularImpulse;
    Vector2 frozenPosition;

    public bool IsKinematic
    {
        get => isKinematic;
        set { isKinematic = value; if (body != null) { body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic; RefreshMass(); } }
    }

    /// <summary>How strongly world gravity pulls this body: 0 floats, 2 falls twice as hard.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set { gravityScale = value; if (body != null) body.IgnoreGravity = value != 1f; }
    }

    public float Mass
    {
        get => mass;
        set { mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive"); RefreshMass(); }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = value; if (body != null) body.LinearDamping = value; }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = value; if (body != null) body.AngularDamping = value; }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; if (body != null) body.FixedRotation = value; }
    }

    /// <summary>Holds the body's x where it is; moving the transform by hand still moves it.</summary>
    public bool FreezeX
    {
        get => freezeX;
        set { freezeX = value; if (body != null && value) Velocity = new Vector2(0f, Velocity.Y); }
    }

    public bool FreezeY
    {
        get => freezeY;
        set { freezeY = value; if (body != null && value) Velocity = new Vector2(Velocity.X, 0f); }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest. Keep the player and moving platforms awake.</summary>
    public bool CanSleep
    {
        get => canSleep;
        set { canSleep = value; if (body != null) body.SleepingAllowed = value; }
    }

    /// <summary>Sweeps against other moving bodies too, for fast small things such as projectiles.</summary>
    public bool IsBullet
    {
        get => isBullet;
        set { isBullet = value; if (body != null) body.IsBullet = value; }
    }

    public Vector2 Velocity
    {
        get => body?.LinearVelocity ?? velocity;
        set
        {
            velocity = Constrain(value);
            if (body != null) body.LinearVelocity = velocity;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body != null ? MathHelper.ToDegrees(body.AngularVelocity) : angularVelocity;
        set
        {
            angularVelocity = freezeRotation ? 0f : value;
            if (body != null) body.AngularVelocity = MathHelper.ToRadians(angularVelocity);
        }
    }

    public bool IsAwake => body?.Awake ?? false;
    public void WakeUp() { if (body != null) body.Awake = true; }
    public void Sleep() { if (body != null) body.Awake = false; }

    /// <summary>The body's position after the last step (or as placed since).</summary>
    public Vector2 Position => body?.Position ?? Object.Position2;
    /// <summary>Degrees.</summary>
    public float Rotation => body != null ? MathHelper.ToDegrees(body.Rotation) : Object.Rotation;
    /// <summary>Where the body was before the last step, so a renderer can draw between the two.</summary>
    public Vector2 PreviousPosition { get; private set; }
    public float PreviousRotation { get; private set; }

    /// <summary>Pushes the body through its centre of mass during the next step.</summary>
    public void AddForce(Vector2 force) { pendingForce += force; settled = false; }

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point)
    {
        pendingForce += force;
        settled = false;
        var r = point - (body?.WorldCenter ?? Object.Position2);
        pendingTorque += r.X * force.Y - r.Y * force.X;
    }

    public void AddTorque(float torque) { pendingTorque += torque; settled = false; }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (body != null && !isKinematic) body.ApplyLinearImpulse(Constrain(impulse));
        else pendingImpulse += impulse;
        settled = false;
    }

    public void AddAngularImpulse(float impulse)
    {
        if (body != null && !isKinematic && !freezeRotation) body.ApplyAngularImpulse(impulse);
        else pendingAngularImpulse += impulse;
        settled = false;
    }

    Vector2 Constrain(Vector2 v) => new(freezeX ? 0f : v.X, freezeY ? 0f : v.Y);

    protected internal override void OnEnable() => Scene.Physics.CreateBody(this);
    protected internal override void OnDisable() => Scene.Physics.DestroyBody(this);

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        body = null;
        colliders = new List<Collider>();
        worldIndex = -1;
        pendingForce = pendingImpulse = Vector2.Zero;
        pendingTorque = pendingAngularImpulse = 0f;
    }

    /// <summary>Applies the buffered settings to a freshly made body.</summary>
    internal void Configure(Body b)
    {
        body = b;
        settled = false;
        b.Tag = this;
        b.BodyType = isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        b.IgnoreGravity = gravityScale != 1f;
        b.LinearDamping = linearDrag;
        b.AngularDamping = angularDrag;
        b.FixedRotation = freezeRotation;
        b.SleepingAllowed = canSleep;
        b.IsBullet = isBullet;
        b.LinearVelocity = Constrain(velocity);
        b.AngularVelocity = freezeRotation ? 0f : MathHelper.ToRadians(angularVelocity);
        PreviousPosition = b.Position;
        PreviousRotation = MathHelper.ToDegrees(b.Rotation);
        RefreshMass();
        if (pendingImpulse != Vector2.Zero) { var i = pendingImpulse; pendingImpulse = Vector2.Zero; AddImpulse(i); }
        if (pendingAngularImpulse != 0f) { var i = pendingAngularImpulse; pendingAngularImpulse = 0f; AddAngularImpulse(i); }
    }

    /// <summary>Keeps what the body was doing, so it can be remade (in another scene's world) as it was.</summary>
    internal void Release()
    {
        if (body == null) return;
        velocity = body.LinearVelocity;
        angularVelocity = MathHelper.ToDegrees(body.AngularVelocity);
        body = null;
    }

    internal void Join(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); RefreshMass(); }
    internal void Leave(Collider c) { colliders.Remove(c); RefreshMass(); }

    /// <summary>Spreads the chosen mass over the solid shapes; triggers weigh nothing.</summary>
    internal void RefreshMass()
    {
        if (body == null || isKinematic) return;
        float area = 0f;
        foreach (var c in colliders)
            if (!c.IsTrigger) foreach (var f in c.fixtures) area += f.Shape.MassData.Area;
        foreach (var c in colliders)
            foreach (var f in c.fixtures) f.Shape.Density = c.IsTrigger || area <= 0f ? 0f : mass / area;
        body.ResetMassData();
        if (area <= 0f) body.Mass = mass;
    }

    // ---- the step, driven by the world ----

    internal void BeginStep()
    {
        var b = body!;
        PreviousPosition = b.Position;
        radiansBeforeStep = b.Rotation;
        PreviousRotation = MathHelper.ToDegrees(radiansBeforeStep);
        velocityBeforeStep = b.LinearVelocity;
        frozenPosition = b.Position;
        if ((freezeX || freezeY) && b.LinearVelocity != Constrain(b.LinearVelocity)) b.LinearVelocity = Constrain(b.LinearVelocity);
    }

    internal void ApplyForces(float dt, Vector2 gravity)
    {
        // Most bodies have nothing pushing them but world gravity, which Aether applies itself.
        if (pendingForce == Vector2.Zero && pendingTorque == 0f && (gravityScale == 1f || gravityScale == 0f)) return;
        var b = body!;
        if (isKinematic || !b.Awake && pendingForce == Vector2.Zero && pendingTorque == 0f) return;
        if (pendingForce != Vector2.Zero) b.ApplyForce(Constrain(pendingForce));
        if (pendingTorque != 0f && !freezeRotation) b.ApplyTorque(pendingTorque);
        if (gravityScale != 1f && gravityScale != 0f) b.LinearVelocity += Constrain(gravity * (gravityScale * dt));
    }

    internal void EndStep()
    {
        var b = body!;
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        if (freezeX || freezeY)
        {
            var p = b.Position;
            var held = new Vector2(freezeX ? frozenPosition.X : p.X, freezeY ? frozenPosition.Y : p.Y);
            if (held != p) b.SetTransform(held, b.Rotation);
            if (b.LinearVelocity != Constrain(b.LinearVelocity)) b.LinearVelocity = Constrain(b.LinearVelocity);
        }
        var o = Object;
        // A body still where it began, on an object nobody moved, has nothing to write back.
        if (o.poseDirty || b.Position != PreviousPosition || b.Rotation != radiansBeforeStep)
        {
            o.SetWorldPoseFromPhysics(b.Position, MathHelper.ToDegrees(b.Rotation));
            // Colliders on child objects ride along with the body: the write-back moved them, not a hand,
            // so their shapes need no second look next step.
            if (o.children.Count > 0)
                for (int i = 0; i < colliders.Count; i++) colliders[i].Object.poseDirty = false;
        }
        o.poseDirty = false;
        settled = !b.Awake && b.Position == PreviousPosition && b.Rotation == radiansBeforeStep
            && b.LinearVelocity == velocityBeforeStep && pendingImpulse == Vector2.Zero && pendingAngularImpulse == 0f;
    }
}
