/*
 * Exercises two rules of the scene graph: instantiating a template yields an independent deep
 * copy, and reparenting leaves an object where it was in the world. The first test builds a
 * template by hand, outside the running scene, fills a Holder with references and compares the
 * copy with it. The second moves live objects made by the runner's scene.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Scenes;

public class TemplateTests
{
    sealed class Holder : Component
    {
        public SceneObject? Point;
        public Holder? Partner;
        public SceneObject[] Markers = Array.Empty<SceneObject>();
        public List<SceneObject> Extra = new();
        public SceneObject? Outside;
        public int[] Numbers = { 1, 2 };
        public bool AwakeRan;
        protected internal override void Awake() => AwakeRan = true;
    }

    [Fact]
    public void A_copy_points_its_inner_references_into_the_copy_and_keeps_outer_ones()
    {
        var outside = new SceneObject("World");
        var root = new SceneObject("Soldier") { Tag = "Enemy", Layer = 9 };
        var point = root.Add(new SceneObject("ThrowPoint") { LocalPosition = new Vector3(1, 0, 0) });
        var h = root.AddComponent<Holder>();
        // Partner refers to its own component and Markers includes the root, so the copier must
        // cope with cycles as well as with arrays and lists.
        h.Point = point; h.Partner = h; h.Markers = new[] { point, root }; h.Extra.Add(point); h.Outside = outside;

        Runner runner = TestRunner.Start(_ => { });
        var copy = runner.Scene.Instantiate(root, new Vector3(10, 5, 0));
        var ch = copy.GetComponent<Holder>()!;

        Assert.NotSame(root, copy);
        Assert.Equal(("Enemy", 9), (copy.Tag, copy.Layer));
        Assert.Same(copy.FindChild("ThrowPoint"), ch.Point);
        Assert.Same(ch, ch.Partner);
        Assert.Equal(new[] { ch.Point, copy }, ch.Markers);
        Assert.Same(ch.Point, ch.Extra[0]);
        Assert.NotSame(h.Extra, ch.Extra);
        Assert.Same(outside, ch.Outside);
        ch.Numbers[0] = 99;
        Assert.Equal(1, h.Numbers[0]);
        Assert.True(ch.AwakeRan);
        // The template itself never entered a scene, so only its copy wakes.
        Assert.False(h.AwakeRan);
        Assert.Equal(new Vector3(11, 5, 0), ch.Point!.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_children_follow_their_parent()
    {
        Runner runner = TestRunner.Start(_ => { });
        var a = runner.Scene.Create("A", new Vector3(5, 0, 0));
        var b = runner.Scene.Create("B", new Vector3(2, 3, 0));
        b.SetParent(a);
        Assert.Equal(new Vector3(2, 3, 0), b.Position);
        // World (2, 3) minus the parent's (5, 0) gives (-3, 3).
        Assert.Equal(new Vector3(-3, 3, 0), b.LocalPosition);
        a.LocalRotation = 90f;
        var p = b.Position;
        // A quarter turn takes the offset (-3, 3) to (-3, -3); adding (5, 0) gives (2, -3).
        Assert.Equal(2f, p.X, 4); Assert.Equal(-3f, p.Y, 4);
        Assert.Equal(0f, a.Right.X, 4); Assert.Equal(1f, a.Right.Y, 4);
        // b is already a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
