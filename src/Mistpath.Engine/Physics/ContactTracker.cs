using Mistpath.Engine.Messaging;
using Mistpath.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Mistpath.Engine.Physics;

/// <summary>
/// Keeps the collider pairs that touch, from Aether's begin and end events, and after each step
/// reports which began, kept or stopped touching to both sides. The events only keep the books:
/// game code runs after the step, with the world unlocked, and a pair that vanished because a body
/// was removed still gets its end. Steady touching raises no events, and only pairs someone listens
/// to gather points and are reported, so a resting pile without handlers costs next to nothing.
/// </summary>
internal sealed class ContactTracker
{
    enum Phase : byte { Begin, Stay, End }

    readonly struct Report
    {
        public readonly ContactPair Pair;
        public readonly Phase Phase;
        public Report(ContactPair pair, Phase phase) { Pair = pair; Phase = phase; }
    }

    readonly Scene scene;
    readonly List<ContactPair> touching = new();
    readonly Stack<ContactPair> pool = new();
    readonly List<Report> reports = new();
    readonly List<ContactPair> ended = new();
    readonly Contact contact = new();
    readonly OneWayFilter oneWay = new();
    readonly PreSolveDelegate onPreSolve;
    readonly BeginContactDelegate onBegin;
    readonly EndContactDelegate onEnd;
    int listenersSeen;

    public ContactTracker(Scene scene)
    {
        this.scene = scene;
        onBegin = OnBegin;
        onEnd = OnEnd;
        onPreSolve = OnPreSolve;
    }

    public int TouchingCount => touching.Count;

    public void Watch(ContactManager manager)
    {
        manager.BeginContact = onBegin;
        manager.EndContact = onEnd;
        manager.PreSolve = onPreSolve;
    }

    public void Unwatch(ContactManager manager)
    {
        manager.BeginContact = null;
        manager.EndContact = null;
        manager.PreSolve = null;
    }

    bool OnBegin(AetherContact c)
    {
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return true;
        // A body passing through a one-way collider is not touching it, as far as anyone hears.
        if (!c.FixtureA.IsSensor && !c.FixtureB.IsSensor && oneWay.Begins(c, a, b)) return true;
        var pair = ContactPair.Between(a, b) ?? Start(a, b, c.FixtureA.IsSensor || c.FixtureB.IsSensor);
        pair.contacts.Add(c);
        return true;
    }

    void OnEnd(AetherContact c)
    {
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return;
        if (oneWay.Ends(c)) return;
        ContactPair.Between(a, b)?.contacts.Remove(c);
    }

    void OnPreSolve(AetherContact c, ref Manifold oldManifold) => oneWay.PreSolve(c);

    ContactPair Start(Collider a, Collider b, bool trigger)
    {
        var pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        pair.Begin(a, b, trigger);
        touching.Add(pair);
        return pair;
    }

    void Recycle(ContactPair pair)
    {
        pair.Release();
        pool.Push(pair);
    }

    /// <summary>Queues this step's reports: a begin or stay for every touching pair someone listens
    /// to, and an end for every reported pair whose last contact went.</summary>
    public void Collect()
    {
        if (scene.contactListenersJoined != listenersSeen)
        {
            listenersSeen = scene.contactListenersJoined;
            for (int i = 0; i < touching.Count; i++) touching[i].Rehear();
        }
        for (int i = 0; i < touching.Count;)
        {
            var pair = touching[i];
            if (pair.contacts.Count == 0)
            {
                // The pair stays listed on its colliders until its end has been reported.
                if (pair.Reported) { reports.Add(new Report(pair, Phase.End)); ended.Add(pair); }
                else Recycle(pair);
                int last = touching.Count - 1;
                touching[i] = touching[last];
                touching.RemoveAt(last);
                continue;
            }
            // Listeners are judged as the step's reports are queued; one that joins while they
            // run hears from the next step, as components joining a phase do.
            if (pair.Heard)
            {
                if (!pair.IsTrigger) pair.GatherPoints();
                reports.Add(new Report(pair, pair.IsNew ? Phase.Begin : Phase.Stay));
                pair.Reported = true;
            }
            pair.IsNew = false;
            i++;
        }
    }

    /// <summary>Ends every pair at once, as when the world is torn down.</summary>
    public void Clear()
    {
        oneWay.Clear();
        for (int i = 0; i < touching.Count; i++) Recycle(touching[i]);
        for (int i = 0; i < ended.Count; i++) Recycle(ended[i]);
        touching.Clear();
        ended.Clear();
        reports.Clear();
    }

    /// <summary>Runs the collected reports; begins and stays first, so moving from one piece of
    /// ground onto the next never looks like a moment in the air.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < reports.Count; i++)
            if (reports[i].Phase != Phase.End) Send(reports[i]);
        for (int i = 0; i < reports.Count; i++)
            if (reports[i].Phase == Phase.End) Send(reports[i]);
        reports.Clear();
        for (int i = 0; i < ended.Count; i++) Recycle(ended[i]);
        ended.Clear();
    }

    void Send(Report r)
    {
        SendToSide(r, flip: false);
        SendToSide(r, flip: true);
    }

    void SendToSide(Report r, bool flip)
    {
        var self = flip ? r.Pair.B : r.Pair.A;
        if (self.Object == null || self.Object.IsDestroyed || !self.Object.ActiveInHierarchy) return;
        if (!self.IsHeard(r.Pair.IsTrigger)) return;
        if (!r.Pair.IsTrigger) contact.Fill(r.Pair, flip, withPoints: r.Phase != Phase.End);
        var other = flip ? r.Pair.A : r.Pair.B;
        SendToObject(self.Object, r, other);
        var bodyObject = self.AttachedRigidbody?.Object;
        if (bodyObject != null && bodyObject != self.Object) SendToObject(bodyObject, r, other);
    }

    void SendToObject(SceneObject o, Report r, Collider other)
    {
        var list = o.components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            if (r.Pair.IsTrigger)
            {
                if (!c.hooks.Triggers) continue;
                switch (r.Phase)
                {
                    case Phase.Begin: Guard.Run(c, "OnTriggerEnter", static (x, col) => x.OnTriggerEnter(col), other); break;
                    case Phase.Stay: Guard.Run(c, "OnTriggerStay", static (x, col) => x.OnTriggerStay(col), other); break;
                    default: Guard.Run(c, "OnTriggerExit", static (x, col) => x.OnTriggerExit(col), other); break;
                }
            }
            else
            {
                if (!c.hooks.Contacts) continue;
                switch (r.Phase)
                {
                    case Phase.Begin: Guard.Run(c, "OnContactBegin", static (x, ct) => x.OnContactBegin(ct), contact); break;
                    case Phase.Stay: Guard.Run(c, "OnContactStay", static (x, ct) => x.OnContactStay(ct), contact); break;
                    default: Guard.Run(c, "OnContactEnd", static (x, ct) => x.OnContactEnd(ct), contact); break;
                }
            }
        }
    }
}
