/*
 * Checks that names written in template content are resolved when a template is built, so that a
 * misspelling fails at load and not in play. The names cover override targets and fields, tags,
 * button messages, animation events, renderer paths and particle sprites. Library registers
 * component types, assets and one tag, then adds the template texts; Find builds one template and
 * throws its fault, while BuildAll returns a list of faults. Door and DoorPanel are the components
 * that the names must reach.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Engine.Tests.Content.Templates;

/// <summary>
/// Overrides set the public fields, while buttons and animation events name the public methods. The
/// JSON texts below use these names as plain strings, so renaming a member here breaks them without
/// a compile error.
/// </summary>
public sealed class Door : Component
{
    public int opened;
    public float width = 1f;
    public void Open() => opened++;
    public void Swing(int degrees) => opened += degrees;
}

/// <summary>Aims its buttons at a <see cref="Door"/> when the scene starts.</summary>
public sealed class DoorPanel : Component, IAimsButtons
{
    /// <summary>
    /// Button messages are checked against this type and not against the button's own object, which
    /// is why the table below expects 'Close' to be refused as no operation of Door.
    /// </summary>
    public Type ButtonTarget => typeof(Door);
}

/// <summary>Names that content gives and play only looks up, a copy's overrides and tags, each checked at load.</summary>
public class ContentNameTests
{
    /// <summary>
    /// Frames count from 0, so the event sits on the second of the two frames. It carries the int
    /// 90, which fits the parameter of Door.Swing.
    /// </summary>
    static readonly AnimatorController Swinging = AnimatorLoader.Parse(
        "{ \"states\": [ { \"name\": \"Swing\", \"frames\": [\"stone\", \"stone\"], \"events\": [ { \"frame\": 1, \"message\": \"Swing\", \"int\": 90 } ] } ] }",
        "animators/swinging.json", n => n == "stone" ? TemplateFixtures.Stone : null);
    /// <summary>
    /// The event name is wrong on purpose. Parsing still succeeds, because a controller alone does
    /// not know its receivers; the fault appears once a template gives it to an Animator.
    /// </summary>
    static readonly AnimatorController Misspelt = AnimatorLoader.Parse(
        "{ \"states\": [ { \"name\": \"Swing\", \"frames\": [\"stone\"], \"events\": [ { \"frame\": 0, \"message\": \"Swnig\" } ] } ] }",
        "animators/misspelt.json", n => n == "stone" ? TemplateFixtures.Stone : null);

    static TemplateLibrary Library(params (string file, string text)[] files)
    {
        var types = new ComponentTypes();
        foreach (var t in new[] { typeof(Door), typeof(DoorPanel), typeof(UIButton), typeof(Animator), typeof(ParticleEmitter), typeof(SpriteRenderer) }) types.Add(t);
        // What a resolver returns decides which kind of asset it serves: the first gives sprites,
        // the second animator controllers. Null means that there is no asset of that name.
        var assets = new AssetResolvers()
            .Add(name => name == "stone" ? TemplateFixtures.Stone : null)
            .Add(name => name == "swinging" ? Swinging : name == "misspelt" ? Misspelt : null);
        // With 'Gate' registered, other tags are refused, so 'Gaet' fails. The last test leaves
        // the tags out and any tag passes.
        var library = new TemplateLibrary(types, assets, tags: new TagNames().Add("Gate"));
        foreach (var (file, text) in files) library.AddFile(file, text);
        return library;
    }

    /// <summary>
    /// The root and its Hinge child both carry a Door, with widths 2 and 0.5, so a test can tell
    /// which of them an override reached. 'Door' is the name of the template as well as of the
    /// component type.
    /// </summary>
    const string DoorTemplate = "{ \"name\": \"Door\", \"tag\": \"Gate\", \"components\": [ { \"type\": \"Door\", \"fields\": { \"width\": 2 } } ], " +
        "\"children\": [ { \"name\": \"Hinge\", \"components\": [ { \"type\": \"Door\", \"fields\": { \"width\": 0.5 } } ] } ] }";

    [Fact]
    public void A_copy_overrides_fields_of_the_components_it_copied_and_keeps_the_rest()
    {
        // An override key is a component type on the copy's root, such as 'Door', or a child path,
        // a colon and a type, such as 'Hinge:Door'.
        var lib = Library(("templates/door.json", DoorTemplate), ("templates/house.json",
            "{ \"name\": \"House\", \"children\": [ { \"name\": \"Front\", \"template\": \"Door\", " +
            "\"override\": { \"Door\": { \"width\": 3, \"opened\": 1 }, \"Hinge:Door\": { \"opened\": 2 } } } ] }"));

        var front = lib.Find("House")!.FindChild("Front")!;
        var door = front.GetComponent<Door>()!;
        var hinge = front.FindChild("Hinge")!.GetComponent<Door>()!;

        Assert.Equal((3f, 1), (door.width, door.opened));
        // Only opened is overridden on the hinge, so its width keeps the template's 0.5.
        Assert.Equal((0.5f, 2), (hinge.width, hinge.opened));
        // The override must write to the Door that was copied, not add a second one.
        Assert.Single(front.Components);
        // Building House must leave the Door template as it was, with width 2 and not 3.
        Assert.Equal(2f, lib.Find("Door")!.GetComponent<Door>()!.width);
    }

    /// <summary>
    /// Rows with an override fault give the path of the key, including the component type in
    /// brackets once a field is reached. Faults in messages, events and paths depend on the
    /// finished object tree, so their problem text names the object or type that was searched.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // the second template, place, problem
        { "{ \"name\": \"T\", \"template\": \"Door\", \"override\": { \"Door\": { \"widht\": 3 } } }", "override.Door (Door).widht", "Door has no public field or property 'widht'" },
        { "{ \"name\": \"T\", \"template\": \"Door\", \"override\": { \"DoorPanel\": {} } }", "override.DoorPanel", "the copy has no DoorPanel on its root" },
        { "{ \"name\": \"T\", \"template\": \"Door\", \"override\": { \"Hnige:Door\": {} } }", "override.Hnige:Door", "the copy has no child 'Hnige'" },
        { "{ \"name\": \"T\", \"override\": { \"Door\": {} } }", "override", "only a copy of a template has fields to override" },
        { "{ \"name\": \"T\", \"tag\": \"Gaet\" }", "tag", "unknown tag 'Gaet'" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"Door\" }, { \"type\": \"UIButton\", \"fields\": { \"ClickMessage\": \"Opne\" } } ] }", "", "button 'T': ClickMessage 'Opne' is not an operation of 'T'" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"UIButton\", \"fields\": { \"Target\": \"@Knob\", \"PressMessage\": \"Open\" } } ], \"children\": [ { \"name\": \"Knob\" } ] }", "", "PressMessage 'Open' is not an operation of 'T/Knob'" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"DoorPanel\" } ], \"children\": [ { \"name\": \"B\", \"components\": [ { \"type\": \"UIButton\", \"fields\": { \"ClickMessage\": \"Close\" } } ] } ] }", "", "ClickMessage 'Close' is not an operation of Door" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"Animator\", \"fields\": { \"Controller\": \"misspelt\" } }, { \"type\": \"Door\" } ] }", "", "the event 'Swnig' of state 'Swing' reaches no component there" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"Animator\", \"fields\": { \"Controller\": \"swinging\" } } ] }", "", "the event 'Swing' of state 'Swing' reaches no component there" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"Animator\", \"fields\": { \"RendererPath\": \"Look\" } } ] }", "", "no object at RendererPath 'Look'" },
        { "{ \"name\": \"T\", \"components\": [ { \"type\": \"ParticleEmitter\", \"fields\": { \"SpriteName\": \"ston\" } } ] }", "", "no sprite named 'ston'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_wrong_name_is_an_error_at_load_naming_the_file_and_the_place(string text, string place, string problem)
    {
        // The intact door.json is loaded as well, so rows that copy 'Door' fail on their own fault
        // and not on a missing template.
        var lib = Library(("templates/door.json", DoorTemplate), ("templates/t.json", text));
        var e = Assert.Throws<ContentError>(() => lib.Find("T"));

        Assert.Equal("templates/t.json", e.File);
        Assert.StartsWith(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Names_that_reach_their_receivers_load()
    {
        // Each name has its receiver: the 'Swing' event reaches the Door beside the Animator,
        // 'Open' is a method of the panel's target type, 'Look' is a child with a SpriteRenderer,
        // and 'stone' is a known sprite.
        var lib = Library(("templates/t.json",
            "{ \"name\": \"T\", \"components\": [ { \"type\": \"Door\" }, { \"type\": \"Animator\", \"fields\": { \"Controller\": \"swinging\", \"RendererPath\": \"Look\" } }, " +
            "{ \"type\": \"DoorPanel\" }, { \"type\": \"UIButton\", \"fields\": { \"ClickMessage\": \"Open\" } } ], " +
            "\"children\": [ { \"name\": \"Look\", \"components\": [ { \"type\": \"SpriteRenderer\" }, { \"type\": \"ParticleEmitter\", \"fields\": { \"SpriteName\": \"stone\" } } ] } ] }"));

        // BuildAll gathers faults instead of throwing, so an empty result means that the template
        // was built without one.
        Assert.Empty(lib.BuildAll());
    }

    [Fact]
    public void Without_registered_tags_any_tag_loads()
    {
        var lib = new TemplateLibrary(new ComponentTypes());
        lib.AddFile("templates/t.json", "{ \"name\": \"T\", \"tag\": \"Anything\" }");
        Assert.Equal("Anything", lib.Find("T")!.Tag);
    }
}
