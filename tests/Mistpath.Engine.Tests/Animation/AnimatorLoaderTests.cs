/*
 * Checks that a broken animator file is refused with an error precise enough to mend it, and that
 * a good one loads. The Malformed table feeds one theory, which parses each text and compares the
 * file, place and problem of the ContentError. Sprites come from a lookup passed to the loader, so
 * no image is needed; a name it answers with null counts as missing. Two further tests go through
 * LoadFile, one with a path that doesn't exist and one with the example in the checkout.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Content;
using static Mistpath.Engine.Tests.Animation.Controllers;

namespace Mistpath.Engine.Tests.Animation;

public class AnimatorLoaderTests
{
    /// <summary>
    /// A valid state to splice into rows whose fault lies elsewhere; used twice in one file, it
    /// makes the duplicate name.
    /// </summary>
    const string Idle = """{ "name": "Idle", "frames": ["a"] }""";

    /// <summary>
    /// Each text should hold a single fault, because parsing stops at the exception and the place
    /// must match exactly. Places are paths with indices from 0: in frames ["a", "missing_b"] the
    /// bad entry is states[0].frames[1]. Syntax errors give a line instead, and a root that isn't
    /// an object gives "top level". Limits are tried at their edge, such as fps 0, or event frame 2
    /// in a clip of 2 frames, where 1 is the last. In the $$ strings double braces mark an
    /// insertion, so literal closing braces are kept apart by spaces.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        // file text, place, words the problem must contain
        { "{ \"states\": [", "line 1", "not valid JSON" },
        { "[]", "top level", "expected an object" },
        { "{}", "states", "missing" },
        { """{ "states": [] }""", "states", "at least one state" },
        { """{ "states": [ { "frames": ["a"] } ] }""", "states[0].name", "missing" },
        { $$"""{ "states": [ {{Idle}}, {{Idle}} ] }""", "states[1].name", "already defined" },
        { """{ "states": [ { "name": "Idle", "frames": [] } ] }""", "states[0].frames", "at least one sprite" },
        { """{ "states": [ { "name": "Idle", "frames": ["a", "missing_b"] } ] }""", "states[0].frames[1]", "no sprite named 'missing_b'" },
        { """{ "states": [ { "name": "Idle", "frames": ["a", 3] } ] }""", "states[0].frames[1]", "expected text" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "fps": 0 } ] }""", "states[0].fps", "above 0" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "fps": "fast" } ] }""", "states[0].fps", "expected a number" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "fsp": 8 } ] }""", "states[0].fsp", "unknown key" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "loop": "yes" } ] }""", "states[0].loop", "true or false" },
        { $$"""{ "defaultState": "Run", "states": [ {{Idle}} ] }""", "defaultState", "no state named 'Run'" },
        { $$"""{ "parameters": [ { "name": "P", "type": "vector" } ], "states": [ {{Idle}} ] }""", "parameters[0].type", "unknown type 'vector'" },
        { $$"""{ "parameters": [ { "name": "P", "type": "int" }, { "name": "P", "type": "bool" } ], "states": [ {{Idle}} ] }""", "parameters[1].name", "already defined" },
        { $$"""{ "parameters": [ { "name": "P", "type": "int", "default": 1.5 } ], "states": [ {{Idle}} ] }""", "parameters[0].default", "whole number" },
        { $$"""{ "parameters": [ { "name": "P", "type": "trigger", "default": true } ], "states": [ {{Idle}} ] }""", "parameters[0].default", "no default" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "transitions": [ { "to": "Run", "exitTime": 1 } ] } ] }""", "states[0].transitions[0].to", "no state named 'Run'" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "transitions": [ { "to": "Idle" } ] } ] }""", "states[0].transitions[0]", "needs conditions, an exit time" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "transitions": [ { "to": "Idle", "exitTime": -1 } ] } ] }""", "states[0].transitions[0].exitTime", "not be negative" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "transitions": [ { "to": "Idle", "exitTime": 1, "canTransitionToSelf": true } ] } ] }""", "states[0].transitions[0].canTransitionToSelf", "unknown key" },
        { Cond("""{ "name": "P", "type": "bool" }""", """{ "parameter": "Q", "equals": true }"""), "states[0].transitions[0].conditions[0].parameter", "no parameter named 'Q'" },
        { Cond("""{ "name": "P", "type": "bool" }""", """{ "parameter": "P", "greater": 1 }"""), "states[0].transitions[0].conditions[0].greater", "allows only" },
        { Cond("""{ "name": "P", "type": "bool" }""", """{ "parameter": "P", "equals": 1 }"""), "states[0].transitions[0].conditions[0].equals", "true or false" },
        { Cond("""{ "name": "P", "type": "float" }""", """{ "parameter": "P", "equals": 1 }"""), "states[0].transitions[0].conditions[0].equals", "allows only: greater, less" },
        { Cond("""{ "name": "P", "type": "int" }""", """{ "parameter": "P", "greater": 0.5 }"""), "states[0].transitions[0].conditions[0].greater", "whole number" },
        { Cond("""{ "name": "P", "type": "int" }""", """{ "parameter": "P", "greater": 1, "less": 3 }"""), "states[0].transitions[0].conditions[0]", "both 'greater' and 'less'" },
        { Cond("""{ "name": "P", "type": "int" }""", """{ "parameter": "P" }"""), "states[0].transitions[0].conditions[0]", "needs a test" },
        { Cond("""{ "name": "P", "type": "trigger" }""", """{ "parameter": "P", "equals": true }"""), "states[0].transitions[0].conditions[0].equals", "takes no test" },
        { """{ "states": [ { "name": "Idle", "frames": ["a", "b"], "events": [ { "frame": 2, "message": "Hit" } ] } ] }""", "states[0].events[0].frame", "outside the clip's 2 frames" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "events": [ { "frame": 0 } ] } ] }""", "states[0].events[0].message", "missing" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "events": [ { "frame": 0, "message": "Hit", "int": 1, "text": "x" } ] } ] }""", "states[0].events[0]", "at most one" },
        { $$"""{ "states": [ {{Idle}} ], "anyState": [ { "to": "Dead", "exitTime": 1 } ] }""", "anyState[0].to", "no state named 'Dead'" },
    };

    /// <summary>
    /// Wraps one parameter and one condition, both given as JSON objects, in an otherwise valid
    /// file. The transition leads from Idle to itself, so its target exists and the condition is
    /// the only thing left to reject; places therefore start with
    /// states[0].transitions[0].conditions[0].
    /// </summary>
    static string Cond(string parameter, string condition) =>
        $$"""{ "parameters": [ {{parameter}} ], "states": [ { "name": "Idle", "frames": ["a"], "transitions": [ { "to": "Idle", "conditions": [ {{condition}} ] } ] } ] }""";

    /// <summary>
    /// Place is compared whole but the problem only by a fragment, so its wording can change around
    /// the key words. The message must open with file and place, as in "soldier.json:
    /// states[0].fps: ".
    /// </summary>
    [Theory, MemberData(nameof(Malformed))]
    public void Malformed_file_names_the_file_the_place_and_the_problem(string text, string place, string problem)
    {
        // Names starting with "missing" get null from the lookup and the others a sprite, which
        // lets a row choose an unknown sprite by its name alone.
        var e = Assert.Throws<ContentError>(() =>
            AnimatorLoader.Parse(text, "soldier.json", n => n.StartsWith("missing", StringComparison.Ordinal) ? null : AnySprite(n)));
        Assert.Equal("soldier.json", e.File);
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"soldier.json: {place}: ", e.Message);
    }

    /// <summary>
    /// The path is expected not to exist, and the failure must arrive as a ContentError carrying
    /// the full path, not as a bare I/O exception.
    /// </summary>
    [Fact]
    public void Unreadable_file_is_a_content_error_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "mistpath-no-such-animator.json");
        var e = Assert.Throws<ContentError>(() => AnimatorLoader.LoadFile(path, AnySprite));
        Assert.Equal(path, e.File);
    }

    /// <summary>
    /// Ties the test to the content of example.json: a change there to the default state, the
    /// parameter count, the any-state transitions or the Strike clip has to be matched here. The
    /// sprite lookup accepts the names, so this checks the file and not the artwork.
    /// </summary>
    [Fact]
    public void Shipped_example_loads_with_every_feature()
    {
        var path = Path.Combine(RepoRoot(), "content", "animators", "examples", "example.json");
        var c = AnimatorLoader.LoadFile(path, AnySprite);
        Assert.Equal("example", c.Name);
        // DefaultState is an index into States, not a name.
        Assert.Equal("Idle", c.States[c.DefaultState].Name);
        Assert.Equal(5, c.Parameters.Length);
        Assert.Single(c.AnyStateTransitions);
        var strike = c.States[c.StateIndex("Strike")];
        Assert.False(strike.Clip.Loop);
        Assert.Equal(EventArgument.Text, strike.Clip.Events[1].Argument);
        Assert.Equal("soldier_strike_2", strike.Clip.Frames[2].Name);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding both content and src; a
    /// folder with only one of them is passed over. Running out of parents throws, so a wrong
    /// working layout is reported as such and not as a missing example.
    /// </summary>
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content")) && Directory.Exists(Path.Combine(d.FullName, "src"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
