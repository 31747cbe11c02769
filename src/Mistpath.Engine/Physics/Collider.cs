using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>
/// A shape attached to an object. It joins the nearest enabled <see cref="Rigidbody"/> on its
/// object or a parent; with none it stands still as static ground. Static shapes start on the
/// world's one ground body, placed in world space, since every body costs each step; the first
/// time such an object is moved by hand its shapes move to a body of their own that follows it.
/// Its layer is its object's layer. Shapes follow the object's scale and rotation.
/// </summary>
public abstract class Collider : Component
{
    internal List<Fixture> fixtures = new();
    /// <summary>The pairs this collider is touching in, as the contact tracker keeps them.</summary>
    internal List<ContactPair> pairs = new();
    internal Body? ownBody;
    internal int worldIndex = -1;
    internal int queryStamp;
    /// <summary>Non-zero while listed among this step's moved colliders.</summary>
    internal int moveStamp;
    Rigidbody? attached;
    ShapeFrame builtFrame;
    bool onSharedGround;
    /// <summary>Moved by hand once, so it keeps a static body of its object's that can follow it.</summary>
    bool movedByHand;
    Action<SceneObject>? onLayerChanged;

    bool isTrigger;
    float friction = 0.4f;
    float bounciness;
    Vector2 offset;

    /// <summary>The body this collider moves with; null for static ground.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            foreach (var f in fixtures) f.IsSensor = value;
            attached?.RefreshMass();
        }
    }

    public float Friction
    {
        get => friction;
        set { friction = value; foreach (var f in fixtures) f.Friction = value; }
    }

    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; foreach (var f in fixtures) f.Restitution = value; }
    }

    /// <summary>
    /// Solid only to what comes down onto it from its object's up side: a body rising into it from
    /// below, or moving into it from a side, passes through until it is clear of it, then stands on
    /// it when it comes down. For platforms jumped up through.
    /// </summary>
    public bool OneWay;

    /// <summary>Where the shape sits in its object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Refresh(); }
    }

    internal bool IsBuilt => worldIndex >= 0;
    internal Body? Body => attached?.body ?? ownBody;

    /// <summary>Adds this collider's shapes, mapped into its body's frame, to the body.</summary>
    private protected abstract void BuildShapes(Body body, in ShapeFrame frame);

    /// <summary>Rebuilds the shapes after a change to their size or points.</summary>
    protected void Refresh()
    {
        if (IsBuilt) Attach();
    }

    private protected Fixture AddShape(Body body, Shape shape)
    {
        var f = body.CreateFixture(shape);
        f.Tag = this;
        f.IsSensor = isTrigger;
        f.Friction = friction;
        f.Restitution = bounciness;
        fixtures.Add(f);
        return f;
    }

    /// <summary>Reports a shape that cannot be built; the collider then has no shape.</summary>
    private protected void ReportBadShape(string problem) =>
        Scene.Runner.Log.Error($"{GetType().Name} on '{Object.Name}': {problem}");

    protected internal override void OnEnable() => Attach();
    protected internal override void OnDisable() => Detach();

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        fixtures = new List<Fixture>();
        pairs = new List<ContactPair>();
        ownBody = null;
        attached = null;
        worldIndex = -1;
        moveStamp = 0;
        onSharedGround = movedByHand = false;
        onLayerChanged = null;
    }

    /// <summary>(Re)builds the shapes on the right body for where the collider now is.</summary>
    internal void Attach()
    {
        var world = Scene.Physics;
        Detach();
        attached = FindRigidbody();
        Body body;
        if (attached != null)
        {
            body = attached.body!;
            builtFrame = ShapeFrame.Between(Object, attached.Object);
        }
        else if (!movedByHand)
        {
            ownBody = world.SharedGround;
            onSharedGround = true;
            body = ownBody;
            builtFrame = ShapeFrame.InWorld(Object);
        }
        else
        {
            ownBody = world.UseStaticBody(Object);
            body = ownBody;
            builtFrame = ShapeFrame.Between(Object, Object);
        }
        BuildShapes(body, builtFrame);
        world.Add(this);
        onLayerChanged ??= _ => Scene?.Physics.Refilter(this);
        Object.LayerChanged += onLayerChanged;
        attached?.Join(this);
        // A new body may bring listeners on its object to the pairs this collider is already in.
        for (int i = 0; i < pairs.Count; i++) pairs[i].Rehear();
    }

    internal void Detach()
    {
        if (!IsBuilt) return;
        var world = Scene.Physics;
        if (onLayerChanged != null) Object.LayerChanged -= onLayerChanged;
        var body = Body;
        if (body?.World != null)
            foreach (var f in fixtures) body.Remove(f);
        fixtures.Clear();
        if (ownBody != null)
        {
            if (!onSharedGround) world.ReleaseStaticBody(Object);
            ownBody = null;
            onSharedGround = false;
        }
        world.Remove(this);
        var rb = attached;
        attached = null;
        rb?.Leave(this);
    }

    /// <summary>Forgets the shapes of a world that is being torn down, without touching it.</summary>
    internal void Abandon()
    {
        if (onLayerChanged != null) Object.LayerChanged -= onLayerChanged;
        fixtures.Clear();
        ownBody = null;
        attached = null;
        worldIndex = -1;
        moveStamp = 0;
        onSharedGround = false;
    }

    /// <summary>Follows a move by hand: a new body to join, a new place on the body, or a new pose for its own static body.</summary>
    internal void FollowMove(PhysicsWorld world)
    {
        var rb = FindRigidbody();
        if (rb != attached) { Attach(); return; }
        if (attached != null)
        {
            if (!ShapeFrame.Between(Object, attached.Object).SameAs(builtFrame)) Attach();
            return;
        }
        if (onSharedGround)
        {
            // Touched but not moved: wake what it overlaps, as a move would.
            if (ShapeFrame.InWorld(Object).SameAs(builtFrame)) { world.WakeBodiesTouching(fixtures); return; }
            movedByHand = true;
            Attach();
            world.WakeBodiesTouching(fixtures);
            return;
        }
        if (!ShapeFrame.Between(Object, Object).SameAs(builtFrame)) { Attach(); return; }
        world.MoveStaticBody(ownBody!, Object.Position2, MathHelper.ToRadians(Object.Rotation));
    }

    /// <summary>Whether a component on this collider's object, or on its body's object, takes
    /// trigger reports (or, for solid contacts, contact reports).</summary>
    internal bool IsHeard(bool triggers)
    {
        if (Listens(Object, triggers)) return true;
        var bodyObject = attached?.Object;
        return bodyObject != null && bodyObject != Object && Listens(bodyObject, triggers);
    }

    static bool Listens(SceneObject o, bool triggers)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed && (triggers ? c.hooks.Triggers : c.hooks.Contacts)) return true;
        }
        return false;
    }

    Rigidbody? FindRigidbody()
    {
        for (var o = Object; o != null; o = o.Parent)
        {
            var list = o.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && !rb.destroyed && rb.body != null) return rb;
        }
        return null;
    }
}
