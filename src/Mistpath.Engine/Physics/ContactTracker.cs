using Mistpath.Engine.Messaging;
using Mistpath.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Mistpath.Engine.Physics;

/// <summary>
/// Works out which collider pairs began, kept or stopped touching in a step by comparing the
/// world's touching contacts with the previous step's, then reports them to both sides. Polling
/// after the step, rather than Aether's callbacks during it, means the world is unlocked when game
/// code runs, and a pair that vanished because a body was removed still gets its end.
/// Every touching pair is tracked, but only pairs someone listens to gather points and are
/// reported, so a pile of bodies without handlers costs little more than the walk of the contacts.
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

    readonly List<ContactPair> touching = new();
    readonly Stack<ContactPair> pool = new();
    readonly List<Report> reports = new();
    readonly List<ContactPair> ended = new();
    readonly Contact contact = new();
    int stamp;

    public int TouchingCount => touching.Count;

    public void Collect(World world)
    {
        stamp++;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) continue;
            var pair = ContactPair.Between(a, b) ?? Start(a, b, c.FixtureA.IsSensor || c.FixtureB.IsSensor);
            if (pair.Stamp != stamp)
            {
                pair.Stamp = stamp;
                pair.PointCount = 0;
                // Listeners are judged as the step's contacts are gathered; one added while they
                // are reported hears from the next step, as components joining a phase do.
                pair.Heard = a.IsHeard(pair.IsTrigger) || b.IsHeard(pair.IsTrigger);
            }
            if (pair.Heard && !pair.IsTrigger) pair.AddPoints(c);
        }
        for (int i = 0; i < touching.Count;)
        {
            var pair = touching[i];
            if (pair.Stamp != stamp)
            {
                // An end goes to whoever heard the pair touch; its normal is the last one gathered.
                if (pair.Heard) { reports.Add(new Report(pair, Phase.End)); ended.Add(pair); }
                else Recycle(pair);
                int last = touching.Count - 1;
                touching[i] = touching[last];
                touching.RemoveAt(last);
                continue;
            }
            if (pair.Heard) reports.Add(new Report(pair, pair.IsNew ? Phase.Begin : Phase.Stay));
            pair.IsNew = false;
            i++;
        }
    }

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

    /// <summary>Ends every pair at once, as when the world is torn down.</summary>
    public void Clear()
    {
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
