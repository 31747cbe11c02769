/*
 * Builds the small scenes that the physics tests run and records what their objects report. Run
 * turns a build callback into a loaded scene, the callback fills it with Ground, Box and Ball, and
 * Steps then advances time. ContactLog is attached to an object whose reports matter and gathers
 * them in the order of arrival. Errors reads back the in-memory log that Run installs, so a test
 * can check that nothing went wrong or that an expected error was logged.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Timing;

namespace Mistpath.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: a runner stepping exactly one fixed step per frame.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The scene is loaded before this returns, so variables that the build callback assigns can be
    /// used right after the call. The fixed seed keeps runs repeatable.
    /// </summary>
    public static Runner Run(Action<Scene> build)
    {
        var runner = new Runner(seed: 1, log: new MemoryLog());
        runner.Scenes.Register("Physics", build);
        runner.LoadSceneNow("Physics");
        return runner;
    }

    public static void Steps(this Runner r, int count)
    {
        for (int i = 0; i < count; i++) r.Frame(Clock.FixedStep);
    }

    /// <summary>
    /// The cast holds for runners made by Run, which gives them a MemoryLog; a runner with another
    /// kind of log would throw here.
    /// </summary>
    public static List<string> Errors(this Runner r) => ((MemoryLog)r.Log).Errors;

    /// <summary>
    /// Has no Rigidbody, so it stays where it is put. The position is the centre: at y = -0.5 with
    /// height 1 the top lies at y = 0.
    /// </summary>
    public static SceneObject Ground(Scene s, Vector2 at, Vector2 size, string name = "Ground", int layer = 0)
    {
        var o = s.Create(name, new Vector3(at, 0f));
        o.Layer = layer;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// Returns the body instead of the object, since tests mostly steer and read the body; the
    /// object is reached through its Object property.
    /// </summary>
    public static Rigidbody Box(Scene s, Vector2 at, Vector2 size, string name = "Box", int layer = 0)
    {
        var o = s.Create(name, new Vector3(at, 0f));
        o.Layer = layer;
        var rb = o.AddComponent<Rigidbody>();
        o.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    public static Rigidbody Ball(Scene s, Vector2 at, float radius, string name = "Ball", int layer = 0)
    {
        var o = s.Create(name, new Vector3(at, 0f));
        o.Layer = layer;
        var rb = o.AddComponent<Rigidbody>();
        o.AddComponent<CircleCollider>().Radius = radius;
        return rb;
    }

    public static T Add<T>(this SceneObject o) where T : Component, new() => o.AddComponent<T>();
}

/// <summary>Records every contact and trigger report its object receives.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Holds plain values and names taken at the time of the report, so an entry can still be read
    /// after the objects are destroyed.
    /// </summary>
    public readonly record struct Entry(string Phase, string Other, string Self, Vector2 Normal, int Points, Vector2 FirstPointNormal);

    public readonly List<Entry> Entries = new();

    public IEnumerable<string> Phases => Entries.Select(e => e.Phase);
    public int Count(string phase) => Entries.Count(e => e.Phase == phase);

    protected internal override void OnContactBegin(Contact c) => Record("Begin", c);
    protected internal override void OnContactStay(Contact c) => Record("Stay", c);
    protected internal override void OnContactEnd(Contact c) => Record("End", c);
    /// <summary>
    /// A trigger report passes nothing but the other collider, so Self stays empty and the normal
    /// and point count stay zero. The phase names differ from those of solid contacts, which lets a
    /// test count the two apart.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Entries.Add(new("Enter", other.Object.Name, "", default, 0, default));
    protected internal override void OnTriggerStay(Collider other) => Entries.Add(new("TriggerStay", other.Object.Name, "", default, 0, default));
    protected internal override void OnTriggerExit(Collider other) => Entries.Add(new("Exit", other.Object.Name, "", default, 0, default));

    /// <summary>
    /// The first point is read only if there is one, because an End arrives with no points.
    /// </summary>
    void Record(string phase, Contact c) =>
        Entries.Add(new(phase, c.OtherObject.Name, c.Self.Object.Name, c.Normal, c.PointCount, c.PointCount > 0 ? c.Points[0].Normal : default));
}
