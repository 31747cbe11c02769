using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>
/// The physics of one scene, over an Aether world. One unit is one metre. Each fixed step moves
/// the bodies whose transforms were moved by hand, steps the simulation, writes the bodies back to
/// their objects and then reports contacts and triggers, with the world unlocked so handlers may
/// create and destroy freely.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Aether moves a body at most this far in one solver step (its fixed limit).</summary>
    const float MaxTravelPerStep = 2f;
    const int MaxSubsteps = 8;

    public readonly Scene Scene;
    internal readonly World world;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly ContactTracker contacts;
    readonly QueryReportFixtureDelegate wakeCallback;
    // Pooled objects switch their bodies on and off in play; these keep that from allocating.
    readonly List<Collider> adopted = new();
    readonly List<Collider> orphaned = new();
    readonly List<SceneObject> moved = new();
    readonly List<Rigidbody> movedBodies = new();
    readonly List<Collider> movedColliders = new();
    readonly HashSet<Body> movedStaticBodies = new(ReferenceEqualityComparer.Instance);
    Body? lastPlaced;
    Body? sharedGround;
    // Static colliders of one object share one body: a ground of many boxes is one body, not one each.
    readonly Dictionary<SceneObject, (Body body, int users)> staticBodies = new(ReferenceEqualityComparer.Instance);
    bool bodyOrderDirty;
    bool disposed;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new World(new Vector2(0f, -9.81f));
        // Solving on one thread keeps every run of a scene the same.
        world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        world.ContactManager.ContactFilter = ShouldCollide;
        contacts = new ContactTracker(scene);
        contacts.Watch(world.ContactManager);
        wakeCallback = WakeFixtureBody;
        rayCallback = OnRayHit;
        overlapCallback = OnOverlapCandidate;
        for (int i = 0; i < matrix.Length; i++) matrix[i] = uint.MaxValue;
    }

    public Vector2 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;
    /// <summary>Collider pairs touching after the last step.</summary>
    public int TouchingPairCount => contacts.TouchingCount;

    /// <summary>One fixed step: moves bodies that were moved by hand, steps the simulation, writes
    /// bodies back to their objects and then runs the queued contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        FollowHandMoves();
        int substeps = BeginBodies(dt);
        float h = dt / substeps;
        var gravity = world.Gravity;
        for (int s = 0; s < substeps; s++)
        {
            for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyForces(h, gravity);
            world.Step(h);
        }
        SortBodiesParentsFirst();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // Asleep before the step and still asleep, its object not carried off by a parent body:
            // nothing to write back.
            if (rb.settled && !rb.body!.Awake && !rb.Object.poseDirty) continue;
            rb.EndStep();
        }
        contacts.Collect();
        contacts.Dispatch();
    }

    /// <summary>Moves bodies to transforms that were moved by hand (directly or through a parent)
    /// and wakes them, so a teleported body cannot sleep through its move. Only objects noted as
    /// moved are looked at, bodies first and then colliders, each in the world's own order.</summary>
    void FollowHandMoves()
    {
        if (moved.Count == 0) return;
        for (int i = 0; i < moved.Count; i++)
        {
            var o = moved[i];
            o.queuedForPhysics = false;
            if (!o.poseDirty || o.IsDestroyed) continue;
            var list = o.components;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k] is Rigidbody { body: not null, worldIndex: >= 0 } rb) movedBodies.Add(rb);
                else if (list[k] is Collider { IsBuilt: true } c) NoteMovedCollider(c);
            }
        }
        moved.Clear();
        SortByWorldIndex(movedBodies, static rb => rb.worldIndex);
        for (int i = 0; i < movedBodies.Count; i++)
        {
            var rb = movedBodies[i];
            var o = rb.Object;
            if (!o.poseDirty || rb.body == null) continue;
            o.poseDirty = false;
            Place(rb.body, o.Position2, MathHelper.ToRadians(o.Rotation));
            rb.body.Awake = true;
            int d = DepthOf(o);
            if (d != rb.depth) { rb.depth = d; bodyOrderDirty = true; }
            // A scaled or reparented body object reshapes its colliders; the loop below checks them.
            foreach (var c in rb.colliders) { c.Object.poseDirty = true; NoteMovedCollider(c); }
        }
        movedBodies.Clear();
        SortByWorldIndex(movedColliders, static c => c.worldIndex);
        // Which moved is settled before any follows: a collider rebuilt on its new body clears its
        // object's mark, and the object's other colliders must still follow.
        int dirty = 0;
        for (int i = 0; i < movedColliders.Count; i++)
        {
            var c = movedColliders[i];
            c.moveStamp = 0;
            if (c.IsBuilt && c.Object.poseDirty) movedColliders[dirty++] = c;
        }
        movedColliders.RemoveRange(dirty, movedColliders.Count - dirty);
        for (int i = 0; i < movedColliders.Count; i++)
            if (movedColliders[i].IsBuilt) movedColliders[i].FollowMove(this);
        for (int i = 0; i < movedColliders.Count; i++) movedColliders[i].Object.poseDirty = false;
        movedColliders.Clear();
        movedStaticBodies.Clear();
        FindContactsOfPlacedBodies();
    }

    /// <summary>Moves a body without Aether's search for new contacts, which it makes on every
    /// move: one search after all of a step's moves finds the same contacts for a fraction of the cost.</summary>
    void Place(Body body, Vector2 position, float radians)
    {
        body.SetTransformIgnoreContacts(ref position, radians);
        lastPlaced = body;
    }

    void FindContactsOfPlacedBodies()
    {
        if (lastPlaced == null) return;
        var body = lastPlaced;
        lastPlaced = null;
        if (body.World != world) return;
        var at = body.Position;
        body.SetTransform(ref at, body.Rotation);
    }

    /// <summary>Puts a static body where its object now is, once a step however many of the
    /// object's colliders ask, and wakes what it may now overlap.</summary>
    internal void MoveStaticBody(Body body, Vector2 position, float radians)
    {
        if (!movedStaticBodies.Add(body)) return;
        Place(body, position, radians);
        WakeBodiesTouching(body);
    }

    void NoteMovedCollider(Collider c)
    {
        if (c.moveStamp != 0) return;
        c.moveStamp = 1;
        movedColliders.Add(c);
    }

    internal void NoteMoved(SceneObject o)
    {
        if (!disposed) moved.Add(o);
    }

    /// <summary>Insertion sort: the moved few are nearly always in order already.</summary>
    static void SortByWorldIndex<T>(List<T> list, Func<T, int> index)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int key = index(x), j = i - 1;
            while (j >= 0 && index(list[j]) > key) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    /// <summary>Notes where every body starts the step, in the same pass splitting the step when
    /// something moves faster than Aether lets a body travel in one.</summary>
    int BeginBodies(float dt)
    {
        float fastest = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (b.Awake) fastest = MathF.Max(fastest, b.LinearVelocity.LengthSquared());
            else if (rb.settled) continue;
            rb.BeginStep();
        }
        float travel = MathF.Sqrt(fastest) * dt;
        return Math.Clamp((int)MathF.Ceiling(travel / (MaxTravelPerStep * 0.9f)), 1, MaxSubsteps);
    }

    /// <summary>A body inside another body's object must be written back after it, or its local
    /// pose would be worked out against the parent's old place.</summary>
    void SortBodiesParentsFirst()
    {
        if (!bodyOrderDirty) return;
        bodyOrderDirty = false;
        for (int i = 1; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].depth > rb.depth) { bodies[j + 1] = bodies[j]; bodies[j + 1].worldIndex = j + 1; j--; }
            bodies[j + 1] = rb;
            rb.worldIndex = j + 1;
        }
    }

    static int DepthOf(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- bodies and colliders ----

    internal void CreateBody(Rigidbody rb)
    {
        if (disposed || rb.body != null) return;
        var o = rb.Object;
        var body = world.CreateBody(o.Position2, MathHelper.ToRadians(o.Rotation), BodyType.Dynamic);
        rb.Configure(body);
        rb.depth = DepthOf(o);
        rb.worldIndex = bodies.Count;
        bodies.Add(rb);
        bodyOrderDirty = true;
        o.poseDirty = false;
        o.physicsUsers++;
        // Colliders already standing as static ground, or on a parent's body, now belong to this one.
        o.GetComponentsInChildren(adopted);
        for (int i = 0; i < adopted.Count; i++)
            if (adopted[i].IsBuilt) adopted[i].Attach();
        adopted.Clear();
    }

    internal void DestroyBody(Rigidbody rb)
    {
        if (rb.body == null) return;
        orphaned.AddRange(rb.colliders);
        for (int i = 0; i < orphaned.Count; i++) orphaned[i].Detach();
        if (!disposed) world.Remove(rb.body);
        rb.Release();
        RemoveAt(bodies, rb.worldIndex, static (x, i) => x.worldIndex = i);
        rb.worldIndex = -1;
        rb.Object.physicsUsers--;
        for (int i = 0; i < orphaned.Count; i++)
            if (orphaned[i].IsActiveAndEnabled && !orphaned[i].IsDestroyed) orphaned[i].Attach();
        orphaned.Clear();
    }

    /// <summary>The one static body at the origin that holds, in world space, every static shape
    /// not moved by hand: Aether's step pays for each body, however still.</summary>
    internal Body SharedGround => sharedGround ??= world.CreateBody(Vector2.Zero, 0f, BodyType.Static);

    /// <summary>The static body of the object's colliders, made by the first of them.</summary>
    internal Body UseStaticBody(SceneObject o)
    {
        var position = o.Position2;
        float radians = MathHelper.ToRadians(o.Rotation);
        if (staticBodies.TryGetValue(o, out var shared))
        {
            staticBodies[o] = (shared.body, shared.users + 1);
            if (shared.body.Position != position || shared.body.Rotation != radians)
            {
                shared.body.SetTransform(position, radians);
                WakeBodiesTouching(shared.body);
            }
            return shared.body;
        }
        var body = world.CreateBody(position, radians, BodyType.Static);
        staticBodies[o] = (body, 1);
        return body;
    }

    internal void ReleaseStaticBody(SceneObject o)
    {
        if (!staticBodies.TryGetValue(o, out var shared)) return;
        if (shared.users > 1) { staticBodies[o] = (shared.body, shared.users - 1); return; }
        staticBodies.Remove(o);
        if (!disposed && shared.body.World == world) world.Remove(shared.body);
    }

    internal void Add(Collider c)
    {
        c.worldIndex = colliders.Count;
        colliders.Add(c);
        c.Object.poseDirty = false;
        c.Object.physicsUsers++;
    }

    internal void Remove(Collider c)
    {
        if (c.worldIndex < 0) return;
        RemoveAt(colliders, c.worldIndex, static (x, i) => x.worldIndex = i);
        c.worldIndex = -1;
        c.Object.physicsUsers--;
    }

    static void RemoveAt<T>(List<T> list, int index, Action<T, int> reindex)
    {
        int last = list.Count - 1;
        if (index < last) { list[index] = list[last]; reindex(list[index], index); }
        list.RemoveAt(last);
    }

    /// <summary>Wakes the bodies around a static body that was moved by hand, which would
    /// otherwise sleep through it appearing among them.</summary>
    internal void WakeBodiesTouching(Body moved)
    {
        for (int i = 0; i < moved.FixtureList.Count; i++) WakeBodiesTouching(moved.FixtureList[i]);
    }

    internal void WakeBodiesTouching(List<Fixture> fixtures)
    {
        for (int i = 0; i < fixtures.Count; i++) WakeBodiesTouching(fixtures[i]);
    }

    void WakeBodiesTouching(Fixture f)
    {
        for (int child = 0; child < f.ProxyCount; child++)
        {
            f.GetAABB(out AABB box, child);
            world.QueryAABB(wakeCallback, ref box);
        }
    }

    bool WakeFixtureBody(Fixture f)
    {
        if (f.Body.BodyType != BodyType.Static) f.Body.Awake = true;
        return true;
    }

    /// <summary>Hands every body and collider of a surviving object tree over to this world.</summary>
    internal void Receive(List<SceneObject> tree)
    {
        foreach (var o in tree)
            foreach (var c in o.components)
                if (c is Rigidbody rb && c.enableNotified && !c.destroyed) CreateBody(rb);
        foreach (var o in tree)
            foreach (var c in o.components)
                if (c is Collider col && c.enableNotified && !c.destroyed && !col.IsBuilt) col.Attach();
    }

    /// <summary>Tears the world down. Bodies of objects that survive the scene keep their motion
    /// and are remade in the next scene's world.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var rb in bodies) { rb.Release(); rb.worldIndex = -1; rb.colliders.Clear(); rb.Object.physicsUsers = 0; }
        foreach (var c in colliders) { c.Abandon(); c.Object.physicsUsers = 0; }
        foreach (var o in moved) o.queuedForPhysics = false;
        bodies.Clear();
        colliders.Clear();
        moved.Clear();
        staticBodies.Clear();
        sharedGround = null;
        contacts.Unwatch(world.ContactManager);
        contacts.Clear();
        world.Clear();
    }
}
