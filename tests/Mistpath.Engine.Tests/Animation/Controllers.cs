/*
 * Builds animator controllers from JSON text and puts them on a running object, so tests need no
 * sprite files. A test splices the strings State returns into a JSON document, passes it to Load,
 * and gives the controller to a Start overload, which hands back the runner and the components it
 * made. Journal can sit on the same object, where its methods are the targets of event messages.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Content;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.Tests.Animation;

/// <summary>Small animator fixtures: controllers from JSON text with made-up sprites, and an animated object.</summary>
public static class Controllers
{
    /// <summary>
    /// Returns a sprite for whatever name is asked, so a made-up frame name cannot fail to resolve.
    /// </summary>
    public static readonly Func<string, Sprite?> AnySprite = name => new Sprite { Name = name };

    public static AnimatorController Load(string json) => AnimatorLoader.Parse(json, "test.json", AnySprite);

    /// <summary>A state with <paramref name="frames"/> frames named NAME0, NAME1, ...</summary>
    public static string State(string name, int frames, float fps = 10f, bool loop = true, string extra = "")
    {
        var names = string.Join(", ", Enumerable.Range(0, frames).Select(i => $"\"{name}{i}\""));
        // The extra text goes in as raw JSON members after a comma added here, so it must not
        // start with one itself. State("Run", 2) lists the frames "Run0" and "Run1".
        return $"{{ \"name\": \"{name}\", \"frames\": [{names}], \"fps\": {fps}, \"loop\": {(loop ? "true" : "false")}{(extra.Length > 0 ? ", " + extra : "")} }}";
    }

    public static (Runner runner, Animator animator, T extra) Start<T>(AnimatorController controller) where T : Component, new()
    {
        Animator a = null!; T t = null!;
        var r = TestRunner.Start(s =>
        {
            var o = s.Create("Actor");
            o.AddComponent<SpriteRenderer>();
            t = o.AddComponent<T>();
            a = o.AddComponent<Animator>();
            a.Controller = controller;
        });
        return (r, a, t);
    }

    public static (Runner runner, Animator animator) Start(AnimatorController controller)
    {
        var (r, a, _) = Start<Journal>(controller);
        return (r, a);
    }
}

/// <summary>Writes the animation events it receives, with the frame count they came in.</summary>
public class Journal : Component
{
    public readonly List<string> Lines = new();
    string At => $"@{Time.FrameCount}";
    public void Hit() => Lines.Add("Hit" + At);
    public void Say(string s) => Lines.Add($"Say({s}){At}");
    public void Push(float f) => Lines.Add($"Push({f}){At}");
    public void Count(int n) => Lines.Add($"Count({n}){At}");
}
