/*
 * Checks how SendMessage calls methods by name on the components of one object. Target builds a
 * running scene with an object holding a Probe, which journals its calls, and an Other, which
 * counts them. The tests then send messages and read the journal, the counters and the runner's
 * error log.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.Tests.Scenes;

namespace Mistpath.Engine.Tests.Messaging;

public class MessageTests
{
    sealed class Other : Component
    {
        public int Pings;
        public float Last;
        public void Ping() => Pings++;
        public void Count(int n) => Last = n; // an int parameter does not take a float argument
    }

    static (Runner, SceneObject, Probe, Other) Target()
    {
        SceneObject o = null!;
        var runner = TestRunner.Start(scene =>
        {
            o = scene.Create("T");
            o.AddComponent<Probe>().Label = "P";
            o.AddComponent<Other>();
        });
        return (runner, o, o.GetComponent<Probe>()!, o.GetComponent<Other>()!);
    }

    [Fact]
    public void A_message_reaches_every_component_that_has_the_method()
    {
        var (_, o, probe, other) = Target();
        o.SendMessage("Ping");
        o.SendMessage("Ping");
        Assert.Equal(2, probe.Journal.Count(l => l == "P.Ping"));
        Assert.Equal(2, other.Pings);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("")]
    public void A_message_without_a_receiver_is_ignored(string method)
    {
        var (runner, o, probe, _) = Target();
        o.SendMessage(method);
        o.SendMessage(method, new Vector2(1, 2));
        Assert.Empty(runner.Log().Errors);
        // The length test matters for the empty name, where the search text would be just "(".
        Assert.DoesNotContain(probe.Journal, l => l.Contains(method + "(") && method.Length > 0);
    }

    [Fact]
    public void An_argument_goes_to_methods_whose_parameter_takes_it_and_a_bare_method_still_runs()
    {
        var (_, o, probe, other) = Target();
        o.SendMessage("Hit", new Vector2(3, 4));
        o.SendMessage("Count", 2.5f);
        o.SendMessage("Ping", 7f);
        Assert.Contains("P.Hit(3,4)", probe.Journal);
        Assert.Contains("P.Count(2.5)", probe.Journal);
        // Other.Count takes an int, so the float 2.5 is not converted for it and Last keeps its
        // initial 0.
        Assert.Equal(0f, other.Last);
        Assert.Equal(1, other.Pings);
    }

    [Fact]
    public void A_throwing_receiver_does_not_stop_the_others()
    {
        var (runner, o, _, other) = Target();
        // Boomer sits between two Others, so the last one is reached only if sending goes on after
        // the exception.
        o.AddComponent<Boomer>();
        o.AddComponent<Other>();
        o.SendMessage("Ping");
        Assert.Equal(1, other.Pings);
        Assert.Equal(1, o.Components.OfType<Other>().Last().Pings);
        // The exception is logged once instead of reaching the sender.
        Assert.Single(runner.Log().Errors);
    }

    sealed class Boomer : Component
    {
        public void Ping() => throw new InvalidOperationException("boom");
    }
}
