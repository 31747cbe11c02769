/*
 * Checks how JSON templates become objects with components, and how the class names written in
 * them are looked up. The template tests hand literal JSON to a library through TemplateFixtures
 * or a temporary folder, ask for an object by name with Find, and inspect the tree that comes
 * back; one goes on to place copies in a running scene. The last two query ComponentTypes
 * directly. Many assertions compare identity rather than value, because what matters is which copy
 * a reference lands in.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Content.Templates;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Content.Templates;

public class TemplateTests
{
    const string Soldier = """
    {
      "name": "Soldier", "tag": "Enemy", "layer": "Enemy", "position": [1, 2], "rotation": 15, "scale": [-1, 1],
      "components": [
        { "type": "Guard", "fields": {
          "speed": 2.5, "hp": 3, "armed": true, "label": "left guard", "facing": "Left",
          "dir": [-1, 0], "home": [4, 5, 6], "tint": "#ff800040", "Cooldown": 0.75, "reach": 1.5,
          "startPoint": "@Visual/Eye", "eye": "@Visual/Eye:Eye", "markers": ["@", "@Visual"], "eyes": ["@Visual/Eye"],
          "sprite": "stone", "shuriken": "Shuriken", "numbers": [1, 2, 3]
        } }
      ],
      "children": [
        { "name": "Visual", "active": false, "children": [
          { "name": "Eye", "position": [0.5, 1], "components": [ { "type": "Eye", "enabled": false, "fields": { "watchDistance": 8 } } ] }
        ] }
      ]
    }
    """;

    /// <summary>
    /// The file holds an array, so one file can define several templates, and the layer is given as
    /// a number where Soldier gives a name.
    /// </summary>
    const string Shuriken = """[ { "name": "Shuriken", "tag": "Shuriken", "layer": 12 } ]""";

    [Fact]
    public void A_child_may_be_a_copy_of_another_template_with_its_own_name_and_place()
    {
        // The first child keeps the name Sentry and overrides only the position; the second
        // overrides name and active state and keeps the template's position.
        const string Camp = """
        {
          "name": "Camp",
          "components": [ { "type": "Guard", "fields": { "startPoint": "@Sentry/Eye", "eye": "@Sentry/Eye:Eye" } } ],
          "children": [ { "template": "Sentry", "position": [4, 0] }, { "template": "Sentry", "name": "Second", "active": false } ]
        }
        """;
        const string Sentry = """
        { "name": "Sentry", "tag": "Enemy", "position": [1, 1],
          "components": [ { "type": "Guard", "fields": { "startPoint": "@Eye", "speed": 2 } } ],
          "children": [ { "name": "Eye", "components": [ { "type": "Eye", "fields": { "watchDistance": 5 } } ] } ] }
        """;
        // Camp is handed over before the Sentry it copies, so the copy must not depend on the
        // order of the files.
        var library = TemplateFixtures.Library(("templates/camp.json", Camp), ("templates/sentry.json", Sentry));

        var camp = library.Find("Camp")!;
        var first = camp.FindChild("Sentry")!;
        var second = camp.FindChild("Second")!;
        // The child's [4, 0] replaces the template's [1, 1] instead of adding to it, while the tag
        // still comes from the template.
        Assert.Equal(("Enemy", new Vector3(4, 0, 0), true), (first.Tag, first.LocalPosition, first.ActiveSelf));
        Assert.Equal((new Vector3(1, 1, 0), false), (second.LocalPosition, second.ActiveSelf));
        // Inner references of each copy point into that copy; the outer template reaches into the first.
        Assert.Same(first.FindChild("Eye"), first.GetComponent<Guard>()!.startPoint);
        Assert.Same(second.FindChild("Eye"), second.GetComponent<Guard>()!.startPoint);
        Assert.Same(first.FindChild("Eye"), camp.GetComponent<Guard>()!.startPoint);
        Assert.Same(first.FindChild("Eye")!.GetComponent<Eye>(), camp.GetComponent<Guard>()!.eye);
        Assert.Equal(2f, second.GetComponent<Guard>()!.speed);
        // The child must be a copy; if it were the library's own object, changing the camp would
        // change every later Sentry.
        Assert.NotSame(library.Find("Sentry"), first);
    }

    [Fact]
    public void A_folder_with_one_broken_file_still_defines_the_templates_of_the_others()
    {
        // The random part of the name keeps parallel or repeated runs out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "mistpath-templates-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The JSON stops inside an open array. The a_ and b_ prefixes put this file first in
            // name order, so a loader going by name has to carry on past the failure to reach
            // Sentry.
            File.WriteAllText(Path.Combine(folder, "a_broken.json"), """{ "name": "Broken", "components": [ """);
            File.WriteAllText(Path.Combine(folder, "b_sentry.json"), """{ "name": "Sentry", "tag": "Enemy" }""");
            var library = TemplateFixtures.Library();
            var log = new Mistpath.Engine.Native.MemoryLog();

            library.LoadFolder(folder, log);

            Assert.Equal("Enemy", library.Find("Sentry")!.Tag);
            Assert.Null(library.Find("Broken"));
            var error = Assert.Single(log.Errors);
            Assert.Contains("a_broken.json", error);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_child_copy_of_an_unknown_template_names_the_place()
    {
        // Building the library raises nothing here; the unknown name surfaces when Find asks for
        // Camp, with the path of the offending member in the message.
        var library = TemplateFixtures.Library(("templates/camp.json", """{ "name": "Camp", "children": [ { "template": "Nobody" } ] }"""));
        var e = Assert.Throws<Mistpath.Engine.Content.ContentError>(() => library.Find("Camp"));
        Assert.Contains("children[0].template", e.Message);
        Assert.Contains("Nobody", e.Message);
    }

    [Fact]
    public void A_template_sets_every_kind_of_member_from_its_field_names()
    {
        var library = TemplateFixtures.Library(("templates/soldier.json", Soldier), ("templates/projectiles.json", Shuriken));

        var soldier = library.Find("Soldier")!;
        var g = soldier.GetComponent<Guard>()!;
        var visual = soldier.FindChild("Visual")!;
        var eye = visual.FindChild("Eye")!;

        // The name "Enemy" resolves to layer 9. Two-number vectors are filled up to three, with z
        // 0 for the position but z 1 for the scale, so the depth is not flattened.
        Assert.Equal(("Enemy", 9, new Vector3(1, 2, 0), 15f, new Vector3(-1, 1, 1)), (soldier.Tag, soldier.Layer, soldier.LocalPosition, soldier.LocalRotation, soldier.LocalScale));
        Assert.False(visual.ActiveSelf);
        Assert.Equal((2.5f, 3, true, "left guard", Facing.Left), (g.speed, g.hp, g.armed, g.label, g.facing));
        // The colour is read as red, green, blue, alpha: ff, 80, 00, 40 give 255, 128, 0, 64.
        Assert.Equal((new Vector2(-1, 0), new Vector3(4, 5, 6), new Color(255, 128, 0, 64), 0.75f, (float?)1.5f), (g.dir, g.home, g.tint, g.Cooldown, g.reach));
        Assert.Same(eye, g.startPoint);
        Assert.Same(eye.GetComponent<Eye>(), g.eye);
        Assert.Equal(new[] { soldier, visual }, g.markers);
        Assert.Same(g.eye, Assert.Single(g.eyes));
        Assert.Same(TemplateFixtures.Stone, g.sprite);
        Assert.Same(library.Find("Shuriken"), g.shuriken);
        Assert.Equal(12, g.shuriken!.Layer);
        Assert.Equal(new[] { 1, 2, 3 }, g.numbers);
        Assert.Equal(8f, g.eye!.watchDistance);
        Assert.False(g.eye.Enabled);
    }

    [Fact]
    public void Each_placed_copy_points_its_inner_references_into_itself_and_shares_named_templates()
    {
        var library = TemplateFixtures.Library(("templates/soldier.json", Soldier), ("templates/projectiles.json", Shuriken));
        var template = library.Find("Soldier")!;
        var runner = TestRunner.Start(_ => { });

        // Both copies come from the same template, so a reference left pointing at the template or
        // at the other copy would fail the identity checks below.
        var a = runner.Scene.Instantiate(template, new Vector3(10, 0, 0));
        var b = runner.Scene.Instantiate(template, new Vector3(20, 0, 0));
        var ga = a.GetComponent<Guard>()!;
        var gb = b.GetComponent<Guard>()!;

        Assert.Same(a.FindPath("Visual/Eye"), ga.startPoint);
        Assert.Same(b.FindPath("Visual/Eye"), gb.startPoint);
        Assert.Same(a.FindPath("Visual/Eye")!.GetComponent<Eye>(), ga.eye);
        Assert.Equal(new[] { a, a.FindChild("Visual")! }, ga.markers);
        Assert.Same(ga.eye, ga.eyes[0]);
        // Each copy needs its own collection; a shared one could hold the references of only one
        // soldier.
        Assert.NotSame(ga.eyes, gb.eyes);
        Assert.Same(library.Find("Shuriken"), ga.shuriken);
        Assert.Same(ga.shuriken, gb.shuriken);
        // Placing copies must leave the template itself outside the scene.
        Assert.Null(template.Scene);
        // The eye's local x of 0.5 is mirrored by the scale of -1, so 10 - 0.5 = 9.5. The sum
        // holds only for an unrotated copy: the template's 15 degrees would move the eye off that
        // x.
        Assert.Equal(9.5f, ga.startPoint!.Position.X, 3); // the soldier is mirrored: its eye sits left of it
    }

    [Fact]
    public void Component_types_are_found_in_loaded_assemblies_by_class_name()
    {
        var types = ComponentTypes.FromLoadedAssemblies();

        Assert.Equal(typeof(Guard), types.Find("Guard", out _));
        Assert.Equal(typeof(Guard), types.Find(typeof(Guard).FullName!, out _));
        Assert.Null(types.Find("Nobody", out var problem));
        Assert.Equal("unknown component type 'Nobody'", problem);
    }

    /// <summary>
    /// Two classes with the same short name. Both live in this assembly, and their full names
    /// differ through the enclosing class, which is enough to make the short name ambiguous.
    /// </summary>
    public static class Left { public sealed class Twin : Mistpath.Engine.Components.Component { } }
    public static class Right { public sealed class Twin : Mistpath.Engine.Components.Component { } }

    [Fact]
    public void A_class_name_two_assemblies_share_must_be_written_in_full()
    {
        // An empty registry filled by hand keeps the lookup down to the two clashing types.
        var types = new ComponentTypes();
        types.Add(typeof(Left.Twin));
        types.Add(typeof(Right.Twin));

        Assert.Null(types.Find("Twin", out var problem));
        Assert.Contains("ambiguous", problem);
        Assert.Equal(typeof(Right.Twin), types.Find(typeof(Right.Twin).FullName!, out _));
    }
}
