/*
 * Runs faulty template JSON through the library from TemplateFixtures and checks that each fault
 * comes back as a ContentError with its file, its place in the JSON and the problem. Two helpers
 * wrap a list of fields in a minimal template, so that most table rows state only the fault
 * itself. Errors surface in three ways: a name clash throws while files are added, Find throws for
 * the template it is asked for, and BuildAll collects the errors of a whole library.
 */
using Mistpath.Engine.Content;

namespace Mistpath.Engine.Tests.Content.Templates;

public class MalformedTemplateTests
{
    static string Guard(string fields) => "{ \"name\": \"T\", \"components\": [ { \"type\": \"Guard\", \"fields\": { " + fields + " } } ], \"children\": [ { \"name\": \"Eye\" } ] }";

    /// <summary>
    /// Does the same for any component type, without a child, for components that check their own
    /// values.
    /// </summary>
    static string Comp(string type, string fields) => "{ \"name\": \"T\", \"components\": [ { \"type\": \"" + type + "\", \"fields\": { " + fields + " } } ] }";

    public static TheoryData<string, string, string> Cases => new()
    {
        // template text, place, problem
        { "{ \"name\": \"T\", ", "line 1, column", "malformed JSON" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"Ghost\" } ] }", "components[0].type", "unknown component type 'Ghost'" },
        { "{ \"name\": \"T\", \"compnents\": [] }", "compnents", "unknown member 'compnents'" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"Guard\", \"speed\": 1 } ] }", "components[0].speed", "unknown member 'speed'" },
        { "{ \"name\": \"T\", \"layer\": \"Water2\" }", "layer", "unknown layer 'Water2'" },
        { "{ \"name\": \"T\", \"layer\": 40 }", "layer", "layer 40 is outside 0 to 31" },
        { "{ \"name\": \"T\", \"children\": [ { \"name\": \"C\", \"position\": [1] } ] }", "children[0].position", "expected Vector3 as 2 or 3 numbers" },
        { Guard("\"sped\": 2"), "components[0] (Guard).fields.sped", "Guard has no public field or property 'sped'" },
        { Guard("\"fixedValue\": 2"), "components[0] (Guard).fields.fixedValue", "Guard has no public field or property 'fixedValue'" },
        { Guard("\"speed\": \"fast\""), "components[0] (Guard).fields.speed", "expected a float, found \"fast\"" },
        { Guard("\"hp\": 2.5"), "components[0] (Guard).fields.hp", "expected a whole number for int, found 2.5" },
        { Guard("\"hp\": 3000000000"), "components[0] (Guard).fields.hp", "does not fit in int" },
        { Guard("\"facing\": \"Up\""), "components[0] (Guard).fields.facing", "'Up' is not a Facing: expected one of Left, Right" },
        { Guard("\"tint\": \"red\""), "components[0] (Guard).fields.tint", "expected a colour" },
        { Guard("\"numbers\": [1, \"two\"]"), "components[0] (Guard).fields.numbers[1]", "expected an int, found \"two\"" },
        { Guard("\"startPoint\": \"@Nose\""), "components[0] (Guard).fields.startPoint", "\"@Nose\" does not resolve: 'T' has no object at 'Nose'" },
        { Guard("\"eye\": \"@Eye\""), "components[0] (Guard).fields.eye", "'Eye' has no Eye component" },
        { Guard("\"eye\": \"@Eye:Guard\""), "components[0] (Guard).fields.eye", "'Eye' has no Guard component" },
        { Guard("\"eye\": \"@:Guard\""), "components[0] (Guard).fields.eye", "is a Guard, which does not fit a Eye member" },
        { Guard("\"startPoint\": \"Eye\""), "components[0] (Guard).fields.startPoint", "no template named 'Eye'" },
        { Guard("\"sprite\": \"boulder\""), "components[0] (Guard).fields.sprite", "no Sprite named 'boulder'" },
        { Guard("\"shuriken\": \"T\""), "", "templates refer to each other in a loop: T -> T" },
        { Guard("\"speed\": 1e308"), "components[0] (Guard).fields.speed", "1e308 is beyond any size a level could mean" },
        { Guard("\"speed\": 1e999"), "components[0] (Guard).fields.speed", "1e999 is beyond any size" },
        { Guard("\"dir\": [0, -2e6]"), "components[0] (Guard).fields.dir[1]", "beyond any size" },
        { "{ \"name\": \"T\", \"rotation\": 4e9 }", "rotation", "beyond any size" },
        { "{ \"name\": \"T\", \"scale\": 1e300 }", "scale", "beyond any size" },
        { Comp("BoxCollider", "\"Size\": [4000000000, 1]"), "components[0] (BoxCollider).fields.Size[0]", "beyond any size" },
        { Comp("BoxCollider", "\"Size\": [0, 1]"), "components[0] (BoxCollider).fields", "size {X:0 Y:1} must be positive" },
        { Comp("CircleCollider", "\"Radius\": -0.5"), "components[0] (CircleCollider).fields", "radius -0.5 must be positive" },
        { Comp("ParticleEmitter", "\"MaxParticles\": 2147483647"), "components[0] (ParticleEmitter).fields", "MaxParticles 2147483647 must be from 0 to 10000" },
        { Comp("ParticleEmitter", "\"RateOverTime\": 2147483648"), "components[0] (ParticleEmitter).fields.RateOverTime", "beyond any size" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_faulty_template_is_reported_with_its_file_place_and_problem(string text, string place, string problem)
    {
        // Building the library sits inside the lambda too, so a row passes whether its fault
        // appears while adding the file or while finding the template.
        var e = Assert.Throws<ContentError>(() => TemplateFixtures.Library(("templates/t.json", text)).Find("T"));

        Assert.Equal("templates/t.json", e.File);
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_name_defined_twice_names_both_files()
    {
        // There is no Find here: the clash is thrown as the second file is added. One file holds a
        // single object and the other a list, and the place '[0]' is the index in that list.
        var e = Assert.Throws<ContentError>(() => TemplateFixtures.Library(("a.json", "{ \"name\": \"Coin\" }"), ("b.json", "[ { \"name\": \"Coin\" } ]")));

        Assert.Equal("b.json: [0]: template 'Coin' is already defined in a.json", e.Message);
    }

    [Fact]
    public void Every_faulty_template_is_gathered_when_checking_content()
    {
        // A has a layer outside 0 to 31 and C has a number for a tag, while B between them is
        // sound. Getting both errors shows that building goes on after the first fault.
        var library = TemplateFixtures.Library(("many.json", "[ { \"name\": \"A\", \"layer\": 99 }, { \"name\": \"B\" }, { \"name\": \"C\", \"tag\": 3 } ]"));

        var errors = library.BuildAll();

        // The comparison is ordered, so errors must come in the order of the templates in the
        // file.
        Assert.Equal(new[] { "[0].layer", "[2].tag" }, errors.Select(e => e.Place));
    }
}
